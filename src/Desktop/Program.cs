/*
 * Runs the desktop host on the parsed arguments; a parse error exits with 2 even beside --help.
 */
using Pelorin.Desktop;

var options = DesktopOptions.Parse(args, out var error);
if (error is not null)
{
    Console.Error.WriteLine($"pelorin: {error}");
    return 2;
}
if (options.Help)
{
    Console.WriteLine(DesktopOptions.Usage);
    return 0;
}
return new DesktopHost(options).Run();

using Pelorin.Desktop;

var options = DesktopOptions.Parse(args, out var error);
if (error is not null)
    return DesktopHost.Refuse(error);
if (options.Help)
{
    Console.WriteLine(DesktopOptions.Usage);
    return 0;
}
return new DesktopHost(options).Run();

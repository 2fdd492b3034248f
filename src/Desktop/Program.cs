using Pelorin.Desktop;

// Before the options are read: it reads nothing of the player's, and the store's first read waits for it.
StartupWarmUp.Begin();

var options = DesktopOptions.Parse(args, out var error);
if (error is not null)
    return DesktopHost.Refuse(error);
if (options.Help)
{
    Console.WriteLine(DesktopOptions.Usage);
    return 0;
}
return new DesktopHost(options).Run();

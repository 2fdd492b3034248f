using Pelorin.Desktop.Backend;
using Pelorin.Platform.Core;
using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Hosting;
using Pelorin.Platform.Services;
using Pelorin.Platform.Storage;
using Pelorin.Platform.Time;
using Raylib_cs;

namespace Pelorin.Desktop;

/// <summary>Runs the game in a window: the frame loop at the display's rate, drawing, input and quit.</summary>
public sealed class DesktopHost(DesktopOptions options)
{
    public int Run()
    {
        var dataDir = options.DataDir is null ? KeyValueStore.DefaultDataDirectory() : Path.GetFullPath(options.DataDir);
        KeyValueStore.Default = KeyValueStore.OpenIn(dataDir);
        var world = WorldSetup.CreateWorld(rethrowCallbackErrors: false);

        using var window = RaylibWindow.Open(options.Width, options.Height, "Pelorin", out var error);
        if (window is null)
        {
            Console.Error.WriteLine(error);
            return 3;
        }
        using var font = BundledFont.Load();

        if (options.Scene is { } scene && !world.Scenes.LoadNow(scene))
            Log.Warning($"Starting without a scene: '{scene}' is not one of the game's scenes");

        var frames = 0;
        var screenshotSaved = false;
        while (!window.CloseRequested && !Application.QuitRequested)
        {
            if (window.BackPressed)
                Application.RequestBack();
            world.Step(window.FrameTime);
            frames++;
            var last = options.Frames is { } limit && frames >= limit;

            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            SplashPainter.Draw(window.Viewport, font.Font, Clock.UnscaledTime);
            if (last && options.Screenshot is { } shot)
                screenshotSaved = RaylibWindow.SaveScreenshot(shot);
            Raylib.EndDrawing();
            if (last)
                break;
        }
        world.Quit();
        KeyValueStore.Default.Flush();
        if (options.Screenshot is not null && !screenshotSaved)
        {
            Console.Error.WriteLine($"The screenshot '{options.Screenshot}' was not written");
            return 4;
        }
        return 0;
    }
}

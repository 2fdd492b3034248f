using Pelorin.Desktop.Backend;
using Pelorin.Game.Scenes;
using Pelorin.Game.Windows;
using Pelorin.Game.Windows.Loading;
using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Hosting;
using Pelorin.Platform.Input;
using Pelorin.Platform.Services;
using Pelorin.Platform.Storage;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Pelorin.Desktop;

/// <summary>Runs the game in a window: the frame loop at the display's rate, drawing, input and quit.</summary>
public sealed class DesktopHost(DesktopOptions options)
{
    /// <summary>The scene shown when none is asked for.</summary>
    public const string DefaultScene = GameScenes.Loading;

    public int Run()
    {
        InputScript? script = null;
        if (options.Script is { } scriptFile && (script = InputScript.Load(scriptFile, out var scriptError)) is null)
        {
            Console.Error.WriteLine($"pelorin: {scriptError}");
            return 2;
        }
        // Bad input is refused like a bad option, before a window opens.
        var dataDir = options.DataDir ?? KeyValueStore.DefaultDataDirectory();
        if (DataDirectory.Problem(dataDir) is { } problem)
        {
            var source = options.DataDir is not null ? "--data-dir" : Environment.GetEnvironmentVariable(KeyValueStore.DataDirVariable) is not null ? KeyValueStore.DataDirVariable : "the data folder";
            Console.Error.WriteLine($"pelorin: {source} '{dataDir}' {problem}");
            return 2;
        }
        var world = WorldSetup.CreateWorld(rethrowCallbackErrors: false);
        GameScenes.RegisterAll(world);
        var scene = options.Scene ?? DefaultScene;
        if (!world.Scenes.IsRegistered(scene))
        {
            Console.Error.WriteLine($"pelorin: --scene '{scene}' is not a scene of the game (known: {string.Join(", ", world.Scenes.Names)})");
            return 2;
        }
        KeyValueStore.Default = KeyValueStore.OpenIn(Path.GetFullPath(dataDir));

        using var window = RaylibWindow.Open(options.Width, options.Height, "Pelorin", out var error);
        if (window is null)
        {
            Console.Error.WriteLine(error);
            return 3;
        }
        using var font = BundledFont.Load();
        using var textures = new TextureCache();
        using var shader = new EffectShader();
        var renderer = new DrawListRenderer(textures, font, shader);
        if (options.BenchUi)
            return new UiWindowBenchmark(world, window, renderer, font).Run();
        using var services = DesktopServices.Install(world, options.Login);
        URLConfig.Configure(options.AgreementHost);
        CustomerService.Configure(options.Contact);

        var events = world.GetSystem<PointerEventSystem>()!;
        var pass = world.GetSystem<DrawPass>()!;
        var input = new RaylibInput(script);
        SetScreen(window, options);
        world.Scenes.LoadNow(scene);
        var churn = options.ChurnStore ? new StoreChurn(KeyValueStore.Default) : null;

        var frames = 0;
        var screenshotSaved = false;
        while (!window.CloseRequested && !Application.QuitRequested)
        {
            var viewport = SetScreen(window, options);
            window.FollowTargetFrameRate();
            input.Feed(events.Input, viewport, frames + 1);
            churn?.NextFrame();
            world.Step(window.FrameTime);
            frames++;
            var last = options.Frames is { } limit && frames >= limit;

            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            renderer.Draw(pass.List, viewport);
            if (last && options.Screenshot is { } shot)
                screenshotSaved = RaylibWindow.SaveScreenshot(shot);
            Raylib.EndDrawing();
            if (last)
                break;
        }
        world.Quit();
        if (options.Screenshot is not null && !screenshotSaved)
        {
            Console.Error.WriteLine($"The screenshot '{options.Screenshot}' was not written");
            return 4;
        }
        return 0;
    }

    /// <summary>The game sees the letterboxed viewport as its screen; its safe area is all of it unless a setting insets it.</summary>
    private static Rectangle SetScreen(RaylibWindow window, DesktopOptions options)
    {
        var viewport = window.Viewport;
        Screen.SetSize((int)viewport.Width, (int)viewport.Height);
        if (options.SafeAreaInsets is var (left, top, right, bottom))
        {
            var w = Math.Max(0, Screen.Width - left - right);
            var h = Math.Max(0, Screen.Height - top - bottom);
            Screen.SetSafeArea(new System.Numerics.Vector4(Math.Min(left, Screen.Width), Math.Min(bottom, Screen.Height), w, h));
        }
        return viewport;
    }
}

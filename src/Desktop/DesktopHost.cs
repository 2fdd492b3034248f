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
        var dataDir = options.DataDir is null ? KeyValueStore.DefaultDataDirectory() : Path.GetFullPath(options.DataDir);
        KeyValueStore.Default = KeyValueStore.OpenIn(dataDir);
        // The command line's language is the player's choice, as if made in the settings.
        if (options.Lang is { } lang)
            KeyValueStore.Default.SetString(VoroUtils.I18n.I18N.GAME_LANG, lang);
        var world = WorldSetup.CreateWorld(rethrowCallbackErrors: false);
        GameScenes.RegisterAll(world);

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
        using var services = DesktopServices.Install(world, options.Login,
            options.Lang is { } chosen ? DesktopOptions.LanguageTags[chosen] : null);
        URLConfig.Configure(options.AgreementHost);
        CustomerService.Configure(options.Contact);

        var events = world.GetSystem<PointerEventSystem>()!;
        var pass = world.GetSystem<DrawPass>()!;
        var input = new RaylibInput(script);
        SetScreen(window);
        var scene = options.Scene ?? DefaultScene;
        if (!world.Scenes.LoadNow(scene))
            Log.Warning($"Starting without a scene: '{scene}' is not one of the game's scenes");

        var frames = 0;
        var screenshotSaved = false;
        while (!window.CloseRequested && !Application.QuitRequested)
        {
            var viewport = SetScreen(window);
            window.FollowTargetFrameRate();
            input.Feed(events.Input, viewport, frames + 1);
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
        KeyValueStore.Default.Flush();
        if (options.Screenshot is not null && !screenshotSaved)
        {
            Console.Error.WriteLine($"The screenshot '{options.Screenshot}' was not written");
            return 4;
        }
        return 0;
    }

    /// <summary>The game sees the letterboxed viewport as its screen.</summary>
    private static Rectangle SetScreen(RaylibWindow window)
    {
        var viewport = window.Viewport;
        Screen.SetSize((int)viewport.Width, (int)viewport.Height);
        return viewport;
    }
}

using Pelorin.Desktop.Backend;
using Pelorin.Desktop.Habits;
using Pelorin.Gallery;
using Pelorin.Game.Scenes;
using Pelorin.Game.Services;
using Pelorin.Game.Windows.Loading;
using Pelorin.Platform.Core;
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
public sealed class DesktopHost(DesktopOptions options, HostExtras? extras = null)
{
    /// <summary>The scene shown when none is asked for.</summary>
    public const string DefaultScene = GameScenes.Loading;

    /// <summary>Set to 1, the log's info lines (the window's focus, the first frame shown, screenshots written) reach stderr too.</summary>
    public const string VerboseVariable = "PELORIN_VERBOSE";

    /// <summary>The info line logged once the first frame is on the screen (the start-up benchmark waits for it).</summary>
    public const string FirstFrameShown = "The first frame is shown";

    public int Run()
    {
        if (Environment.GetEnvironmentVariable(VerboseVariable) == "1")
            Log.Verbose = true;
        StartupWarmUp.Begin();
        // Opening the window holds the main thread for a couple of hundred milliseconds without
        // touching the world, so everything else the first frame needs (the store, the font, the
        // sound device, the first scene, whose pictures decode on more workers, and its glyphs) is
        // made on a worker meanwhile; the two meet before the first frame. The worker starts at once
        // and registers the scenes while the options are checked; it reads nothing of the player's
        // before the checks pass. A thread of its own: the thread pool is not warmed up this early.
        var registered = new TaskCompletionSource<World>(TaskCreationOptions.RunContinuationsAsynchronously);
        var ordered = new TaskCompletionSource<StartOrder?>(TaskCreationOptions.RunContinuationsAsynchronously);
        var opened = new TaskCompletionSource<WindowStart>(TaskCreationOptions.RunContinuationsAsynchronously);
        var starting = Task.Factory.StartNew(() => Prepare(registered, ordered, opened),
            System.Threading.CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        var refusal = CheckOptions(out var script, out var dataDir);
        // Made while the scenes may still be registering; nothing here reads the player's things.
        RaylibWindow.QuietLogs();
        NativeHeap.ReturnLargeBlocksWhenFreed();
        var textures = new TextureCache();
        using var warm = refusal is null ? WarmHeap.Reserve() : null;
        var scene = options.Scene ?? DefaultScene;
        refusal ??= CheckScene(registered.Task, scene);
        if (refusal is not null)
        {
            ordered.SetResult(null);
            return refusal.Value;
        }
        var world = registered.Task.Result;
        ordered.SetResult(new StartOrder(Path.GetFullPath(dataDir), scene, extras?.InsteadOfLoop is not null ? null : scene, textures, warm));
        // The window opens at the size it was left at, which the store (read first on the worker) knows.
        var start = opened.Task.GetAwaiter().GetResult();
        var window = RaylibWindow.Open(start.Width, start.Height, "Pelorin", out var error);
        if (window is not null)
            WindowHabits.Apply(start);
        var (font, loader, services) = starting.GetAwaiter().GetResult()!.Value;
        using var servicesOwner = services;
        using var windowOwner = window;
        if (window is null)
        {
            Console.Error.WriteLine(error);
            return 3;
        }
        // Declared after the window, so they let go of their textures before it closes.
        using var gpu = new Owned(font, textures);
        using var shader = new EffectShader();
        var renderer = new DrawListRenderer(textures, font, shader);
        if (extras?.InsteadOfLoop is { } run)
            return run(world, window, renderer, font);

        var events = world.GetSystem<PointerEventSystem>()!;
        var pass = world.GetSystem<DrawPass>()!;
        var input = new RaylibInput(script);
        SetScreen(window, options);
        var eachFrame = extras?.EachFrame?.Invoke();

        var keys = world.GetSystem<WindowKeys>()!;
        var habits = new WindowHabits(KeyValueStore.Default, services.Audible);
        var pacer = new FramePacer();
        var frames = 0;
        var firstShown = false;
        var screenshotSaved = false;
        var frameLog = options.FrameLog is null ? null : new FrameParts();
        var wall = System.Diagnostics.Stopwatch.StartNew();
        var lastWake = 0.0;
        var seen = (Attention)(-1);
        while (!window.CloseRequested && !Application.QuitRequested)
        {
            var attention = RaylibWindow.Attention;
            var wasFocused = seen == Attention.Focused;
            if (attention != seen)
            {
                Log.Info($"The window is {attention.ToString().ToLowerInvariant()} from frame {frames + 1}");
                seen = attention;
            }
            window.FollowTargetFrameRate(paced: attention == Attention.Focused);
            var viewport = SetScreen(window, options);
            input.Feed(events.Input, viewport, frames + 1);
            eachFrame?.Invoke();
            var wake = wall.Elapsed.TotalSeconds;
            var (steps, length) = pacer.Plan(attention, wake - lastWake, window.FrameRate);
            // The focused rate the background rate follows; a wake back from away is no focused frame.
            if (attention == Attention.Focused && wasFocused)
                pacer.FocusedFrame(wake - lastWake);
            lastWake = wake;
            frames++;
            var last = options.Frames is { } limit && frames >= limit;
            var draw = attention != Attention.Minimised || last;
            frameLog?.Mark(FrameParts.Part.Input);
            for (var i = 0; i < steps; i++)
            {
                // Only the step that is drawn builds a draw list.
                pass.OnDemand = !draw || i < steps - 1;
                world.Step(length);
            }
            frameLog?.Mark(FrameParts.Part.Step);
            var (toggle, screenshot) = keys.Take();
            habits.AfterFrame(attention, toggle);

            if (draw)
            {
                if (!firstShown)
                    warm?.BeginUploads();
                loader.Upload();
                frameLog?.Mark(FrameParts.Part.Upload);
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Color.Black);
                renderer.Draw(pass.List, viewport);
                frameLog?.Mark(FrameParts.Part.Render);
                if (screenshot)
                    SaveScreenshotForPlayer(dataDir);
                if (last && options.Screenshot is { } shot)
                    screenshotSaved = RaylibWindow.SaveScreenshot(shot);
                Raylib.EndDrawing();
                // A frame is what was shown: a minimised stretch is one long gap before the next.
                frameLog?.EndFrame();
                if (!firstShown)
                {
                    firstShown = true;
                    Log.Info(FirstFrameShown);
                    warm?.EndUploads();
                }
            }
            else
            {
                Raylib.PollInputEvents();
            }
            if (last)
                break;
            // Away from focus the loop sleeps between its few wakes; Raylib waits out focused frames itself.
            if (attention != Attention.Focused)
                SleepUntil(wall, wake + pacer.AwayInterval);
        }
        if (options.FrameLog is { } logFile && frameLog is not null)
            frameLog.Write(logFile);
        world.Quit();
        DrawResourceLoading.Loader = null;
        if (options.Screenshot is not null && !screenshotSaved)
        {
            Console.Error.WriteLine($"The screenshot '{options.Screenshot}' was not written");
            return 4;
        }
        return 0;
    }

    /// <summary>Checks the options' files and the data folder; the exit code when the run is refused, else null.</summary>
    private int? CheckOptions(out InputScript? script, out string dataDir)
    {
        script = null;
        dataDir = "";
        if (options.Script is { } scriptFile && (script = InputScript.Load(scriptFile, out var scriptError)) is null)
            return Refuse(scriptError!);
        // Bad input is refused like a bad option, before a window opens and before the store is read.
        foreach (var (option, file) in new[] { ("--screenshot", options.Screenshot), ("--frame-log", options.FrameLog) })
            if (file is not null && OutputFile.Problem(file) is { } unwritable)
                return Refuse($"{option} '{file}' {unwritable}");
        string? noHome = null;
        var named = options.DataDir ?? DataDirectory.Default(out noHome);
        if (named is null)
            return Refuse($"no data folder: {noHome}; name one with --data-dir or {KeyValueStore.DataDirVariable}");
        if (DataDirectory.Problem(named) is { } problem)
        {
            var source = options.DataDir is not null ? "--data-dir" : Environment.GetEnvironmentVariable(KeyValueStore.DataDirVariable) is not null ? KeyValueStore.DataDirVariable : "the data folder";
            return Refuse($"{source} '{named}' {problem}");
        }
        dataDir = named;
        return null;
    }

    /// <summary>Checks the scene asked for against those the worker registers, and that there is a display; the exit code when the run is refused, else null.</summary>
    private static int? CheckScene(Task<World> registered, string scene)
    {
        var world = registered.GetAwaiter().GetResult();
        if (!world.Scenes.IsRegistered(scene))
            return Refuse($"--scene '{scene}' is not a scene of the game (known: {string.Join(", ", world.Scenes.Names)})");
        if (!RaylibWindow.HasDisplay(out var error))
        {
            Console.Error.WriteLine(error);
            return 3;
        }
        return null;
    }

    /// <summary>What the worker starts once the checks pass: the scene to show first (null for none) and the one the run started in.</summary>
    private sealed record StartOrder(string DataDir, string StartScene, string? Scene, TextureCache Textures, WarmHeap? Warm);

    private static void SleepUntil(System.Diagnostics.Stopwatch wall, double seconds)
    {
        var left = seconds - wall.Elapsed.TotalSeconds;
        if (left > 0.001)
            System.Threading.Thread.Sleep(TimeSpan.FromSeconds(left));
    }

    /// <summary>F12: the frame drawn so far, as a PNG in the player's pictures folder; the notice line names the folder (a whole path does not fit it), the log the file.</summary>
    private static void SaveScreenshotForPlayer(string dataDir)
    {
        var folder = ScreenshotFolder.Resolve(Path.GetFullPath(dataDir));
        var file = ScreenshotFolder.NewFile(folder, Pelorin.Platform.Time.Clock.Now);
        if (RaylibWindow.SaveScreenshot(file))
        {
            Log.Info($"Screenshot written to {file}");
            EngineNotices.Post(string.Format(System.Globalization.CultureInfo.InvariantCulture, ScreenshotFolder.SavedNotice, ScreenshotFolder.ForPlayer(folder)));
        }
        else
        {
            Log.Warning($"The screenshot '{file}' could not be written");
            EngineNotices.Post(ScreenshotFolder.FailedNotice);
        }
    }

    /// <summary>One line naming the bad input, with the code of every bad option.</summary>
    public static int Refuse(string problem)
    {
        Console.Error.WriteLine(ConsoleText.Printable("pelorin: " + problem));
        return 2;
    }

    /// <summary>
    /// Everything start-up makes that needs no window: the world with its scenes registered, then, once
    /// the checks pass, the store, the world's systems, the font, the services and the first scene.
    /// </summary>
    private (BundledFont Font, DesktopDrawLoader Loader, DesktopServices Services)? Prepare(TaskCompletionSource<World> registered,
        TaskCompletionSource<StartOrder?> ordered, TaskCompletionSource<WindowStart> opened)
    {
        World world;
        try
        {
            // A bare world: its systems are installed below, after the store is read.
            world = new World { RethrowCallbackErrors = false };
            World.Current = world;
            GameScenes.RegisterAll(world);
            GalleryScenes.RegisterAll(world);
            registered.SetResult(world);
        }
        catch (Exception e)
        {
            registered.SetException(e);
            throw;
        }
        if (ordered.Task.GetAwaiter().GetResult() is not var (dataDir, startScene, scene, textures, warm))
            return null;
        try
        {
            KeyValueStore.Default = KeyValueStore.OpenIn(dataDir);
            if (options.QuietAway is { } quiet)
                DesktopSettings.SetQuietAway(KeyValueStore.Default, quiet);
            opened.SetResult(DesktopSettings.Start(KeyValueStore.Default, options.Width, options.Height));
        }
        catch (Exception e)
        {
            opened.SetException(e);
            throw;
        }
        // Named after the scene the run starts in, one of the registered names by now.
        JitProfile.Start(dataDir, startScene);
        WorldSetup.Install(world);
        world.AddSystem(FrameStage.Input, new WindowKeys());
        // The command line's language is the player's choice, as if made in the settings.
        if (options.Lang is { } lang)
            KeyValueStore.Default.SetString(VoroUtils.I18n.I18N.GAME_LANG, lang);
        var font = BundledFont.Load();
        var loader = new DesktopDrawLoader(textures, font);
        DrawResourceLoading.Loader = loader;
        var services = DesktopServices.Install(world, options.Login,
            options.Lang is { } chosen ? DesktopOptions.LanguageTags[chosen] : null);
        URLConfig.Configure(options.AgreementHost);
        CustomerService.Configure(options.Contact);
        var start = opened.Task.Result;
        SetScreen(RaylibWindow.ViewportIn(start.Width, start.Height), options);
        if (scene is not null)
        {
            if (!world.Scenes.LoadNow(scene))
                Log.Warning($"Starting without a scene: '{scene}' is not one of the game's scenes");
            font.Main?.RasteriseAhead();
            // A throwaway draw list of the new scene loads the code and types that drawing and the
            // pointer's hit order need while the window opens; the world's own pass and pointer
            // build theirs in the first frame from the scene as it then stands.
            var drawn = new DrawPass();
            drawn.Build(world);
            if (warm is not null)
            {
                // What the first frame will upload is known once its pictures are decoded.
                var decodes = textures.DecodesDrawnBy(drawn.List);
                var glyphs = font.PendingUploadBytes;
                warm.Start(() => glyphs + TextureCache.UploadBytes(decodes));
            }
        }
        return (font, loader, services);
    }

    private sealed class Owned(params IDisposable[] items) : IDisposable
    {
        public void Dispose()
        {
            foreach (var item in items)
                item.Dispose();
        }
    }

    /// <summary>The game sees the letterboxed viewport as its screen; its safe area is all of it unless a setting insets it.</summary>
    private static Rectangle SetScreen(RaylibWindow window, DesktopOptions options) => SetScreen(window.Viewport, options);

    private static Rectangle SetScreen(Rectangle viewport, DesktopOptions options)
    {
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

using Raylib_cs;

// The anchor of the window benchmarks: the least a Raylib-cs program does to show frames, with the
// window settings the game uses (resizable, vsync, 4x multisampling, 450 x 800). Without arguments
// it shows one frame (start-up) and says so on stdout; with a number it shows that many frames (memory); with --loop it
// draws at 60 frames a second until closed (CPU in the background), as any Raylib program does,
// focused or not.
var loop = args.Contains("--loop");
var frames = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : 1;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
Raylib.InitWindow(450, 800, "bare window");
if (!Raylib.IsWindowReady())
{
    Console.Error.WriteLine("bare window: no window could be opened");
    return 3;
}
Raylib.SetTargetFPS(60);
var shown = 0;
do
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.Black);
    Raylib.DrawText("bare window", 20, 20, 20, Color.White);
    Raylib.EndDrawing();
    // The start-up benchmark times the game and this window to this line (the game logs its own).
    if (shown++ == 0)
        Console.WriteLine("The first frame is shown");
}
while ((loop && !Raylib.WindowShouldClose()) || (!loop && shown < frames));
Raylib.CloseWindow();
return 0;

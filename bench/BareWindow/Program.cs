using Raylib_cs;

// The anchor of the window benchmarks: the least a Raylib-cs program does to show frames, with the
// window settings the game uses (resizable, vsync, 4x multisampling, 450 x 800). Without arguments
// it shows one frame (start-up); with --loop it draws at 60 frames a second until closed (CPU in
// the background), as any Raylib program does, focused or not.
var loop = args.Contains("--loop");
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
Raylib.InitWindow(450, 800, "bare window");
if (!Raylib.IsWindowReady())
{
    Console.Error.WriteLine("bare window: no window could be opened");
    return 3;
}
Raylib.SetTargetFPS(60);
do
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.Black);
    Raylib.DrawText("bare window", 20, 20, 20, Color.White);
    Raylib.EndDrawing();
}
while (loop && !Raylib.WindowShouldClose());
Raylib.CloseWindow();
return 0;

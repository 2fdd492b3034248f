using Raylib_cs;

// The anchor of the start-up benchmark: the least a Raylib-cs program does to show one frame, with
// the window settings the game uses (resizable, vsync, 4x multisampling, 450 x 800).
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
Raylib.InitWindow(450, 800, "bare window");
if (!Raylib.IsWindowReady())
{
    Console.Error.WriteLine("bare window: no window could be opened");
    return 3;
}
Raylib.SetTargetFPS(60);
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.Black);
Raylib.DrawText("bare window", 20, 20, 20, Color.White);
Raylib.EndDrawing();
Raylib.CloseWindow();
return 0;

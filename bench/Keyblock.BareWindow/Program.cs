using Raylib_cs;

// The yardstick for the game's start-up, memory and idle cost: a Raylib window with the game's window flags that
// clears and presents frames at 60 per second and does nothing else.
// Usage: Keyblock.BareWindow [--frames N] [--size WxH] [--multisampling on|off]
var frames = int.MaxValue;
var (width, height) = (540, 960);
var multisampling = true;
for (var i = 0; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--frames":
            frames = int.Parse(args[i + 1]);
            break;
        case "--size":
            var sides = args[i + 1].Split('x');
            (width, height) = (int.Parse(sides[0]), int.Parse(sides[1]));
            break;
        case "--multisampling":
            multisampling = args[i + 1] == "on";
            break;
        default:
            Console.Error.WriteLine($"unknown flag \"{args[i]}\"");
            return 2;
    }
}

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
var flags = ConfigFlags.ResizableWindow;
Raylib.SetConfigFlags(multisampling ? flags | ConfigFlags.Msaa4xHint : flags);
Raylib.InitWindow(width, height, "Keyblock");
Raylib.SetTargetFPS(60);
for (var frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.DarkBlue);
    Raylib.EndDrawing();
}

Raylib.CloseWindow();
return 0;

using System.Globalization;
using System.Numerics;
using Leafhop.Desktop;
using Raylib_cs;

// The yardstick for the game's frame cost: the window the game used to open (size, 4x MSAA, vsync unless a
// frame rate is given, the refresh rate as the cap) drawing 40 lit boxes, reporting the same figures the game
// reports. `--msaa off` opens it without multisampling, the floor a window costs at all.
var width = 1280;
var height = 720;
int? maxFps = null;
var multisampled = true;
var frames = int.MaxValue;
for (var i = 0; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--size":
            var parts = args[i + 1].Split('x');
            width = int.Parse(parts[0], CultureInfo.InvariantCulture);
            height = int.Parse(parts[1], CultureInfo.InvariantCulture);
            break;
        case "--max-fps":
            maxFps = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            break;
        case "--msaa":
            multisampled = args[i + 1] != "off";
            break;
        case "--exit-after-frames":
            frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            break;
        default:
            Console.Error.WriteLine($"Unknown option {args[i]}; use --size WxH, --max-fps N, --msaa 4x|off, --exit-after-frames N.");
            return 2;
    }
}

var stats = FrameStats.FromEnvironment();
var flags = ConfigFlags.ResizableWindow | (multisampled ? ConfigFlags.Msaa4xHint : 0);
if (maxFps is null)
{
    flags |= ConfigFlags.VSyncHint;
}

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(flags);
Raylib.InitWindow(width, height, "Leafhop bare window");
var refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
Raylib.SetTargetFPS(maxFps ?? (refresh > 0 ? refresh : 60));
var camera = new Camera3D(new Vector3(0f, 14f, -16f), Vector3.Zero, Vector3.UnitY, 45f, CameraProjection.Perspective);
var shown = 0;
while (!Raylib.WindowShouldClose() && shown < frames)
{
    var t = (float)Raylib.GetTime();
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(168, 214, 236, 255));
    Raylib.BeginMode3D(camera);
    for (var i = 0; i < 40; i++)
    {
        var position = new Vector3(i % 8 * 2.2f - 7.7f, MathF.Sin(t + i) * 0.3f, i / 8 * 2.2f - 4.4f);
        Raylib.DrawCube(position, 1.6f, 1.6f, 1.6f, new Color(80 + i * 4, 160, 90, 255));
        Raylib.DrawCubeWires(position, 1.6f, 1.6f, 1.6f, Color.DarkGreen);
    }

    Raylib.EndMode3D();
    Raylib.EndDrawing();
    stats?.FrameShown();
    shown++;
}

stats?.Write(Console.Error.WriteLine);
Raylib.CloseWindow();
return 0;

using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

// A bare raylib loop: 37 hexagons (three rings around a centre, as the game's board) and one line of text,
// nothing else. Options: --frames N (quit after N frames, default 600), --fps N (frame cap, 0 uncapped,
// default 60), --size WxH (default 540x960).
int frames = 600, fps = 60, width = 540, height = 960;
for (int i = 0; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--frames": frames = int.Parse(args[i + 1]); break;
        case "--fps": fps = int.Parse(args[i + 1]); break;
        case "--size":
            var wh = args[i + 1].Split('x');
            width = int.Parse(wh[0]);
            height = int.Parse(wh[1]);
            break;
        default:
            Console.Error.WriteLine($"baseline: unknown option {args[i]}");
            return 2;
    }
}

RL.SetTraceLogLevel(TraceLogLevel.Warning);
RL.InitWindow(width, height, "baseline");
RL.SetTargetFPS(fps);

// Axial cells within distance 3 of the centre.
var cells = new List<Vector2>();
float size = width / 14f;
for (int q = -3; q <= 3; q++)
    for (int r = Math.Max(-3, -q - 3); r <= Math.Min(3, -q + 3); r++)
        cells.Add(new Vector2(width / 2f + size * 1.5f * q, height / 2f + size * MathF.Sqrt(3f) * (r + q / 2f)));

var colours = new[] { new Color(230, 80, 80, 255), new Color(80, 190, 110, 255), new Color(80, 130, 230, 255) };
for (int frame = 0; frame < frames && !RL.WindowShouldClose(); frame++)
{
    RL.BeginDrawing();
    RL.ClearBackground(new Color(250, 244, 232, 255));
    for (int i = 0; i < cells.Count; i++)
    {
        RL.DrawPoly(cells[i], 6, size * 0.95f, 0f, colours[i % 3]);
        RL.DrawPolyLinesEx(cells[i], 6, size * 0.95f, 0f, 2f, new Color(60, 50, 40, 255));
    }
    RL.DrawText("SCORE 12345", 20, 20, 40, new Color(60, 50, 40, 255));
    RL.EndDrawing();
}
RL.CloseWindow();
return 0;

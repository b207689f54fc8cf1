using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Backends.Raylib;
using Orvane02;
using Orvane02.GameModule;
using Orvane02.UnitModule;
using Zorvel;
using Zorvel.Bench.Frames;
using Zorvel.Tests.Scenario;

// Times the game's frames in a real window, uncapped, so each frame's time is its work and no wait: every
// frame of the first seconds of start-up, then one turn played by a scripted finger, from the press to 4 s
// after it. Prints one "<figure> <ms> ms" line a figure for bench/compare.sh.
// Usage: Game.Frames --data-dir DIR [--size WxH]   (DIR: a data folder with a game to resume)
string? dir = null;
int width = 540, height = 960;
for (int i = 0; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--data-dir": dir = args[i + 1]; break;
        case "--size":
            var wh = args[i + 1].Split('x');
            width = int.Parse(wh[0], CultureInfo.InvariantCulture);
            height = int.Parse(wh[1], CultureInfo.InvariantCulture);
            break;
        default:
            Console.Error.WriteLine($"frames: unknown option {args[i]}");
            return 2;
    }
}
if (dir == null)
{
    Console.Error.WriteLine("frames: --data-dir DIR is needed");
    return 2;
}

const double StartSeconds = 3.0, TurnSeconds = 4.0;
var window = new ScriptedWindow(new RaylibBackend());
var options = new HostOptions { DataDirectory = dir, Language = "en", Width = width, Height = height, FrameCap = 0 };
using var host = new GameHost(window, options);
if (!GameBoot.Start()) return 1;

var clock = Stopwatch.StartNew();
string worstParts = "";
double Frame()
{
    long t = Stopwatch.GetTimestamp();
    window.FrameStarted = t;
    if (!host.Frame()) throw new InvalidOperationException("the game quit");
    return Stopwatch.GetElapsedTime(t).TotalMilliseconds;
}
// Where the time of a frame went, from the window's own marks.
string Parts() => window.Parts(Stopwatch.GetTimestamp());

double first = Frame();
string firstParts = Parts();
double startWorst = 0;
int startWorstAt = 0;
var since = Stopwatch.StartNew();
for (int n = 2; since.Elapsed.TotalSeconds < StartSeconds; n++)
{
    double ms = Frame();
    if (ms > startWorst) { startWorst = ms; startWorstAt = n; worstParts = Parts(); }
}
Print("first-frame", first, firstParts);
Print("start-worst-frame", startWorst, $"frame {startWorstAt}: {worstParts}");

// The turn: wait until a piece may be dropped, then press it, hold, drag it over its cells, rest, let go.
static UnitManager? ReadyHand() =>
    GameStateManager.i?.state is ActionableState && GameObject.FindObjectOfType<UnitManager>() is { } u
    && ScenarioPlayer.AtRest(ScenarioPlayer.HandOf(u)) ? u : null;
UnitManager? units;
while ((units = ReadyHand()) == null)
{
    if (clock.Elapsed.TotalSeconds > 60) { Console.Error.WriteLine("frames: the game never let the player act"); return 1; }
    Frame();
}
var hand = ScenarioPlayer.HandOf(units);
var move = ScenarioPlayer.FindMove(DatabaseManager.i!, hand, preferChains: true);
if (move == null) { Console.Error.WriteLine("frames: no piece fits the board"); return 1; }
var unit = hand[move.Slot]!;
var from = HeadlessHarness.WorldToScreen(unit.Transform.Position);
var to = HeadlessHarness.WorldToScreen(ScenarioPlayer.DropPointFor(unit, move.Cells[0]));
int turn = DatabaseManager.i!.gameData?.turn ?? 0;
double turnWorst = 0;
var pressed = Stopwatch.StartNew();
while (pressed.Elapsed.TotalSeconds < TurnSeconds)
{
    double t = pressed.Elapsed.TotalSeconds;
    // Held still past the double-tap window, dragged for 0.2 s, rested, let go at 0.8 s.
    window.Finger = Vector2.Lerp(from, to, Math.Clamp((float)((t - 0.15) / 0.2), 0f, 1f));
    window.Down = t < 0.8;
    double ms = Frame();
    if (ms > turnWorst) { turnWorst = ms; worstParts = Parts(); }
}
if ((DatabaseManager.i?.gameData?.turn ?? 0) == turn && GameStateManager.i?.state is ActionableState)
{
    Console.Error.WriteLine("frames: the drop was not taken");
    return 1;
}
Print("turn-worst-frame", turnWorst, worstParts);
return 0;

static void Print(string figure, double ms, string? note = null)
    => Console.WriteLine($"{figure} {ms.ToString("0.0", CultureInfo.InvariantCulture)} ms{(note == null ? "" : " (" + note + ")")}");

namespace Zorvel.Bench.Frames
{
    /// <summary>The window, with the pointer taken over by a script while <see cref="Finger"/> is set.</summary>
    internal sealed class ScriptedWindow(IBackend window) : IBackend
    {
        private long _input, _draw, _swap, _swapped;

        /// <summary>When the caller started the frame now running (a timestamp).</summary>
        public long FrameStarted { get; set; }

        /// <summary>
        /// The last frame in parts, ms: start (the save of the frames before, begin, signals, input), step, draw,
        /// swap (the window's own wait included when capped) and end (the frame's save), <paramref name="ended"/>
        /// being when the frame returned.
        /// </summary>
        public string Parts(long ended)
        {
            static string Ms(long a, long b) => Stopwatch.GetElapsedTime(a, b).TotalMilliseconds.ToString("0.0", CultureInfo.InvariantCulture);
            return $"start {Ms(FrameStarted, _input)}, step {Ms(_input, _draw)}, draw {Ms(_draw, _swap)}, swap {Ms(_swap, _swapped)}, end {Ms(_swapped, ended)}";
        }

        /// <summary>Where the finger is, in screen pixels from the bottom left (as <see cref="Pointer.Position"/>).</summary>
        public Vector2? Finger { get; set; }
        public bool Down { get; set; }

        public bool IsHeadless => window.IsHeadless;
        public void Open(HostOptions options) => window.Open(options);
        public float BeginFrame(int frameRate) => window.BeginFrame(frameRate);
        public WindowSignals PollSignals() => window.PollSignals();
        public void Draw()
        {
            _draw = Stopwatch.GetTimestamp();
            window.Draw();
        }

        public void EndFrame()
        {
            _swap = Stopwatch.GetTimestamp();
            window.EndFrame();
            _swapped = Stopwatch.GetTimestamp();
        }
        public bool CaptureScreenshot(string path) => window.CaptureScreenshot(path);
        public void Dispose() => window.Dispose();

        public InputFrame ReadInput()
        {
            var frame = window.ReadInput();
            _input = Stopwatch.GetTimestamp();
            if (Finger is Vector2 at)
            {
                frame.PointerPosition = new Vector2(at.X, Screen.Height - at.Y);
                frame.PointerDown = Down;
            }
            return frame;
        }
    }
}

using System.Diagnostics;

namespace Engine.Backends.Raylib;

/// <summary>
/// Time spent making glyphs and pictures, summed, for the start-up lines of the verbose log
/// ("timing: fonts 12 ms", "timing: pictures 30 ms") written after the first frame.
/// </summary>
internal static class StartTiming
{
    public static long FontTicks;
    public static long PictureTicks;

    public static long Now => Stopwatch.GetTimestamp();

    public static void AddFonts(long since) => FontTicks += Stopwatch.GetTimestamp() - since;
    public static void AddPictures(long since) => PictureTicks += Stopwatch.GetTimestamp() - since;

    public static void Report()
    {
        Log.Debug($"timing: fonts {Stopwatch.GetElapsedTime(0, FontTicks).TotalMilliseconds:0} ms");
        Log.Debug($"timing: pictures {Stopwatch.GetElapsedTime(0, PictureTicks).TotalMilliseconds:0} ms");
    }
}

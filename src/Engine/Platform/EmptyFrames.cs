using System.Diagnostics;
using Raylib_cs;

namespace Velmora.Engine.Platform;

/// <summary>
/// The cheapest frame this machine can draw in our window: clear and present, nothing else. The bench runs
/// it beside the game so that frame figures can be read against what the driver costs on its own.
/// </summary>
public static class EmptyFrames
{
    public const string Label = "empty raylib frame";

    /// <summary>
    /// Opens a fixed 540 × 960 window without vsync and with <paramref name="msaaSamples"/> (as the game's run had),
    /// draws <paramref name="frames"/> empty frames and writes their figures.
    /// </summary>
    public static void Run(int frames, string statsPath, int msaaSamples = GameWindow.DefaultMsaaSamples)
    {
        using var window = GameWindow.Open("Velmora bench", GameWindow.DefaultWidth, GameWindow.DefaultHeight, resizable: false, vsync: false, msaaSamples);
        using var stats = new FrameStatsWriter(statsPath);
        var clear = new Raylib_cs.Color(250, 240, 245, 255);
        for (var i = 1; i <= frames && !window.CloseRequested; i++)
        {
            var start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(clear);
            Raylib.EndDrawing();
            var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            stats.Record(new FrameRecord(i, Label, 0, ms, ms, 0, 0, GC.GetTotalMemory(false)));
        }
    }
}

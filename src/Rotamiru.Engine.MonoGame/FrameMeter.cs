using System.Diagnostics;
using System.Globalization;

namespace Rotamiru.Engine.MonoGame;

/// <summary>
/// Benchmark figures of the window loop, logged once per window of frames (see
/// <see cref="DesktopHostOptions.StatsEveryFrames"/>). Reads its clocks only at the frame edges and allocates only
/// when it logs, so it does not disturb what it measures.
/// </summary>
internal sealed class FrameMeter(int every)
{
    long frameStart, workTicks, gameTicks, allocStart, quads, glyphs, draws;
    double coverage;
    long firstFrame;
    TimeSpan cpuStart;
    int frames;

    public void BeginFrame()
    {
        if (frames == 0)
        {
            cpuStart = Process.GetCurrentProcess().TotalProcessorTime;
            allocStart = GC.GetAllocatedBytesForCurrentThread();
        }
        frameStart = Stopwatch.GetTimestamp();
    }

    /// <summary>The game's own part of the frame is over: update and recording the draw list, before the GL driver
    /// is called to draw and present it.</summary>
    public void GameDone() => gameTicks += Stopwatch.GetTimestamp() - frameStart;

    public void EndFrame(long engineFrame, int quadCount, int glyphCount, int drawCalls, double screensCovered)
    {
        workTicks += Stopwatch.GetTimestamp() - frameStart;
        if (frames == 0) firstFrame = engineFrame;
        quads += quadCount; glyphs += glyphCount; draws += drawCalls; coverage += screensCovered;
        if (++frames < every) return;

        long alloc = GC.GetAllocatedBytesForCurrentThread() - allocStart;
        var cpu = Process.GetCurrentProcess().TotalProcessorTime - cpuStart;
        double n = frames;
        Log.Info(string.Format(CultureInfo.InvariantCulture,
            "frame_stats: frames {0}-{1} work_ms {2:0.0000} cpu_ms {3:0.0000} alloc_bytes {4:0.0} quads {5:0.0} glyphs {6:0.0} draws {7:0.0} coverage {8:0.00} game_ms {9:0.0000}",
            firstFrame, engineFrame, workTicks * 1000.0 / Stopwatch.Frequency / n, cpu.TotalMilliseconds / n, alloc / n,
            quads / n, glyphs / n, draws / n, coverage / n, gameTicks * 1000.0 / Stopwatch.Frequency / n));
        frames = 0; workTicks = 0; gameTicks = 0; quads = glyphs = draws = 0; coverage = 0;
    }
}

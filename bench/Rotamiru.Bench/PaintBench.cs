using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Running;
using Paint;
using Rotamiru.Engine;

namespace Rotamiru.Bench;

/// <summary>
/// What one stroke segment of the drawing screen costs: a drag step draws one thick line into the canvas's pixels.
/// The canvas is the tablet's full screen (1536 × 2048); segments are the length a quick finger moves in one
/// 60th of a second, at the three pen sizes (in pixels, as the tablet's scale makes them).
/// <code>dotnet run -c Release --project bench/Rotamiru.Bench -- paint</code>
/// </summary>
[MemoryDiagnoser]
public class PaintBench
{
    readonly Texture2D texture = new(1536, 2048);
    readonly PixelPainter painter = new();
    int step;

    [Params(11, 26, 55)]
    public int PenSize;

    [Params(12, 60)]
    public int Length;

    [GlobalSetup]
    public void Setup()
    {
        painter.Begin(texture);
        painter.Fill(Color.white);
    }

    /// <summary>One diagonal segment, somewhere new each time (the batch stays open: no upload is measured).</summary>
    [Benchmark]
    public void Segment()
    {
        int x = 100 + (step * 37) % 1200, y = 100 + (step * 53) % 1700;
        step++;
        painter.DrawLine(x, y, x + Length * 3 / 5, y + Length * 4 / 5, Color.black, PenSize);
    }

    public static int Run(string[] args)
    {
        var summary = BenchmarkRunner.Run<PaintBench>(args: args.Skip(1).ToArray());
        return summary.HasCriticalValidationErrors ? 1 : 0;
    }
}

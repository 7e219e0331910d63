using System.Runtime.CompilerServices;

namespace Rotamiru.Engine.Automation;

/// <summary>
/// Runs an engine with no window, GPU or sound card: every frame is a fixed step of simulated time
/// (1/60 s on both the game and the real clock), as fast as the CPU allows. With a script, frames run only while
/// the script says so; after the script (without <c>quit</c>) the game goes on.
/// </summary>
public sealed class HeadlessHost
{
    public const double FrameSeconds = 1.0 / 60.0;

    readonly World engine;
    readonly ManualClock clock;
    bool quit;

    public HeadlessHost(World engine, ManualClock clock, ScriptRunner? script = null)
    {
        this.engine = engine;
        this.clock = clock;
        Script = script;
    }

    /// <summary>The timed input <see cref="Run"/> follows (none: frames run until quit or the frame limit).</summary>
    public ScriptRunner? Script { get; set; }

    public void RequestQuit() => quit = true;

    /// <summary>One frame of <paramref name="seconds"/>: the real clock moves on, then the world runs the frame.
    /// A step of 0 runs a frame without moving time.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // every frame: optimised at once (see World.Frame)
    public void Step(double seconds = FrameSeconds)
    {
        clock.Advance(seconds);
        engine.Frame(seconds);
    }

    /// <summary><paramref name="frames"/> frames of <paramref name="seconds"/> each, with no script.</summary>
    public void Steps(int frames, double seconds = FrameSeconds)
    {
        for (int i = 0; i < frames; i++) Step(seconds);
    }

    /// <summary>Runs frames until the script quits, <see cref="RequestQuit"/> is called, or <paramref name="maxFrames"/> have run.</summary>
    /// <returns>The number of frames run.</returns>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // every frame: optimised at once (see World.Frame)
    public long Run(long maxFrames = long.MaxValue)
    {
        long frames = 0;
        while (!quit && frames < maxFrames)
        {
            Script?.BeforeFrame();
            if (Script is { QuitRequested: true }) break;
            Step();
            frames++;
        }
        return frames;
    }
}

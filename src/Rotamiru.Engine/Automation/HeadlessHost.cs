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
    readonly ScriptRunner? script;
    bool quit;

    public HeadlessHost(World engine, ManualClock clock, ScriptRunner? script)
    {
        this.engine = engine;
        this.clock = clock;
        this.script = script;
    }

    public void RequestQuit() => quit = true;

    /// <summary>Runs frames until the script quits, <see cref="RequestQuit"/> is called, or <paramref name="maxFrames"/> have run.</summary>
    /// <returns>The number of frames run.</returns>
    public long Run(long maxFrames = long.MaxValue)
    {
        long frames = 0;
        while (!quit && frames < maxFrames)
        {
            script?.BeforeFrame();
            if (script is { QuitRequested: true }) break;
            clock.Advance(FrameSeconds);
            engine.Frame(FrameSeconds);
            frames++;
        }
        return frames;
    }
}

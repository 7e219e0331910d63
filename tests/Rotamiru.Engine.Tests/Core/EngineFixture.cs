using Rotamiru.Engine.Automation;
namespace Rotamiru.Engine.Tests.Core;

/// <summary>A headless engine on a manual clock, stepped by hand.</summary>
public sealed class TestWorld
{
    public readonly ManualClock Clock = new();
    public readonly Rotamiru.Engine.World World;
    public readonly HeadlessHost Host;
    public const double Step = 1.0 / 60.0;

    public TestWorld(int width = 720, int height = 1280)
    {
        World = new Rotamiru.Engine.World(Clock, new ScreenInfo { width = width, height = height, dpi = 320 });
        Host = new HeadlessHost(World, Clock);
    }

    /// <summary>Runs frames, advancing both clocks by one step each.</summary>
    public void Frames(int n = 1, double step = Step)
    {
        Host.Steps(n, step);
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of time have passed.</summary>
    public void Seconds(double seconds) => Frames((int)Math.Ceiling(seconds / Step - 1e-9));
}

/// <summary>Records callbacks into a shared log.</summary>
public class Probe : Behaviour
{
    public List<string>? log;
    public string label = "p";
    void Add(string what) => log?.Add($"{label}.{what}");
    protected override void Awake() => Add("Awake");
    protected override void OnEnable() => Add("OnEnable");
    protected override void Start() => Add("Start");
    protected override void Update() => Add("Update");
    protected override void OnDisable() => Add("OnDisable");
    protected override void OnDestroy() => Add("OnDestroy");
    protected internal override void OnApplicationPause(bool paused) => Add(paused ? "Pause" : "Resume");
}

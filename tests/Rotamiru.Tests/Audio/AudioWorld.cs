using Container;
using Rotamiru.Audio;
using Rotamiru.Engine.Automation;
using Rotamiru.Engine.UI;
using Rotamiru.Tests.Data;

namespace Rotamiru.Tests.Audio;

/// <summary>
/// A headless engine with a simulated sound output and a fresh data folder, plus an audio controller built the way
/// scene data builds it (fields filled before it wakes).
/// </summary>
public sealed class AudioWorld : IDisposable
{
    public readonly ManualClock Clock = new();
    HeadlessHost? hostValue;
    public HeadlessHost Host => hostValue ??= new HeadlessHost(World, Clock);
    public readonly Rotamiru.Engine.World World;
    public readonly SimulatedAudioOutput Output;
    public readonly DataScope Data = new();
    public const double Step = 1.0 / 60.0;

    public AudioWorld()
    {
        World = Data.Adopt(new Rotamiru.Engine.World(Clock, new ScreenInfo { width = 720, height = 1280, dpi = 320 }));
        Output = new SimulatedAudioOutput(Clock);
        World.Services.Set<IAudioOutput>(Output);
        EventSystem.Install(World);
    }

    public void Frames(int n = 1)
    {
        Host.Steps(n, Step);
    }

    public void Seconds(double s) => Frames((int)Math.Ceiling(s / Step - 1e-9));

    public AudioController Controller(AudioMixer? mixer = null)
    {
        var go = new GameObject(AudioSceneData.ControllerName);
        go.SetActive(false);
        var c = go.AddComponent<AudioController>();
        c.mixer = mixer ?? new AudioMixer();
        go.SetActive(true);
        return c;
    }

    /// <summary>A clip of <paramref name="seconds"/> at 1 kHz; each call is a distinct clip.</summary>
    public static AudioClip Clip(string name, double seconds) => new(name, new short[(int)(seconds * 1000)], 1, 1000);

    public static float MasterDecibels(AudioMixer m)
    {
        Assert.True(m.GetFloat("MasterVolume", out var db));
        return db;
    }

    public static Sprite Picture(string name) => new(new Texture2D(40 + name.Length, 30), new Rect(0, 0, 40 + name.Length, 30), default, name);

    public void Dispose() => Data.Dispose();
}

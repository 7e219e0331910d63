using System.Runtime.CompilerServices;

namespace Rotamiru.Engine.Tests.Media;

/// <summary>The headless game plays for hours on the simulated output (the soak run in bench/ found it keeping every
/// voice and every start): finished voices must be let go, and the record of starts stays bounded.</summary>
public class SimulatedAudioLongRunTests
{
    static AudioClip Clip(string name) => new(name, new short[800], 1, 8000); // 0.1 s

    [Fact]
    public void Finished_voices_are_let_go_while_the_game_keeps_playing_sounds()
    {
        var clock = new ManualClock();
        var output = new SimulatedAudioOutput(clock);
        var first = PlayAndForget(output, clock);
        var looping = output.Play(Clip("bgm"), loop: true, 1f, 1f)!;
        for (int i = 0; i < 3; i++) { clock.Advance(1); output.Play(Clip("se"), false, 1f, 1f); }

        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.False(first.IsAlive);
        Assert.True(looping.IsPlaying); // a voice that still sounds is kept
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    static WeakReference PlayAndForget(SimulatedAudioOutput output, ManualClock clock)
    {
        var v = output.Play(Clip("tap"), false, 1f, 1f);
        clock.Advance(1);
        return new WeakReference(v);
    }

    [Fact]
    public void The_record_keeps_the_newest_starts_up_to_its_limit()
    {
        var clock = new ManualClock();
        var output = new SimulatedAudioOutput(clock) { RecordLimit = 100 };
        for (int i = 0; i < 1000; i++) output.Play(Clip("se" + i), false, 1f, 1f);
        var played = output.Played;
        Assert.InRange(played.Count, 50, 100);
        Assert.Equal("se999", played[^1].clipName);
        Assert.Equal(Enumerable.Range(1000 - played.Count, played.Count).Select(i => "se" + i), played.Select(p => p.clipName));
    }
}

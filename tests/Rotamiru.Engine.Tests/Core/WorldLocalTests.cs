namespace Rotamiru.Engine.Tests.Core;

public class WorldLocalTests
{
    sealed class Counter { public int value; }

    [Fact]
    public void Each_world_has_its_own_state_and_a_new_world_starts_clean()
    {
        var first = new World(new ManualClock());
        WorldLocal.Get<Counter>().value = 5;
        var second = new World(new ManualClock());
        Assert.Equal(0, WorldLocal.Get<Counter>().value);

        first.MakeCurrent();
        Assert.Equal(5, WorldLocal.Get<Counter>().value);

        // A world on another thread (a test running beside this one) does not see it either.
        int seen = -1;
        var t = new Thread(() => { new World(new ManualClock()); seen = WorldLocal.Get<Counter>().value; });
        t.Start();
        t.Join();
        Assert.Equal(0, seen);
        second.MakeCurrent();
        Assert.Equal(0, WorldLocal.Get<Counter>().value);
    }

    [Fact]
    public void Each_world_draws_from_its_own_seeded_random()
    {
        var a = new World(new ManualClock());
        GameRandom.InitState(7);
        int first = GameRandom.Range(0, 1_000_000);
        int second = GameRandom.Range(0, 1_000_000);

        var b = new World(new ManualClock());
        GameRandom.InitState(7);
        Assert.Equal(first, GameRandom.Range(0, 1_000_000));
        a.MakeCurrent();
        GameRandom.InitState(7);
        GameRandom.Range(0, 1_000_000);
        b.MakeCurrent();
        for (int i = 0; i < 5; i++) GameRandom.Range(0, 1_000_000);   // draws in b leave a's sequence alone
        a.MakeCurrent();
        Assert.Equal(second, GameRandom.Range(0, 1_000_000));
    }

    [Fact]
    public void A_world_log_sink_hears_only_lines_written_while_its_world_is_current()
    {
        var heard = new List<string>();
        var mine = new World(new ManualClock());
        Log.AddSink(mine, (_, m) => heard.Add(m));
        Log.Info("mine 1");
        var other = new World(new ManualClock());
        Log.Info("other");
        mine.MakeCurrent();
        Log.Info("mine 2");
        var t = new Thread(() => { Log.Info("another thread"); Log.Write(mine, LogLevel.Info, "mine, from the pool"); });
        t.Start();
        t.Join();
        Assert.Equal(new[] { "mine 1", "mine 2", "mine, from the pool" }, heard);
        GC.KeepAlive(other);
    }

    [Fact]
    public void The_world_wall_clock_is_a_time_provider_the_host_can_replace()
    {
        var world = new World(new ManualClock());
        Assert.Same(TimeProvider.System, world.TimeProvider);
    }
}

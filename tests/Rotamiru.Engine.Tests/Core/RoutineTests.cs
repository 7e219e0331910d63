using System.Collections;

namespace Rotamiru.Engine.Tests.Core;

public class RoutineTests
{
    sealed class Host : Behaviour
    {
        public readonly List<string> log = new();
        public IEnumerator Steps(string name, int n)
        {
            for (int i = 0; i < n; i++) { log.Add($"{name}{i}"); yield return null; }
            log.Add($"{name}.end");
        }
        public IEnumerator GameWait(float s) { yield return new WaitForSeconds(s); log.Add("game"); }
        public IEnumerator RealWait(float s) { yield return new WaitForSecondsRealtime(s); log.Add("real"); }
        public IEnumerator Outer()
        {
            log.Add("outer.begin");
            yield return Steps("inner", 2);
            log.Add("outer.after-nested");
            var r = StartCoroutine(Steps("other", 1));
            yield return r;
            log.Add("outer.end");
        }
        public IEnumerator DeactivateSelfThenContinue()
        {
            log.Add("a");
            gameObject.SetActive(false);
            log.Add("same step completes");
            yield return null;
            log.Add("never");
        }
        public void Called() => log.Add("invoked");
    }

    static (TestWorld, Host) Make()
    {
        var w = new TestWorld();
        var h = new GameObject("h").AddComponent<Host>();
        return (w, h);
    }

    [Fact]
    public void First_step_runs_at_once_then_one_step_per_frame()
    {
        var (w, h) = Make();
        h.StartCoroutine(h.Steps("s", 2));
        Assert.Equal(new[] { "s0" }, h.log);
        w.Frames(1);
        Assert.Equal(new[] { "s0", "s1" }, h.log);
        w.Frames(1);
        Assert.Equal("s.end", h.log[^1]);
    }

    [Fact]
    public void Game_time_waits_follow_time_scale_and_real_time_waits_do_not()
    {
        var (w, h) = Make();
        w.World.Time.timeScale = 0.5f;
        h.StartCoroutine(h.GameWait(1f));
        h.StartCoroutine(h.RealWait(1f));
        w.Seconds(1.05);
        Assert.Equal(new[] { "real" }, h.log);
        w.Seconds(1.0);
        Assert.Equal(new[] { "real", "game" }, h.log);
    }

    [Fact]
    public void Routines_wait_for_nested_iterators_and_for_other_routines()
    {
        var (w, h) = Make();
        h.StartCoroutine(h.Outer());
        w.Frames(10);
        Assert.Equal(new[] { "outer.begin", "inner0", "inner1", "inner.end", "outer.after-nested", "other0", "other.end", "outer.end" }, h.log);
    }

    [Fact]
    public void A_waiting_routine_goes_on_in_the_frame_its_nested_routine_ends()
    {
        var (w, h) = Make();
        int resumedAt = -1;
        IEnumerator Parent()
        {
            yield return h.Steps("child", 2);
            resumedAt = w.World.Time.frameCount;
        }
        h.StartCoroutine(Parent());
        w.Frames(3);
        Assert.Equal(2, resumedAt); // the child's body ends in frame 2
    }

    [Fact]
    public void Stop_by_handle_and_owner_deactivation_end_routines()
    {
        var (w, h) = Make();
        var r = h.StartCoroutine(h.Steps("x", 100));
        w.Frames(2);
        h.StopCoroutine(r);
        Assert.True(r.IsDone);
        var count = h.log.Count;
        w.Frames(3);
        Assert.Equal(count, h.log.Count);

        h.log.Clear();
        h.StartCoroutine(h.DeactivateSelfThenContinue());
        h.gameObject.SetActive(true);
        w.Frames(3);
        Assert.Equal(new[] { "a", "same step completes" }, h.log);
        Assert.Equal(0, w.World.Routines.Count);
    }

    [Fact]
    public void Starting_on_an_inactive_owner_yields_a_finished_routine()
    {
        var (w, h) = Make();
        h.gameObject.SetActive(false);
        var r = h.StartCoroutine(h.Steps("x", 3));
        Assert.True(r.IsDone);
        Assert.Empty(h.log);
    }

    [Fact]
    public void Delayed_calls_by_name_fire_on_game_time_and_can_be_cancelled()
    {
        var (w, h) = Make();
        h.Invoke(nameof(Host.Called), 0.5f);
        Assert.True(h.IsInvoking(nameof(Host.Called)));
        w.Seconds(0.4);
        Assert.Empty(h.log);
        w.Seconds(0.2);
        Assert.Equal(new[] { "invoked" }, h.log);
        h.Invoke(nameof(Host.Called), 0.5f);
        h.CancelInvoke(nameof(Host.Called));
        w.Seconds(1);
        Assert.Single(h.log);
        h.Invoke("NoSuchMethod", 0); // logged, nothing else
    }

    [Fact]
    public void Stopwatch_measures_the_engine_clock_and_pauses()
    {
        var w = new TestWorld();
        var sw = new EngineStopwatch(w.Clock);
        sw.Start();
        w.Clock.Advance(1.5);
        sw.Stop();
        w.Clock.Advance(10);
        Assert.Equal(1500, sw.ElapsedMilliseconds);
        sw.Start();
        w.Clock.Advance(0.5);
        Assert.Equal(2.0, sw.ElapsedSeconds, 6);
        sw.Restart();
        Assert.Equal(0, sw.ElapsedSeconds, 6);
    }
}

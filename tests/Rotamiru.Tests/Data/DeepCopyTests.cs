using Rotamiru.Data;

namespace Rotamiru.Tests.Data;

public class DeepCopyTests
{
    class Node
    {
        public string name = "";
        public Node? next;
        public Node? self;
        int secret;
        public int Secret { get => secret; set => secret = value; }
        /// <summary>
        /// Node does not override Equals, so its keys are found by identity.
        /// </summary>
        public Dictionary<object, int> byObject = new();
        public int[,] grid = new int[2, 2];
    }

    [Fact]
    public void Copies_every_field_without_sharing_anything()
    {
        var g = new Parameter.GameData { mute = true, play_count = 4 };
        g.AddLog(1.5f);
        g.stage_data.StageClear(new Parameter.StageData { stage_id = 2 }, true, 3);
        var c = Util.DeepCopy(g);
        Assert.Equal(GameJson.ToJson(g), GameJson.ToJson(c));

        // Changes go to the copy only; any shared list or map would show them in the source.
        c.push_result_time_log.Add(9);
        c.stage_data.status["2"].star = 0;
        c.stage_data.StageOpen(5, true);
        Assert.Single(g.push_result_time_log);
        Assert.Equal(3, g.stage_data.status["2"].star);
        Assert.False(g.stage_data.status.ContainsKey("5"));
    }

    [Fact]
    public void Keeps_private_fields_cycles_and_rebuilds_maps_for_their_new_keys()
    {
        var key = new Node { name = "key" };
        var n = new Node { name = "a", Secret = 7, next = key };
        n.self = n;
        n.byObject[key] = 1;
        n.grid[1, 1] = 5;

        var c = Util.DeepCopy(n);
        Assert.Equal(7, c.Secret);
        Assert.Same(c, c.self);
        Assert.NotSame(n.next, c.next);
        // A copied key has a new identity hash, so the map must be refilled, not cloned with its
        // old buckets.
        Assert.Equal(1, c.byObject[c.next!]);      // the copied key finds its value
        Assert.Equal(5, c.grid[1, 1]);
        Assert.NotSame(n.grid, c.grid);
    }

    [Fact]
    public void A_value_that_cannot_be_copied_is_passed_on()
    {
        // A delegate makes the copy throw; it is not shared.
        Assert.Throws<NotSupportedException>(() => Util.DeepCopy(new { callback = (Action)(() => { }) }));
    }
}

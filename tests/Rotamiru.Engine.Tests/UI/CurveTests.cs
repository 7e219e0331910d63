using Rotamiru.Engine.UI;

namespace Rotamiru.Engine.Tests.UI;

public class CurveTests
{
    [Theory]
    [InlineData(-1f, 0f)]    // before the first key: clamped
    [InlineData(0f, 0f)]
    [InlineData(1f, 5f)]
    [InlineData(2f, 10f)]
    [InlineData(9f, 10f)]    // after the last key: clamped
    public void Linear_curve_is_a_straight_line_clamped_outside(float t, float expected)
        => Assert.Equal(expected, AnimationCurve.Linear(0, 0, 2, 10).Evaluate(t), 4);

    [Fact]
    public void Hermite_segments_follow_the_tangents()
    {
        var ease = AnimationCurve.EaseInOut(0, 0, 1, 1);
        Assert.Equal(0.5f, ease.Evaluate(0.5f), 5);
        Assert.Equal(0.15625f, ease.Evaluate(0.25f), 5); // 3s² − 2s³ with flat ends

        // Steep start: out-tangent 2 at the first key lifts the middle above the straight line.
        var steep = new AnimationCurve(new Keyframe(0, 0, 0, 2), new Keyframe(1, 1, 0, 0));
        Assert.Equal(0.75f, steep.Evaluate(0.5f), 5);

        // Segments are independent and the curve passes through every key.
        var three = new AnimationCurve(new Keyframe(2, 4), new Keyframe(0, 0), new Keyframe(1, 10));
        Assert.Equal(new[] { 0f, 1f, 2f }, three.keys.Select(k => k.time));
        Assert.Equal(10f, three.Evaluate(1f), 5);
        Assert.Equal(7f, three.Evaluate(1.5f), 5);

        // An infinite tangent makes a step.
        var step = new AnimationCurve(new Keyframe(0, 1, 0, float.PositiveInfinity), new Keyframe(1, 3));
        Assert.Equal(1f, step.Evaluate(0.99f));
        Assert.Equal(3f, step.Evaluate(1f));
    }

    [Fact]
    public void Keys_can_be_added_and_degenerate_curves_are_safe()
    {
        var c = new AnimationCurve();
        Assert.Equal(0f, c.Evaluate(3));
        Assert.Equal(0, c.AddKey(2, 4));
        Assert.Equal(4f, c.Evaluate(-5)); // one key: its value everywhere
        Assert.Equal(0, c.AddKey(0, 0));
        Assert.Equal(1, c.AddKey(1, 2));
        Assert.Equal(-1, c.AddKey(2, 9)); // a key at that time already exists
        Assert.Equal(3, c.length);
        Assert.Equal(2f, c[1].inTangent, 5); // follows its neighbours: (4 − 0) / (2 − 0)
        Assert.Equal(2f, c.Evaluate(1), 5);
        Assert.Equal(1f, c.Evaluate(0.5f), 5);

        Assert.Equal(7f, AnimationCurve.Constant(0, 1, 7).Evaluate(0.3f));
        Assert.Equal(3f, AnimationCurve.Linear(1, 3, 1, 8).Evaluate(5));
    }
}

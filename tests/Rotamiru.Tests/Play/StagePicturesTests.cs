using Rotamiru.Data;
using Rotamiru.Play;

namespace Rotamiru.Tests.Play;

/// <summary>A long session holds the picture in play and the next one only; the rest are destroyed with their GPU copy.</summary>
public sealed class StagePicturesTests : IDisposable
{
    readonly PlayWorld w = new();

    public void Dispose() => w.Dispose();

    static List<Parameter.StageData> ThreeStages()
    {
        var stages = PlayWorld.Stages(3);
        for (int i = 0; i < 3; i++) stages[i].image = "Stages/" + "abc"[i];
        return stages;
    }

    void Next()
    {
        w.Solve();
        w.Seconds(1.5);
        w.Tap(w.Play.btn_clear_answer!);
        w.Tap(w.Play.btn_clear_next!);
        w.Seconds(1);
    }

    [Fact]
    public void A_play_holds_its_picture_and_the_next_and_moving_on_destroys_the_one_left_behind()
    {
        var pictures = StagePictures.Of(w.World);
        var first = w.Start(ThreeStages()).texture!;
        Assert.Equal((72, 128), (first.width, first.height));
        Assert.False(pictures.Holds("Stages/b"), "the next picture is decoded only once this one is on the screen");
        w.Seconds(1);
        Assert.True(pictures.Holds("Stages/a") && pictures.Holds("Stages/b"));

        Next();
        var second = w.Play.texture!;
        Assert.NotSame(first, second);
        Assert.Equal(2, pictures.Count);
        Assert.True(pictures.Holds("Stages/b") && pictures.Holds("Stages/c"));
        Assert.True(first.IsDestroyed, "the first stage's picture is let go once the second is in play");
        Assert.False(second.IsDestroyed);

        // The last stage has no next: its own picture and the one before stay, nothing else is decoded.
        Next();
        Assert.Equal(2, pictures.Count);
        Assert.False(w.Play.texture!.IsDestroyed);
        Assert.False(second.IsDestroyed);
    }

    [Fact]
    public void Wanting_a_third_picture_pushes_out_the_least_recently_wanted_even_while_it_is_still_decoding()
    {
        var pictures = StagePictures.Of(w.World);
        pictures.Prepare("Stages/a");
        var b = pictures.Take("Stages/b")!;
        pictures.Prepare("Stages/c");
        Assert.False(pictures.Holds("Stages/a"));
        Assert.True(pictures.Holds("Stages/b") && pictures.Holds("Stages/c"));
        Assert.False(b.IsDestroyed);

        Assert.Null(pictures.Take("Stages/missing"));
        Assert.False(pictures.Holds("Stages/b"));
        Assert.True(b.IsDestroyed);
    }
}

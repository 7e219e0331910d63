using Rotamiru.Engine.Tests.Core;
using Rotamiru.Engine.Tests.Media;

namespace Rotamiru.Tests.Social;

public class ScreenCaptureTests
{
    sealed class FixedScreen(Texture2D shot) : IScreenCapture
    {
        /// <summary>
        /// Counts the reads, to show that two requests in one frame cost one capture.
        /// </summary>
        public int Reads;
        public Texture2D? CaptureScreen() { Reads++; return shot; }
    }

    // 4 × 4 screen whose pixel at column c, row r (top row 0) holds (c, r).
    static Texture2D Screen()
    {
        var t = new Texture2D(4, 4);
        for (int r = 0; r < 4; r++)
            for (int c = 0; c < 4; c++) t.SetPixel32(c, r, new Color32((byte)c, (byte)r, 0, 255));
        return t;
    }

    [Fact]
    public void The_last_capture_of_a_frame_wins_and_its_rectangle_counts_from_the_bottom_left()
    {
        var w = new TestWorld(4, 4);
        var shot = Screen();
        var screen = new FixedScreen(shot);
        w.World.Services.Set<IScreenCapture>(screen);
        var cap = new GameObject("camera").AddComponent<Rotamiru.Social.ScreenCapture>();
        w.Frames(1);
        var shots = new List<byte[]>();

        cap.Capture("ignored.png", new Rect(0, 0, 4, 4), shots.Add);
        cap.Capture("ignored.png", new Rect(1, 0, 2.9f, 3), shots.Add); // x 1..2, bottom three rows
        w.Frames(3);

        var png = Assert.Single(shots);
        var tex = Texture2D.FromBytes(png, "shot")!;
        Assert.Equal((2, 3), (tex.width, tex.height));
        Assert.Equal(new Color32(1, 1, 0, 255), tex.GetPixel32(0, 0)); // top left of the area: screen row 1
        Assert.Equal(new Color32(2, 3, 0, 255), tex.GetPixel32(1, 2)); // bottom right: screen's bottom row
        Assert.False(cap.is_capture);
        Assert.Equal(1, screen.Reads);
        Assert.True(shot.IsDestroyed);                                  // the screen read-back is let go with the capture
    }

    [Fact]
    public void Headless_or_an_empty_rectangle_captures_nothing_says_why_and_disarms()
    {
        var w = new TestWorld();
        var cap = new GameObject("camera").AddComponent<Rotamiru.Social.ScreenCapture>();
        w.Frames(1);
        using var log = new LogCapture();
        int calls = 0;

        cap.Capture("", new Rect(0, 0, 10, 10), _ => calls++);
        w.Frames(2);
        Assert.True(log.Has("nothing captured"));
        Assert.False(cap.is_capture);

        w.World.Services.Set<IScreenCapture>(new FixedScreen(Screen()));
        cap.Capture("", new Rect(0, 0, 0.5f, 10), _ => calls++);
        w.Frames(2);
        Assert.Equal(0, calls);
        Assert.False(cap.is_capture);
    }
}

using System.Numerics;
using Kazi.Platform;

namespace Kazi.Tests.Platform.Hosts;

public class InputScriptTests
{
    public InputScriptTests() => Engine.Reset();

    sealed class Recorder : Component
    {
        public readonly List<string> Seen = new();
        protected override void OnFrame()
        {
            if (Input.KeyDown(Key.W)) Seen.Add($"{Time.FrameCount}:W down");
            if (Input.KeyUp(Key.W)) Seen.Add($"{Time.FrameCount}:W up");
            if (Input.MouseDown(0)) Seen.Add($"{Time.FrameCount}:click at {Input.PointerPosition.X},{Input.PointerPosition.Y}");
            if (Input.MouseUp(0)) Seen.Add($"{Time.FrameCount}:release");
            foreach (var t in Input.Touches) Seen.Add($"{Time.FrameCount}:touch {t.Phase}");
            if (Input.PadAxisValue(PadAxis.LeftX) != 0) Seen.Add($"{Time.FrameCount}:pad {Input.PadAxisValue(PadAxis.LeftX)}");
        }
    }

    [Fact]
    public void EventsArriveAtTheirFramesAndATapSpansTwoFrames()
    {
        var script = InputScript.Parse("""
            # a comment line
            f3 key tap W
            0.1 mouse click 100 50   # the pointer from the bottom-left corner
            0.1 pad axis LeftX 0.5
            """);
        var r = new SceneObject("r").AddComponent<Recorder>();
        for (int i = 0; i < 10; i++) HeadlessHost.Frame(1f / 60f, script);
        Assert.Equal(new[]
        {
            "3:W down", "4:W up",
            "6:click at 100,50", "6:touch Began", "6:pad 0.5",
            "7:release", "7:touch Ended", "7:pad 0.5",
        }, r.Seen.Where(s => !s.StartsWith("8:") && !s.StartsWith("9:") && !s.StartsWith("10:")));
        Assert.True(script.Finished);
    }

    [Fact]
    public void ADragMovesThePointerWhileTheButtonIsHeld()
    {
        var script = InputScript.Parse("0 mouse drag 10 10 10 110 0.5");
        new SceneObject("r").AddComponent<Recorder>();
        var ys = new List<float>();
        bool releasedHeld = false;
        for (int i = 0; i < 40; i++)
        {
            HeadlessHost.Frame(1f / 60f, script);
            if (Input.MouseHeld(0)) ys.Add(Input.PointerPosition.Y);
            if (Input.MouseUp(0)) releasedHeld = true;
        }
        Assert.True(releasedHeld);
        Assert.True(ys.Count >= 25);
        Assert.Equal(ys.OrderBy(y => y), ys);
        Assert.Equal(new Vector2(10, 110), Input.PointerPosition);
    }

    [Theory]
    [InlineData("1.0 key press W", 1)]
    [InlineData("x key down W", 1)]
    [InlineData("0 key down W\n2 mouse move 1", 2)]
    [InlineData("0 jump", 1)]
    [InlineData("0 pad axis Sideways 1", 1)]
    [InlineData("0 key down W\n0.5 key tap 3", 2)]      // a number is not a key name (Digit3 is)
    [InlineData("0 pad tap 0", 1)]
    [InlineData("0 pad axis 2 0.5", 1)]
    public void ABadLineIsReportedWithItsNumber(string text, int line)
    {
        var e = Assert.Throws<FormatException>(() => InputScript.Parse(text));
        Assert.Contains($"line {line}", e.Message);
    }

    [Fact]
    public void QuitAsksTheHostToStop()
    {
        var script = InputScript.Parse("0.5 quit");
        var stats = HeadlessHost.Run(new HostOptions { Headless = true }, () => new SceneObject("x"), script);
        Assert.InRange(stats.Frames, 30, 31);
        Assert.True(App.QuitRequested);
    }
}

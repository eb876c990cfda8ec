/*
 * Checks the text scripts that feed input to the headless host: when their events arrive and which
 * lines are refused. A line opens with a frame, such as f3, or a time in seconds, followed by an
 * action; InputScript.Parse turns the text into events, and HeadlessHost.Frame is given the script
 * on each frame. The Recorder component notes what Input reports during its OnFrame, stamped with
 * the frame count. Bad text and unusable paths must end in a FormatException, which gives the line
 * number when the text is at fault.
 */
using System.Numerics;
using Kazi.Platform;

namespace Kazi.Tests.Platform.Hosts;

public class InputScriptTests
{
    /// <summary>
    /// The expected entries hold absolute frame counts, so a test must start from a reset engine.
    /// </summary>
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
            // A left click shows up here as well: the first test expects a touch to begin and end
            // in the same frames as the button.
            foreach (var t in Input.Touches) Seen.Add($"{Time.FrameCount}:touch {t.Phase}");
            // Logged on each frame while the axis is off centre, not just when it changes, so an
            // axis left at 0.5 repeats.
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
        // At 60 frames a second 0.1 s falls on frame 6, while f3 names its frame outright.
        for (int i = 0; i < 10; i++) HeadlessHost.Frame(1f / 60f, script);
        // Entries within a frame follow the order of the checks in OnFrame. The axis is never set
        // back, so the later frames, which would only repeat it, are filtered out.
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
        // From (10, 10) to (10, 110) in 0.5 s, about 30 frames; the loop's 40 leave room for the
        // release.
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
        // Equal to its own sorted copy, so the pointer never moves back down; repeated values are
        // allowed.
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

    /// <summary>Lines that used to crash the parser, stall the queue or be silently bent into something else.</summary>
    [Theory]
    [InlineData("f99999999999 key down W", 1, "too large")]              // was an OverflowException
    [InlineData("f2147483648 quit", 1, "too large")]
    [InlineData("0 key down W\nf-5 key down W", 2, "not a frame number")] // was taken as time -1
    [InlineData("f+5 quit", 1, "not a frame number")]
    [InlineData("f quit", 1, "not a frame number")]
    [InlineData("NaN key down W\n0.2 quit", 1, "not a time")]          // stalled every later timed event
    [InlineData("1e400 key down W", 1, "not a time")]                    // infinity
    [InlineData("-Infinity quit", 1, "not a time")]
    [InlineData("-0.5 quit", 1, "before the start")]
    [InlineData("0.2 quit now", 1, "extra words")]
    [InlineData("0 key tap W W", 1, "extra words")]
    [InlineData("0 mouse click 1 2 3", 1, "extra words")]
    [InlineData("0 key down", 1, "missing field")]                       // was "Index was outside the bounds"
    [InlineData("0 key", 1, "missing field")]
    [InlineData("0.5", 1, "missing field")]
    [InlineData("0 mouse", 1, "missing field")]
    [InlineData("0 mouse drag 1 2 3 4", 1, "missing field")]
    [InlineData("0 pad axis LeftX", 1, "missing field")]
    [InlineData("0 scroll", 1, "missing field")]
    [InlineData("0 mouse move NaN 10", 1, "not a finite number")]
    [InlineData("0 mouse move 10 1e39", 1, "not a finite number")]      // beyond a float: infinity
    [InlineData("0 pad axis LeftX NaN", 1, "not a finite number")]
    [InlineData("0 scroll Infinity", 1, "not a finite number")]
    [InlineData("0 mouse drag 1 2 3 4 NaN", 1, "not a finite number")]
    [InlineData("0 mouse drag 1 2 3 4 -1", 1, "cannot last")]
    public void ALineThatCannotMeanOneThingIsRefused(string text, int line, string why)
    {
        var e = Assert.Throws<FormatException>(() => InputScript.Parse(text));
        Assert.Contains($"line {line}: ", e.Message);
        Assert.Contains(why, e.Message);
    }

    [Fact]
    public void TheRefusedLineIsEchoedShortAndWithItsControlBytesEscaped()
    {
        string word = new string('k', 500);
        // The bad line carries a tab, an escape character and a carriage return, and a word long
        // enough that echoing it whole would break the length limit below.
        var e = Assert.Throws<FormatException>(() => InputScript.Parse($"0 key down W\n\t0.5 key\u001b[2J down {word}\r\n"));
        Assert.Contains("line 2: ", e.Message);
        Assert.DoesNotContain(e.Message, char.IsControl);
        // The escape character must come out as the four printable characters \x1b, with the text
        // after it kept.
        Assert.Contains("\\x1b[2J", e.Message);
        Assert.True(e.Message.Length < 250, e.Message);
    }

    [Fact]
    public void AFolderGivenAsTheScriptIsNamedAsOne()
    {
        var dir = Directory.CreateTempSubdirectory("kazi-script-").FullName;
        try
        {
            var e = Assert.Throws<FormatException>(() => InputScript.Load(dir));
            Assert.Contains("is a folder", e.Message);
            // A missing file also ends in a FormatException, so a caller has one exception type to
            // handle for these cases.
            var missing = Assert.Throws<FormatException>(() => InputScript.Load(Path.Combine(dir, "none.txt")));
            Assert.Contains("none.txt", missing.Message);
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void APipeOrADeviceGivenAsTheScriptIsRefusedWithoutBlocking()
    {
        // Elsewhere the test returns at once and passes without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        var dir = Directory.CreateTempSubdirectory("kazi-script-").FullName;
        try
        {
            string fifo = Path.Combine(dir, "pipe");
            // Waits for the command to end, so that the pipe exists before it is loaded.
            using (var mk = System.Diagnostics.Process.Start("mkfifo", [fifo])) mk.WaitForExit();
            // Opening a pipe that has no writer blocks, and /dev/zero never comes to an end, so a
            // loader that simply read them would hang here.
            foreach (var path in new[] { fifo, "/dev/zero" })
            {
                var e = Assert.Throws<FormatException>(() => InputScript.Load(path));
                Assert.Contains("not a plain file", e.Message);
            }
            // A script written with a byte-order mark still reads.
            string bom = Path.Combine(dir, "bom.txt");
            // The encoding's true argument makes it write the mark, which lands right before the
            // first time, 0.5, and must not be read as part of it.
            File.WriteAllText(bom, "0.5 key down W\n1.0 quit\n", new System.Text.UTF8Encoding(true));
            Assert.NotNull(InputScript.Load(bom));
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void LargeButValidFrameNumbersAndTimesStillParse()
    {
        // The highest frame number accepted is 2147483647; one more is among the refused lines
        // above.
        var script = InputScript.Parse($"f{int.MaxValue} key down W\nf0 key up W\n1e30 quit\n0.25 scroll -2.5");
        // Frame events come first, sorted by frame, although f0 was written second. Timed events
        // follow, with -1 for their frame.
        Assert.Equal(new[] { 0, int.MaxValue, -1, -1 }, script.Events.Select(e => e.Frame));
        // Timed events are sorted too: the quit at 1e30 ends up last although the scroll at 0.25
        // was written after it.
        Assert.Equal(1e30, script.Events[^1].Time);
    }

    [Fact]
    public void QuitAsksTheHostToStop()
    {
        var script = InputScript.Parse("0.5 quit");
        var stats = HeadlessHost.Run(new HostOptions { Headless = true }, () => _ = new SceneObject("x"), script);
        // 0.5 s at 60 frames a second is 30 frames, with one to spare for the frame in which the
        // quit is seen.
        Assert.InRange(stats.Frames, 30, 31);
        Assert.True(App.QuitRequested);
    }
}

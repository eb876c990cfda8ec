using Kazi.Platform;

namespace Kazi.Tests.Platform.Hosts;

/// <summary>A recording started in the middle of a run, played back in the middle of another.</summary>
public class ReplayInputTests : IDisposable
{
    // A recorder left running by an earlier test would record this one's keys (an engine reset ends a playback, but
    // a recorder records the whole run, resets and all), so the test starts from none, and with no quit asked.
    public ReplayInputTests()
    {
        InputRecorder.Active.Clear();
        SahneDuzenegi.Temizle(null);
    }

    public void Dispose()
    {
        ReplayInput.Stop();
        InputRecorder.Active.Clear();
    }

    sealed class Watcher : Component
    {
        public readonly List<string> Seen = new();
        protected override void OnFrame()
        {
            if (Input.KeyDown(Key.W)) Seen.Add("W down");
            if (Input.KeyHeld(Key.W)) Seen.Add("W held");
            if (Input.KeyDown(Key.S)) Seen.Add("S down");
            if (ReplayInput.KeyDown(Key.Digit3)) Seen.Add("viewer 3");
            if (ReplayInput.KeyDown(Key.S)) Seen.Add("viewer S");
        }
    }

    /// <summary>
    /// W is already held when the recording starts, then S is tapped: the recording holds W at its frame 0, and
    /// its playback -- started from nothing held, with another script pressing keys as the viewer -- sees W held
    /// from its first frame without a fresh press (as the recorded run did), its own S at the same frame, and the
    /// viewer's keys only as the viewer's.
    /// </summary>
    [Fact]
    public void APlaybackStartsWithWhatTheRecordingHeldAndKeepsTheViewersKeysApart()
    {
        var watcher = new SceneObject("watcher").AddComponent<Watcher>();
        HeadlessHost.Frame(0.02f, InputScript.Parse("f0 key down W"));
        watcher.Seen.Clear();
        var recorder = new InputRecorder(5, Time.FrameCount);
        InputRecorder.Active.Add(recorder);
        var s = InputScript.Parse("f3 key tap S");
        s.FirstFrame = Time.FrameCount;
        for (int i = 0; i < 5; i++) HeadlessHost.Frame(0.02f, s);
        InputRecorder.Active.Remove(recorder);
        var text = recorder.Script();
        Assert.Contains("f0 key down W\n", text);
        var recorded = watcher.Seen.ToList();
        Assert.Equal(["W held", "W held", "W held", "S down", "W held", "W held"], recorded);

        // Another run: nothing held; a viewer script presses S and 3 while the playback plays.
        HeadlessHost.Frame(0.02f, InputScript.Parse("f0 key up W"));
        watcher.Seen.Clear();
        var playback = InputScript.Parse(text);
        bool ended = false;
        playback.OnQuit = () => ended = true;
        ReplayInput.Start(playback);
        var viewer = InputScript.Parse("f1 key tap S\nf2 key tap Digit3");
        viewer.FirstFrame = Time.FrameCount;
        for (int i = 0; i < 5; i++) HeadlessHost.Frame(0.02f, viewer);
        Assert.Equal(["W held", "viewer S", "W held", "viewer 3", "W held", "S down", "W held", "W held"], watcher.Seen);
        Assert.True(playback.Finished);
        Assert.True(ended);
        Assert.False(App.QuitRequested);

        ReplayInput.Stop();
        HeadlessHost.Frame(0.02f);
        Assert.False(Input.KeyHeld(Key.W));
    }

    /// <summary>
    /// A recorder running while a playback plays writes what the player did -- the viewer's keys and pointer -- and
    /// nothing of the playback's own input; played back as a script while the same playback plays, its keys reach
    /// the viewer again, frame for frame, and the playback runs as it did.
    /// </summary>
    [Fact]
    public void ARecorderDuringAPlaybackWritesTheViewersInputAndReplaysIt()
    {
        var watcher = new SceneObject("watcher").AddComponent<Watcher>();
        const string played = "f1 key down W\nf2 key tap S\nf3 mouse move 10 20\nf4 key tap Escape\nf7 quit\n";
        List<string> Watch(InputScript viewer, InputRecorder? recorder = null)
        {
            HeadlessHost.Frame(0.02f);
            watcher.Seen.Clear();
            if (recorder != null) InputRecorder.Active.Add(recorder);
            ReplayInput.Start(InputScript.Parse(played));
            viewer.FirstFrame = Time.FrameCount;
            for (int i = 0; i < 8; i++) HeadlessHost.Frame(0.02f, viewer);
            ReplayInput.Stop();
            HeadlessHost.Frame(0.02f, viewer);
            if (recorder != null) InputRecorder.Active.Remove(recorder);
            return watcher.Seen.ToList();
        }
        var recorder = new InputRecorder(5, Time.FrameCount + 1);
        var seen = Watch(InputScript.Parse("f2 key tap Digit3\nf3 mouse move 300 200\nf5 key down S\nf6 key up S"), recorder);
        Assert.Contains("viewer 3", seen);
        Assert.Contains("S down", seen);
        var text = recorder.Script();
        foreach (var own in new[] { "key down W", "key up W", "Escape", "mouse move 10 20" }) Assert.DoesNotContain(own, text);
        foreach (var viewers in new[] { "f2 key down Digit3", "f3 key up Digit3", "f3 mouse move 300 200", "f5 key down S", "f6 key up S" }) Assert.Contains(viewers, text);

        var again = InputScript.Parse(text);
        again.OnQuit = () => { };
        Assert.Equal(seen, Watch(again));
    }

    sealed class Loader : Component
    {
        protected override void OnFrame() => Scenes.Load(1);
    }

    /// <summary>A load can be turned to another scene; and the step clock can be set back to a whole step, whatever
    /// part of one the frames before left over.</summary>
    [Fact]
    public void ALoadCanBeRedirectedAndTheStepClockStartAfresh()
    {
        var built = new List<int>();
        Scenes.Register(0, () => { built.Add(0); new SceneObject("a").AddComponent<Loader>(); });
        Scenes.Register(1, () => built.Add(1));
        Scenes.Register(2, () => built.Add(2));
        Scenes.LoadNow(0);
        Scenes.BeforeLoad = i => i == 1 ? 2 : i;
        try { HeadlessHost.Frame(0.015f); }
        finally { Scenes.BeforeLoad = null; }
        Assert.Equal([0, 2], built);
        Engine.ResetStepClock();
        long steps = Time.StepCount;
        HeadlessHost.Frame(0.015f);  // with the 0.015 s left over it would have been a whole step
        Assert.Equal(steps, Time.StepCount);
        HeadlessHost.Frame(0.006f);
        Assert.Equal(steps + 1, Time.StepCount);
    }
}

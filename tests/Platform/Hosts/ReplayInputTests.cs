using Kazi.Platform;

namespace Kazi.Tests.Platform.Hosts;

/// <summary>A recording started in the middle of a run, played back in the middle of another.</summary>
public class ReplayInputTests : IDisposable
{
    // A recorder left running by an earlier test would record this one's keys (an engine reset ends a playback, but
    // a recorder records the whole run, resets and all), so the test starts from none.
    public ReplayInputTests()
    {
        InputRecorder.Active.Clear();
        Engine.Reset();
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

/*
 * Pins down the order and the number of engine callbacks: creation, fixed physics steps, frames,
 * late frames, disabling and destruction. Journal writes each callback into a shared static list
 * that tests compare line by line, while Counter and Thrower count calls. Tests build objects,
 * advance time with HeadlessHost and then read those records. Engine, journal and log are static,
 * so the SchedulerTests constructor resets the engine and empties the journal before each test.
 */
using System.Collections;
using Kazi.Platform;

namespace Kazi.Tests.Platform.Core;

/// <summary>Records the callbacks it receives into a shared journal.</summary>
sealed class Journal : Component
{
    public static readonly List<string> Lines = new();
    /// <summary>Label given to the next journal created (its callbacks start at creation).</summary>
    public static string NextLabel = "";
    /// <summary>
    /// Read while the component is being constructed. Setting Label after AddComponent would be too
    /// late on an active object, whose created and enabled lines are written by then.
    /// </summary>
    public string Label = NextLabel;
    void Note(string what) => Lines.Add(Label + ":" + what);
    protected override void OnCreated() => Note("created");
    protected override void OnEnabled() => Note("enabled");
    protected override void OnStarted() => Note("started");
    protected override void OnPhysicsStep() => Note("step");
    protected override void OnFrame() => Note("frame");
    protected override void OnLateFrame() => Note("late");
    protected override void OnDisabled() => Note("disabled");
    protected override void OnDestroyed() => Note("destroyed");
}

public class SchedulerTests
{
    public SchedulerTests()
    {
        Engine.Reset();
        Journal.Lines.Clear();
        Log.Echo = false;
    }

    sealed class Counter : Component
    {
        public int Steps, Frames;
        /// <summary>
        /// Holds the running total of steps as seen by each frame callback; entry n - 1 belongs to
        /// frame n.
        /// </summary>
        public readonly List<int> StepsBeforeFrame = new();
        protected override void OnPhysicsStep() => Steps++;
        protected override void OnFrame() { Frames++; StepsBeforeFrame.Add(Steps); }
    }

    /// <summary>
    /// Each case plays one second of frames, and a step is worth 0.02 s, so 50 steps must come out
    /// both when frames are shorter than a step (144) and when they are longer (30).
    /// </summary>
    [Theory]
    [InlineData(60, 50)]
    [InlineData(30, 50)]
    [InlineData(50, 50)]
    [InlineData(144, 50)]
    public void FiftyStepsASecondWhateverTheFrameRate(int fps, int expectedSteps)
    {
        var c = new SceneObject("c").AddComponent<Counter>();
        for (int i = 0; i < fps; i++) HeadlessHost.Frame(1f / fps);
        Assert.Equal(expectedSteps, c.Steps);
        Assert.Equal(fps, c.Frames);
        // Steps never run ahead of the clock: after frame n at most floor(n * 50 / fps) steps have run.
        for (int n = 1; n <= fps; n++)
            Assert.Equal((int)Math.Floor(n * 50.0 / fps + 1e-9), c.StepsBeforeFrame[n - 1]);
    }

    [Fact]
    public void AtSixtyFramesSomeFramesHaveNoStepAndAtThirtySomeHaveTwo()
    {
        // A frame at 60 per second is worth 0.83 steps, so it gets none or one. At 30 per second
        // it is worth 1.67, so some frames must take two to reach 50 in 30 frames.
        var c = new SceneObject("c").AddComponent<Counter>();
        var perFrame60 = new List<int>();
        for (int i = 0; i < 60; i++) { int s = c.Steps; HeadlessHost.Frame(1f / 60); perFrame60.Add(c.Steps - s); }
        Assert.Contains(0, perFrame60);
        Assert.DoesNotContain(2, perFrame60);
        var perFrame30 = new List<int>();
        for (int i = 0; i < 30; i++) { int s = c.Steps; HeadlessHost.Frame(1f / 30); perFrame30.Add(c.Steps - s); }
        Assert.Contains(2, perFrame30);
        Assert.Equal(50, perFrame30.Sum());
    }

    [Fact]
    public void ALongFrameRunsAtMostEightSteps()
    {
        var c = new SceneObject("c").AddComponent<Counter>();
        // One second is worth 50 steps, of which only eight are run.
        HeadlessHost.Frame(1.0f);
        Assert.Equal(8, c.Steps);
        HeadlessHost.Frame(0.02f); // the backlog was dropped, not carried
        // Had the other 42 been kept, this short frame would run up to eight more and reach 16.
        // One or two are allowed, as a remainder of less than a step may be left over.
        Assert.InRange(c.Steps, 9, 10);
    }

    [Fact]
    public void CallbacksRunInLifecycleOrder()
    {
        var o = new SceneObject("o");
        Journal.NextLabel = "a";
        o.AddComponent<Journal>();
        HeadlessHost.Frame(0.02f);
        Assert.Equal(new[] { "a:created", "a:enabled", "a:started", "a:step", "a:frame", "a:late" }, Journal.Lines);
        Journal.Lines.Clear();
        o.SetActive(false);
        o.SetActive(true);
        // Destroy only marks the object: nothing is journalled by the call itself, and the object
        // still lives through the whole next frame before it is disabled and destroyed.
        SceneObject.Destroy(o);
        Assert.Equal(new[] { "a:disabled", "a:enabled" }, Journal.Lines);
        HeadlessHost.Frame(0.02f);
        // Skip(1) passes over the "a:disabled" already checked. No second "a:started" appears,
        // since starting happens once and not at each enabling.
        Assert.Equal(new[] { "a:enabled", "a:step", "a:frame", "a:late", "a:disabled", "a:destroyed" }, Journal.Lines.Skip(1));
        Assert.True(o.IsDestroyed);
        Assert.Null(SceneObject.Find("o"));
    }

    [Fact]
    public void AnObjectCreatedInactiveIsCreatedWhenFirstActivated()
    {
        var parent = new SceneObject("parent");
        var o = new SceneObject("o", parent, active: false);
        Journal.NextLabel = "x";
        o.AddComponent<Journal>();
        HeadlessHost.Frame(0.02f);
        Assert.Empty(Journal.Lines);
        Assert.Null(SceneObject.Find("o"));
        // A search from the parent reaches inactive children, unlike the global Find above.
        Assert.Same(o, parent.FindChild("o"));
        parent.SetActive(false);
        // Being switched on itself is not enough; an object counts as active only when its parents
        // are active too, so creation waits for the parent.
        o.SetActive(true); // still inactive in the hierarchy
        Assert.Empty(Journal.Lines);
        parent.SetActive(true);
        // Creating and enabling happen inside SetActive; "x:started" is missing because no frame
        // has run since.
        Assert.Equal(new[] { "x:created", "x:enabled" }, Journal.Lines);
        Assert.Same(o, SceneObject.Find("o"));
    }

    [Fact]
    public void ADisabledComponentGetsNoFrameButIsCreated()
    {
        // Starting inactive leaves time to set Enabled before creation. On an active object
        // AddComponent would have enabled the journal at once.
        var o = new SceneObject("o", null, active: false);
        Journal.NextLabel = "d";
        var j = o.AddComponent<Journal>();
        j.Enabled = false;
        o.SetActive(true);
        HeadlessHost.Frame(0.02f);
        // Creation follows the object's activation, while enabling, starting and the frame
        // callbacks follow the component's own switch.
        Assert.Equal(new[] { "d:created" }, Journal.Lines);
        j.Enabled = true;
        HeadlessHost.Frame(0.02f);
        Assert.Equal(new[] { "d:created", "d:enabled", "d:started", "d:step", "d:frame", "d:late" }, Journal.Lines);
    }

    [Fact]
    public void DestroyAfterADelay()
    {
        var o = new SceneObject("later");
        Journal.NextLabel = "l";
        o.AddComponent<Journal>();
        SceneObject.Destroy(o, 0.5f);
        // Stops at 0.45 s, just short of the 0.5 s delay; the next run goes to 0.55 s and past it.
        HeadlessHost.RunFor(0.45f);
        Assert.False(o.IsDestroyed);
        Assert.NotNull(SceneObject.Find("later"));
        HeadlessHost.RunFor(0.1f);
        Assert.True(o.IsDestroyed);
        // Counted, not just looked for, so that a second destruction would be noticed.
        Assert.Equal(1, Journal.Lines.Count(l => l == "l:destroyed"));
    }

    [Fact]
    public void DestroyTakesTheChildrenAlong()
    {
        var root = new SceneObject("root");
        var child = new SceneObject("child", root);
        Journal.NextLabel = "c";
        child.AddComponent<Journal>();
        SceneObject.Destroy(root);
        HeadlessHost.Frame(0.02f);
        Assert.True(child.IsDestroyed);
        Assert.Contains("c:destroyed", Journal.Lines);
        // Zero means that root and child have both left the engine's count, not only been marked
        // as destroyed.
        Assert.Equal(0, Engine.ObjectCount);
    }

    sealed class Thrower : Component
    {
        public int Frames;
        protected override void OnFrame()
        {
            // Counted before the throw, so the total shows that the component goes on being called
            // after it has failed.
            Frames++;
            throw new InvalidOperationException("boom");
        }
    }

    [Fact]
    public void AnExceptionInOneComponentDoesNotStopTheOthersAndIsLoggedOnce()
    {
        Log.ClearRecent();
        var bad = new SceneObject("bad").AddComponent<Thrower>();
        var good = new SceneObject("good").AddComponent<Counter>();
        for (int i = 0; i < 10; i++) HeadlessHost.Frame(1f / 60);
        Assert.Equal(10, bad.Frames);
        Assert.Equal(10, good.Frames);
        // All ten exceptions are counted, though the log below holds a single error for them.
        Assert.Equal(10, Engine.ExceptionCount);
        var errors = Log.Recent.Where(l => l.Level == Log.Level.Error).ToList();
        Assert.Single(errors);
        Assert.Contains("Thrower", errors[0].Text);
        Assert.Contains("'bad'", errors[0].Text);
        Assert.Contains("frame", errors[0].Text);
    }
}

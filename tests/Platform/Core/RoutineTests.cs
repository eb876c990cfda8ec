/*
 * Drives routines, delayed calls and messages through hand-made frames and checks when each of
 * them runs. The nested Waiter component writes a mark at each point it reaches, mostly with the
 * frame number or game time. A test starts something on a Waiter, advances the clock through
 * HeadlessHost, then compares the marks. The engine's clock and objects are shared static state,
 * so the constructor resets them before each test and frame and time counts can be written as
 * plain numbers.
 */
using System.Collections;
using Kazi.Platform;

namespace Kazi.Tests.Platform.Core;

public class RoutineTests
{
    public RoutineTests()
    {
        Engine.Reset();
        Log.Echo = false;
    }

    sealed class Waiter : Component
    {
        public readonly List<string> Marks = new();
        /// <summary>
        /// Counts late callbacks, so that Seconds can tell on which side of them the end-of-frame
        /// wait resumed.
        /// </summary>
        public int Late;
        protected override void OnLateFrame() => Late++;

        public IEnumerator Seconds()
        {
            Marks.Add("begin@" + Time.FrameCount);
            yield return new WaitSeconds(1f);
            Marks.Add("after1s@" + Time.FrameCount);
            yield return null;
            Marks.Add("nextframe@" + Time.FrameCount);
            yield return WaitForFrameEnd.Instance;
            Marks.Add("frameend:late=" + Late);
        }

        public IEnumerator Forever(string tag)
        {
            while (true)
            {
                Marks.Add(tag);
                yield return null;
            }
        }

        /// <summary>
        /// Yielding another enumerator hands control to it; the mark after the yield may come only
        /// once Inner has finished.
        /// </summary>
        public IEnumerator Outer()
        {
            yield return Inner();
            Marks.Add("outer-done");
        }

        IEnumerator Inner()
        {
            yield return new WaitSeconds(0.1f);
            Marks.Add("inner-done");
        }

        public void Ping() => Marks.Add("ping@" + Time.GameTime.ToString("0.00"));
    }

    [Fact]
    public void WaitsForSecondsOneFrameAndTheEndOfTheFrame()
    {
        var w = new SceneObject("w").AddComponent<Waiter>();
        HeadlessHost.Frame(0.1f); // frame 1
        w.StartRoutine("Seconds");
        // The body runs up to its first yield inside StartRoutine, so the first mark carries frame
        // 1 with no further frame needed.
        Assert.Equal(new[] { "begin@1" }, w.Marks);
        for (int i = 0; i < 9; i++) HeadlessHost.Frame(0.1f);   // game time 1.0 at frame 10: not yet 1 s after 0.1
        Assert.Single(w.Marks);
        HeadlessHost.Frame(0.1f); // frame 11, time 1.1
        Assert.Equal("after1s@11", w.Marks[1]);
        HeadlessHost.Frame(0.1f);
        Assert.Equal("nextframe@12", w.Marks[2]);
        // One late callback has run per frame since frame 1, so 12 counts the one of frame 12
        // itself; a resume before it would give 11.
        Assert.Equal("frameend:late=12", w.Marks[3]); // resumed after that frame's late callbacks
    }

    [Fact]
    public void StopByNameStopsEveryRoutineStartedUnderThatNameOnly()
    {
        var w = new SceneObject("w").AddComponent<Waiter>();
        w.StartRoutine(w.Forever("a"), "A");
        w.StartRoutine(w.Forever("a2"), "A");
        w.StartRoutine(w.Forever("b"), "B");
        // Each start has already left one mark. Clearing them leaves only what the next frame
        // adds, where a routine still running under "A" would show up.
        w.Marks.Clear();
        w.StopRoutine("A");
        HeadlessHost.Frame(0.02f);
        Assert.Equal(new[] { "b" }, w.Marks);
        w.StopAllRoutines();
        HeadlessHost.Frame(0.02f);
        Assert.Single(w.Marks);
    }

    [Fact]
    public void RoutinesEndWhenTheirObjectIsDeactivated()
    {
        var w = new SceneObject("w").AddComponent<Waiter>();
        w.StartRoutine(w.Forever("x"), "X");
        w.SceneObject.SetActive(false);
        // Switching back on before any frame runs shows that the routine was ended and not merely
        // paused: "x" must not be marked again.
        w.SceneObject.SetActive(true);
        int before = w.Marks.Count;
        HeadlessHost.Frame(0.02f);
        Assert.Equal(before, w.Marks.Count);
    }

    [Fact]
    public void NestedRoutinesRunToTheirEndFirst()
    {
        var w = new SceneObject("w").AddComponent<Waiter>();
        w.StartRoutine("Outer");
        HeadlessHost.RunFor(0.2f);
        Assert.Equal(new[] { "inner-done", "outer-done" }, w.Marks);
    }

    [Fact]
    public void DelayedCallsByNameAndCancelling()
    {
        var w = new SceneObject("w").AddComponent<Waiter>();
        w.Invoke("Ping", 0.5f);
        // A second call under the same name doesn't replace the first: both are pending, due at
        // 0.5 s and 2 s.
        w.Invoke("Ping", 2f);
        Assert.True(w.IsInvoking("Ping"));
        HeadlessHost.RunFor(1f, 0.1f);
        Assert.Equal(new[] { "ping@0.50" }, w.Marks);
        w.CancelInvoke("Ping");
        // Cancelled at 1 s, the second call would have been due at 2 s. Running on to 3 s passes
        // that moment, so the single mark proves the cancelling.
        HeadlessHost.RunFor(2f, 0.1f);
        Assert.Single(w.Marks);
    }

    [Fact]
    public void MessagesReachEveryComponentAndNeedAReceiver()
    {
        var o = new SceneObject("o");
        var a = o.AddComponent<Waiter>();
        var b = o.AddComponent<Waiter>();
        o.SendMessage("Ping");
        Assert.Single(a.Marks);
        Assert.Single(b.Marks);
        // Emptied first, so that the error found below can only come from the message nobody
        // receives.
        Log.ClearRecent();
        o.SendMessage("NoSuchMethod");
        Assert.Contains(Log.Recent, l => l.Level == Log.Level.Error && l.Text.Contains("NoSuchMethod"));
    }
}

/*
 * Follows a scene load that is split into stages and driven by hand, as a window host would do it.
 * With StageLoads on, a load of a staged scene first becomes pending; processing it starts the
 * build, each RunStage call builds one piece, and FinishLoad announces the scene. Without staging,
 * or for a scene registered in one piece, the whole load happens in one go. The constructor
 * registers the scenes and listens to Scenes.Loaded; Dispose undoes this, because the events and
 * switches are static.
 */
using Kazi.Platform;

namespace Kazi.Tests.Platform.Core;

/// <summary>Scenes built in stages: the window host's loads, with no frame of the engine between the stages.</summary>
public class StagedLoadTests : IDisposable
{
    readonly List<int> loaded = new();
    /// <summary>
    /// Shared by the announcement and the follow-up callback, to show which of them came first.
    /// </summary>
    readonly List<string> order = new();

    public StagedLoadTests()
    {
        Engine.Reset();
        Log.Echo = false;
        Log.ClearRecent();
        Scenes.Loaded += OnLoaded;
        Scenes.Register(10, () => _ = new SceneObject("old-scene"));
        Scenes.RegisterStaged(11, ThreeStages);
        Scenes.Register(12, () => _ = new SceneObject("one-piece"));
    }

    public void Dispose()
    {
        Scenes.Loaded -= OnLoaded;
        // Left on, the switch would hold back staged loads in whichever test runs next.
        Scenes.StageLoads = false;
        Engine.Reset();
    }

    void OnLoaded(int index)
    {
        loaded.Add(index);
        order.Add("loaded");
    }

    /// <summary>
    /// Each yielded number becomes Scenes.BuildProgress. The iterator is lazy: "stage-2" is made
    /// only when the step after 0.2 is asked for.
    /// </summary>
    IEnumerable<float> ThreeStages()
    {
        _ = new SceneObject("stage-1");
        yield return 0.2f;
        _ = new SceneObject("stage-2");
        yield return 0.7f;
        _ = new SceneObject("stage-3");
        yield return 1f;
    }

    sealed class Asker : Component
    {
        public int Target;
        /// <summary>
        /// Asks again in each frame, until its object goes away with the old scene.
        /// </summary>
        protected override void OnFrame() => Scenes.Load(Target);
    }

    [Fact]
    public void ALoadAskedForInAFrameIsBuiltStageByStageAndAnnouncedAtTheEnd()
    {
        Scenes.LoadNow(10);
        SceneObject.Find("old-scene")!.AddComponent<Asker>().Target = 11;
        // Drops the announcement of scene 10, so that only scene 11 can appear in the list.
        loaded.Clear();
        Scenes.StageLoads = true;
        HeadlessHost.Frame(0.02f);

        Assert.True(Scenes.Loading);
        Assert.Equal(11, Scenes.LoadingIndex);
        // The index changes as soon as the old scene is gone, before any stage has run; Loading is
        // what tells an unfinished scene from a whole one.
        Assert.Equal(11, Scenes.ActiveIndex);
        Assert.Null(SceneObject.Find("old-scene"));
        Assert.Null(SceneObject.Find("stage-1"));

        var seen = new List<(float progress, bool second, bool third)>();
        // RunStage returns true for each of the three yields and false when the iterator ends,
        // which gives exactly three entries.
        while (Scenes.RunStage())
            seen.Add((Scenes.BuildProgress, SceneObject.Find("stage-2") != null, SceneObject.Find("stage-3") != null));
        Assert.Equal(new[] { (0.2f, false, false), (0.7f, true, false), (1f, true, true) }, seen);
        Assert.Empty(loaded); // nothing is told of the scene before it is whole
        Assert.True(Scenes.Loading);

        Scenes.FinishLoad();
        Assert.False(Scenes.Loading);
        Assert.Equal(new[] { 11 }, loaded);
        Assert.Equal(1f, Scenes.BuildProgress);
    }

    [Fact]
    public void AOnePieceSceneAndAnyLoadWithoutStagingLoadAtOnce()
    {
        // Staging is on, yet scene 12 was registered with Register and has no stages, so it is
        // complete when the frame ends.
        Scenes.StageLoads = true;
        Scenes.LoadNow(10);
        SceneObject.Find("old-scene")!.AddComponent<Asker>().Target = 12;
        HeadlessHost.Frame(0.02f);
        Assert.False(Scenes.Loading);
        Assert.NotNull(SceneObject.Find("one-piece"));

        // The reverse case: scene 11 has stages, but with the switch off they all run within the
        // frame.
        Scenes.StageLoads = false;
        SceneObject.Find("one-piece")!.AddComponent<Asker>().Target = 11;
        HeadlessHost.Frame(0.02f);
        Assert.False(Scenes.Loading);
        Assert.NotNull(SceneObject.Find("stage-3"));
        Assert.Equal(new[] { 10, 12, 11 }, loaded);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheFirstSceneRunsItsFollowUpAfterTheSceneIsAnnounced(bool staged)
    {
        Scenes.StageLoads = staged;
        Scenes.LoadFirst(11, () => order.Add("afterwards:" + (SceneObject.Find("stage-3") != null)));
        // Staged, LoadFirst only leaves the load pending; otherwise it has already built and
        // announced the scene when it returns.
        Assert.Equal(staged, Scenes.LoadPending);
        if (staged)
        {
            Scenes.ProcessPendingLoad();
            while (Scenes.RunStage()) { }
            // Even with all stages built, neither the announcement nor the follow-up may run
            // before FinishLoad.
            Assert.Empty(order);
            Scenes.FinishLoad();
        }
        Assert.Equal(new[] { "loaded", "afterwards:True" }, order);
    }

    [Fact]
    public void AStageThatThrowsEndsTheBuildWithAnErrorAndTheSceneIsStillAnnounced()
    {
        Scenes.RegisterStaged(13, Failing);
        Scenes.StageLoads = true;
        Scenes.LoadFirst(13);
        Scenes.ProcessPendingLoad();
        Assert.True(Scenes.RunStage());
        // The second call meets the exception, which is logged and ends the build instead of
        // reaching the caller. Asking once more also returns false.
        Assert.False(Scenes.RunStage());
        Assert.False(Scenes.RunStage());
        Assert.Contains(Log.Recent, l => l.Text.Contains("Building scene 13 failed"));
        Scenes.FinishLoad();
        Assert.Equal(new[] { 13 }, loaded);
        // What was built before the exception stays in the scene.
        Assert.NotNull(SceneObject.Find("before-the-fault"));

        static IEnumerable<float> Failing()
        {
            _ = new SceneObject("before-the-fault");
            yield return 0.5f;
            throw new InvalidOperationException("broken stage");
        }
    }
}

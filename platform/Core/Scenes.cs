namespace Kazi.Platform.Core;

/// <summary>Scenes by build index. The content registers a builder per index; a load asked for during a frame
/// takes effect after that frame: every object not kept across loads is destroyed, the builder runs, and
/// Loaded is raised with the index.
///
/// A builder may come in stages (it yields the share of the build done after each stage). Loaded at once, the
/// stages simply run one after the other. Where the host draws loading frames (the window), a load asked for
/// during a frame is built stage by stage instead, with no frame of the engine in between -- so the scene comes
/// out exactly as if built at once -- while the host keeps its window drawn and answering between the stages.</summary>
public static class Scenes
{
    static readonly Dictionary<int, Func<IEnumerable<float>>> builders = new();
    static readonly HashSet<int> inStages = new();
    static int? pending;
    static Action? afterPending;
    static StagedLoad? staged;

    sealed class StagedLoad(int index, IEnumerator<float> stages, Action? afterwards)
    {
        public readonly int Index = index;
        public readonly IEnumerator<float> Stages = stages;
        public readonly Action? Afterwards = afterwards;
        public float Built;
        public bool BuildDone;
    }

    /// <summary>Build index of the scene on show, -1 before the first load.</summary>
    public static int ActiveIndex { get; private set; } = -1;

    /// <summary>Raised after a scene has been built, with its build index.</summary>
    public static event Action<int>? Loaded;

    /// <summary>Set by a host that draws loading frames: loads asked for during a frame are then built in stages.</summary>
    public static bool StageLoads { get; internal set; }

    /// <summary>A staged load is under way: its scene is partly built and no frame of the engine may run.</summary>
    public static bool Loading => staged != null;

    /// <summary>The share of the staged build done so far, 0 to 1 (1 when no load is under way).</summary>
    public static float BuildProgress => staged == null ? 1f : staged.Built;

    /// <summary>Build index of the scene a staged load is building, -1 when none is.</summary>
    public static int LoadingIndex => staged?.Index ?? -1;

    public static void Register(int index, Action build)
    {
        builders[index] = () => AllAtOnce(build);
        inStages.Remove(index);
    }

    /// <summary>A builder in stages: each value it yields is the share of the build done (0 to 1) after that stage.</summary>
    public static void RegisterStaged(int index, Func<IEnumerable<float>> stages)
    {
        builders[index] = stages;
        inStages.Add(index);
    }

    static IEnumerable<float> AllAtOnce(Action build)
    {
        build();
        yield return 1f;
    }

    public static bool IsRegistered(int index) => builders.ContainsKey(index);

    /// <summary>Ask for a scene; it loads after the current frame.</summary>
    public static void Load(int index)
    {
        if (!builders.ContainsKey(index))
        {
            Log.Error($"Scene {index} is not registered.");
            return;
        }
        pending = index;
    }

    /// <summary>The first scene of a run, with what to do once it is built: a builder in stages, in stages when the
    /// host stages loads (it builds the scene before its first frame); otherwise at once.</summary>
    public static void LoadFirst(int index, Action? afterwards = null)
    {
        if (!StageLoads || !inStages.Contains(index))
        {
            LoadNow(index);
            afterwards?.Invoke();
            return;
        }
        Load(index);
        afterPending = afterwards;
    }

    public static bool LoadPending => pending.HasValue;

    /// <summary>Load at once (host start-up, tests): outside of a frame only.</summary>
    public static void LoadNow(int index)
    {
        pending = null;
        afterPending = null;
        staged = null;
        if (!Begin(index, out var stages)) return;
        try
        {
            while (stages.MoveNext()) { }
        }
        catch (Exception e) { Log.Error($"Building scene {index} failed: {e}"); }
        RaiseLoaded(index);
    }

    /// <summary>Clears the scene on show and starts the builder of another; false when none is registered.</summary>
    static bool Begin(int index, out IEnumerator<float> stages)
    {
        stages = Enumerable.Empty<float>().GetEnumerator();
        if (!builders.TryGetValue(index, out var build))
        {
            Log.Error($"Scene {index} is not registered.");
            return false;
        }
        foreach (var o in Engine.AllObjects.ToArray())
            if (o.Parent == null && !o.keepAcrossLoads && !o.IsDestroyed) Engine.DestroyNow(o);
        ActiveIndex = index;
        try { stages = build().GetEnumerator(); }
        catch (Exception e) { Log.Error($"Building scene {index} failed: {e}"); }
        return true;
    }

    static void RaiseLoaded(int index)
    {
        var handlers = Loaded;
        if (handlers == null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try { ((Action<int>)d)(index); }
            catch (Exception e) { Log.Error($"Scene-loaded handler failed: {e.GetType().Name}: {e.Message}"); }
        }
    }

    /// <summary>Asked with the index of every load that a frame asked for, before it takes effect; returns the scene
    /// to load instead (a playback that the played run leaves goes back to where it was started).</summary>
    public static Func<int, int>? BeforeLoad;

    /// <summary>The load asked for: at once, or, for a builder in stages when the host stages loads, its first step
    /// (the old scene goes, the builder is ready) -- the host then runs the stages with <see cref="RunStage"/> and
    /// ends with <see cref="FinishLoad"/>. A builder of one piece keeps the old scene's last frame on show meanwhile.</summary>
    internal static void ProcessPendingLoad()
    {
        if (pending is not int index) return;
        int instead = BeforeLoad?.Invoke(index) ?? index;
        if (builders.ContainsKey(instead)) index = instead;
        var afterwards = afterPending;
        if (!StageLoads || !inStages.Contains(index))
        {
            LoadNow(index);
            afterwards?.Invoke();
            return;
        }
        pending = null;
        afterPending = null;
        if (Begin(index, out var stages)) staged = new StagedLoad(index, stages, afterwards);
    }

    /// <summary>Runs the next stage of the staged build; false once the build has no stage left.</summary>
    internal static bool RunStage()
    {
        if (staged == null || staged.BuildDone) return false;
        try
        {
            if (staged.Stages.MoveNext())
            {
                staged.Built = Math.Clamp(staged.Stages.Current, staged.Built, 1f);
                return true;
            }
        }
        catch (Exception e) { Log.Error($"Building scene {staged.Index} failed: {e}"); }
        staged.BuildDone = true;
        staged.Built = 1f;
        return false;
    }

    /// <summary>Ends a staged load (after its last stage): Loaded is raised and the scene's first frame may run.</summary>
    internal static void FinishLoad()
    {
        if (staged == null) return;
        var done = staged;
        staged = null;
        RaiseLoaded(done.Index);
        done.Afterwards?.Invoke();
    }

    internal static void ResetState()
    {
        pending = null;
        afterPending = null;
        staged = null;
        ActiveIndex = -1;
        // A redirect belongs to the world that set it (a playback running in it); a reset world loads what it asks for.
        BeforeLoad = null;
    }
}

namespace Kazi.Platform.Core;

/// <summary>Scenes by build index. The content registers a builder per index; a load asked for during a frame
/// takes effect after that frame: every object not kept across loads is destroyed, the builder runs, and
/// Loaded is raised with the index.</summary>
public static class Scenes
{
    static readonly Dictionary<int, Action> builders = new();
    static int? pending;

    /// <summary>Build index of the scene on show, -1 before the first load.</summary>
    public static int ActiveIndex { get; private set; } = -1;

    /// <summary>Raised after a scene has been built, with its build index.</summary>
    public static event Action<int>? Loaded;

    public static void Register(int index, Action build) => builders[index] = build;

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

    public static bool LoadPending => pending.HasValue;

    /// <summary>Load at once (host start-up, tests): outside of a frame only.</summary>
    public static void LoadNow(int index)
    {
        pending = null;
        if (!builders.TryGetValue(index, out var build))
        {
            Log.Error($"Scene {index} is not registered.");
            return;
        }
        foreach (var o in Engine.AllObjects.ToArray())
            if (o.Parent == null && !o.keepAcrossLoads && !o.IsDestroyed) Engine.DestroyNow(o);
        ActiveIndex = index;
        try { build(); }
        catch (Exception e) { Log.Error($"Building scene {index} failed: {e}"); }
        var handlers = Loaded;
        if (handlers == null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try { ((Action<int>)d)(index); }
            catch (Exception e) { Log.Error($"Scene-loaded handler failed: {e.GetType().Name}: {e.Message}"); }
        }
    }

    internal static void ProcessPendingLoad()
    {
        if (pending is int index) LoadNow(index);
    }

    internal static void ResetState()
    {
        pending = null;
        ActiveIndex = -1;
    }
}

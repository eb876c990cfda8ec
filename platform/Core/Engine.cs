using System.Collections;
using System.Diagnostics;
using System.Reflection;

namespace Kazi.Platform.Core;

/// <summary>
/// The process-wide scheduler and object registry. One frame runs, in order: starts; as many 0.02 s physics
/// steps as the elapsed time asks for (at most 8), each = every component's physics callback, then the physics
/// world's step (which delivers trigger callbacks); frame callbacks; routines and delayed calls that are due;
/// late frame callbacks; rendering and interface; routines waiting for the end of the frame; destruction;
/// a scene load asked for during the frame.
/// </summary>
public static class Engine
{
    public const int MaxStepsPerFrame = 8;

    static readonly List<SceneObject> objects = new();
    static readonly Dictionary<string, List<SceneObject>> byName = new();
    static readonly List<Component> frameList = new(), stepList = new(), lateList = new();
    static bool listsDirty;
    static readonly List<Component> startQueue = new();
    static readonly List<Routine> routines = new();
    static readonly List<(Component c, string method, double time)> invokes = new();
    static readonly List<(object target, double time)> delayedDestroys = new();
    static readonly List<SceneObject> destroyQueue = new();
    static readonly List<Component> componentDestroyQueue = new();
    static readonly HashSet<(Component, string)> reported = new();
    static readonly Dictionary<Type, Mask> masks = new();
    static readonly Dictionary<(Type, string), MethodInfo?> methods = new();
    static double accumulator;

    [Flags]
    enum Mask { None = 0, Frame = 1, Step = 2, Late = 4 }

    /// <summary>The physics world's step, run after the components' physics callbacks of each step.</summary>
    public static Action? PhysicsWorldStep;

    /// <summary>Rendering of the frame (cameras, post-process, interface), set by the window host.</summary>
    public static Action? RenderFrame;

    /// <summary>The audio mixer's advance by the frame's seconds, run first in every frame so that the mixer's
    /// clock stays on game time; set by the mixer when it is first used.</summary>
    public static Action<double>? AudioFrame;

    /// <summary>Run at the start of every frame, after the starts and before the physics steps: the interface's
    /// pointer handling, so that widget states (joysticks, buttons) are current for the whole frame.</summary>
    public static event Action? FrameStarting;

    /// <summary>Raised by Reset so that other layers drop their state too.</summary>
    public static event Action? Resetting;

    /// <summary>While true the game's clock stands still: frames run with no frame time and no physics step.</summary>
    public static bool Paused;

    /// <summary>Callbacks that threw, over the engine's life.</summary>
    public static int ExceptionCount { get; private set; }

    /// <summary>Wall-clock milliseconds of each physics step of the run (for --stats).</summary>
    public static readonly List<float> StepMilliseconds = new();
    public static bool RecordStepTimes;

    public static int ObjectCount => objects.Count;

    /// <summary>Every object that exists now (active or not), in creation order.</summary>
    public static IReadOnlyList<SceneObject> AllObjects => objects;

    /// <summary>Forget every object, routine and clock: a clean world (tests, host start).</summary>
    public static void Reset()
    {
        foreach (var o in objects.ToArray()) o.MarkDestroyedState();
        objects.Clear();
        byName.Clear();
        frameList.Clear(); stepList.Clear(); lateList.Clear();
        startQueue.Clear();
        routines.Clear();
        invokes.Clear();
        delayedDestroys.Clear();
        destroyQueue.Clear();
        componentDestroyQueue.Clear();
        reported.Clear();
        accumulator = 0;
        Paused = false;
        ExceptionCount = 0;
        StepMilliseconds.Clear();
        Time.Reset();
        Scenes.ResetState();
        Input.Reset();
        Resetting?.Invoke();
    }

    // ----- registry -----

    internal static void Register(SceneObject o)
    {
        o.registered = true;
        objects.Add(o);
        if (!byName.TryGetValue(o.Name, out var list)) byName[o.Name] = list = new List<SceneObject>(1);
        list.Add(o);
    }

    internal static void Rename(SceneObject o, string oldName, string newName)
    {
        if (byName.TryGetValue(oldName, out var list)) list.Remove(o);
        if (!byName.TryGetValue(newName, out var nl)) byName[newName] = nl = new List<SceneObject>(1);
        nl.Add(o);
    }

    internal static SceneObject? FindActive(string name)
    {
        if (!byName.TryGetValue(name, out var list)) return null;
        foreach (var o in list)
            if (o.ActiveInHierarchy && !o.destroyed) return o;
        return null;
    }

    internal static List<SceneObject> FindActiveWithTag(string tag)
    {
        var found = new List<SceneObject>();
        foreach (var o in objects)
            if (o.Tag == tag && o.ActiveInHierarchy && !o.destroyed) found.Add(o);
        return found;
    }

    // ----- live components -----

    static Mask MaskOf(Type t)
    {
        if (masks.TryGetValue(t, out var m)) return m;
        m = Mask.None;
        if (Overrides(t, "OnFrame")) m |= Mask.Frame;
        if (Overrides(t, "OnPhysicsStep")) m |= Mask.Step;
        if (Overrides(t, "OnLateFrame")) m |= Mask.Late;
        masks[t] = m;
        return m;
    }

    static bool Overrides(Type t, string name)
    {
        var mi = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        return mi != null && mi.DeclaringType != typeof(Component);
    }

    internal static void AddLive(Component c)
    {
        if (c.slot >= 0) return; // still listed from before (dormant entries are skipped and swept later)
        c.slot = 1;
        var m = MaskOf(c.GetType());
        if ((m & Mask.Frame) != 0) frameList.Add(c);
        if ((m & Mask.Step) != 0) stepList.Add(c);
        if ((m & Mask.Late) != 0) lateList.Add(c);
    }

    internal static void RemoveLive(Component c) => listsDirty = true;

    static void SweepLists()
    {
        if (!listsDirty) return;
        listsDirty = false;
        static bool Dead(Component c) => !c.live;
        foreach (var c in frameList) if (!c.live) c.slot = -1;
        foreach (var c in stepList) if (!c.live) c.slot = -1;
        foreach (var c in lateList) if (!c.live) c.slot = -1;
        frameList.RemoveAll(Dead);
        stepList.RemoveAll(Dead);
        lateList.RemoveAll(Dead);
    }

    internal static void QueueStart(Component c) => startQueue.Add(c);

    static void RunStarts()
    {
        while (startQueue.Count > 0)
        {
            var batch = startQueue.ToArray();
            startQueue.Clear();
            foreach (var c in batch) c.RunStart();
        }
    }

    // ----- the frame -----

    /// <summary>Run one frame that advances the game by frameSeconds.</summary>
    public static void Tick(float frameSeconds)
    {
        if (!(frameSeconds >= 0f)) frameSeconds = 0f;
        Time.FrameCount++;
        Time.RealFrameTime = frameSeconds;
        Time.RunTimeExact += frameSeconds;
        // Paused, the frame still runs (input, interface, drawing) but the game's clock stands: no physics
        // step, no frame time, no routine wait or delayed call comes due.
        if (Paused) frameSeconds = 0f;
        Time.FrameTime = frameSeconds;
        Time.GameTimeExact += frameSeconds;
        AudioFrame?.Invoke(frameSeconds);

        RunStarts();
        if (FrameStarting != null)
        {
            try { FrameStarting(); }
            catch (Exception e) { ReportException(null, "frame start", e); }
        }

        accumulator += frameSeconds;
        int steps = 0;
        const double step = Time.StepLength;
        while (accumulator >= step - 1e-9 && steps < MaxStepsPerFrame)
        {
            accumulator -= step;
            steps++;
            RunStep();
        }
        if (accumulator >= step) accumulator %= step; // too far behind: drop the rest rather than spiral

        RunStarts();
        Time.InPhysicsStep = false;
        for (int i = 0, n = frameList.Count; i < n; i++)
        {
            var c = frameList[i];
            if (!c.live || !c.started) continue;
            try { c.RunFrame(); }
            catch (Exception e) { ReportException(c, "frame", e); }
        }

        ResumeRoutines(frameEnd: false);
        RunInvokes();
        RunDelayedDestroys();

        for (int i = 0, n = lateList.Count; i < n; i++)
        {
            var c = lateList[i];
            if (!c.live || !c.started) continue;
            try { c.RunLateFrame(); }
            catch (Exception e) { ReportException(c, "late frame", e); }
        }

        if (RenderFrame != null)
        {
            try { RenderFrame(); }
            catch (Exception e) { ReportException(null, "render", e); }
        }

        ResumeRoutines(frameEnd: true);
        ProcessDestroys();
        SweepLists();
        Scenes.ProcessPendingLoad();
    }

    /// <summary>Drop the part of a physics step that the frames so far have left over: from here the steps fall on
    /// the same frames every time the same frame lengths follow (a recording and its playback both start so).</summary>
    public static void ResetStepClock() => accumulator = 0;

    static void RunStep()
    {
        long t0 = RecordStepTimes ? Stopwatch.GetTimestamp() : 0;
        RunStarts();
        Time.InPhysicsStep = true;
        Time.StepCount++;
        Time.PhysicsTimeExact += Time.StepLength;
        for (int i = 0, n = stepList.Count; i < n; i++)
        {
            var c = stepList[i];
            if (!c.live || !c.started) continue;
            try { c.RunPhysicsStep(); }
            catch (Exception e) { ReportException(c, "physics step", e); }
        }
        if (PhysicsWorldStep != null)
        {
            try { PhysicsWorldStep(); }
            catch (Exception e) { ReportException(null, "physics world step", e); }
        }
        Time.InPhysicsStep = false;
        if (RecordStepTimes) StepMilliseconds.Add((float)Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
    }

    // ----- routines -----

    internal static Routine StartRoutine(Component owner, IEnumerator steps, string name)
    {
        var r = new Routine(owner, steps, name);
        if (owner.destroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            r.Stop();
            return r;
        }
        if (r.Step()) routines.Add(r);
        return r;
    }

    internal static void StopRoutines(Component owner, string? name)
    {
        foreach (var r in routines)
            if (r.Owner == owner && (name == null || r.Name == name)) r.Stop();
    }

    static void ResumeRoutines(bool frameEnd)
    {
        for (int i = 0, n = routines.Count; i < n; i++)
        {
            var r = routines[i];
            if (r.IsDone) continue;
            bool due = r.Wait switch
            {
                Routine.WaitKind.FrameEnd => frameEnd,
                Routine.WaitKind.Frame => !frameEnd && Time.FrameCount >= r.ResumeFrame,
                Routine.WaitKind.Seconds => !frameEnd && Time.GameTimeExact >= r.WakeTime - 1e-9,
                Routine.WaitKind.Routine => !frameEnd && (r.WaitingFor?.IsDone ?? true),
                _ => false,
            };
            if (due) r.Step();
        }
        routines.RemoveAll(r => r.IsDone);
    }

    // ----- calls by name -----

    static MethodInfo? FindMethod(Type t, string name, bool withArgument)
    {
        if (methods.TryGetValue((t, name + (withArgument ? "/1" : "/0")), out var mi)) return mi;
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        mi = null;
        for (var ty = t; ty != null && ty != typeof(Component) && mi == null; ty = ty.BaseType)
        {
            foreach (var m in ty.GetMethods(flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                int pc = m.GetParameters().Length;
                if (withArgument ? pc == 1 : pc == 0) { mi = m; break; }
            }
        }
        methods[(t, name + (withArgument ? "/1" : "/0"))] = mi;
        return mi;
    }

    /// <summary>Call a method by name on a component. Returns whether the component has such a method.</summary>
    internal static bool CallByName(Component c, string method, object? argument, string context)
    {
        var mi = argument != null ? FindMethod(c.GetType(), method, true) ?? FindMethod(c.GetType(), method, false)
                                  : FindMethod(c.GetType(), method, false);
        if (mi == null) return false;
        try
        {
            var result = mi.Invoke(c, mi.GetParameters().Length == 1 ? new[] { argument } : null);
            if (result is IEnumerator steps) StartRoutine(c, steps, method);
        }
        catch (TargetInvocationException e) { ReportException(c, context, e.InnerException ?? e); }
        catch (ArgumentException e) { ReportException(c, context, e); }
        return true;
    }

    internal static IEnumerator? CallEnumeratorByName(Component c, string method)
    {
        var mi = FindMethod(c.GetType(), method, false);
        if (mi == null || !typeof(IEnumerator).IsAssignableFrom(mi.ReturnType))
        {
            Log.Error($"Routine '{method}' not found on {c}.");
            return null;
        }
        try { return (IEnumerator?)mi.Invoke(c, null); }
        catch (TargetInvocationException e) { ReportException(c, "routine " + method, e.InnerException ?? e); return null; }
    }

    internal static void InvokeLater(Component c, string method, float delay)
    {
        if (FindMethod(c.GetType(), method, false) == null)
        {
            Log.Error($"Delayed call '{method}' not found on {c}.");
            return;
        }
        invokes.Add((c, method, Time.GameTimeExact + Math.Max(0f, delay)));
    }

    internal static void CancelInvoke(Component c, string? method) =>
        invokes.RemoveAll(i => i.c == c && (method == null || i.method == method));

    internal static bool IsInvoking(Component c, string method) => invokes.Exists(i => i.c == c && i.method == method);

    static void RunInvokes()
    {
        if (invokes.Count == 0) return;
        var due = invokes.FindAll(i => i.time <= Time.GameTimeExact + 1e-9);
        if (due.Count == 0) return;
        invokes.RemoveAll(i => i.time <= Time.GameTimeExact + 1e-9);
        foreach (var (c, method, _) in due)
            if (!c.destroyed) CallByName(c, method, null, "delayed call " + method);
    }

    // ----- destruction -----

    internal static void MarkForDestroy(SceneObject o)
    {
        if (o.destroyPending || o.destroyed) return;
        o.destroyPending = true;
        destroyQueue.Add(o);
    }

    internal static void MarkForDestroy(Component c)
    {
        if (c.destroyPending || c.destroyed) return;
        c.destroyPending = true;
        componentDestroyQueue.Add(c);
    }

    internal static void DestroyLater(object target, float delay) =>
        delayedDestroys.Add((target, Time.GameTimeExact + delay));

    static void RunDelayedDestroys()
    {
        if (delayedDestroys.Count == 0) return;
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, time) = delayedDestroys[i];
            if (time > Time.GameTimeExact + 1e-9) continue;
            delayedDestroys.RemoveAt(i);
            if (target is SceneObject o) MarkForDestroy(o);
            else if (target is Component c) MarkForDestroy(c);
        }
    }

    static void ProcessDestroys()
    {
        while (componentDestroyQueue.Count > 0 || destroyQueue.Count > 0)
        {
            var comps = componentDestroyQueue.ToArray();
            componentDestroyQueue.Clear();
            foreach (var c in comps)
            {
                c.RunDestroy();
                c.SceneObject.Detach(c);
            }
            var objs = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var o in objs) DestroyNow(o);
        }
    }

    /// <summary>Destroy an object and its subtree at once, running their callbacks.</summary>
    internal static void DestroyNow(SceneObject o)
    {
        if (o.destroyed) return;
        foreach (var child in o.Transform.Children.ToArray()) DestroyNow(child.SceneObject);
        foreach (var c in o.components.ToArray()) c.RunDestroy();
        o.MarkDestroyedState();
        o.Transform.DetachAll();
        objects.Remove(o);
        if (byName.TryGetValue(o.Name, out var list)) list.Remove(o);
        listsDirty = true;
    }

    // ----- failures -----

    internal static void Guard(Component c, string callback, Action action)
    {
        try { action(); }
        catch (Exception e) { ReportException(c, callback, e); }
    }

    /// <summary>Count a callback that threw and log it once per component and callback.</summary>
    internal static void ReportException(Component? c, string callback, Exception e)
    {
        ExceptionCount++;
        var key = (c ?? (Component)Placeholder.Instance, callback);
        if (!reported.Add(key)) return;
        string where = c == null ? "engine" : $"{c.GetType().Name} on '{c.SceneObject?.Name}'";
        Log.Error($"Exception in {where} during {callback}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
    }

    sealed class Placeholder : Component
    {
        public static readonly Placeholder Instance = new();
    }
}

using System.Collections;

namespace Kazi.Platform.Core;

/// <summary>
/// A piece of behaviour on a scene object. The engine calls, in a component's life: OnCreated (once, when its
/// object is first active), OnEnabled, OnStarted (once, before its first frame), then every physics step
/// OnPhysicsStep and every frame OnFrame and OnLateFrame, trigger callbacks from the physics layer,
/// OnDisabled, and OnDestroyed last.
/// </summary>
public abstract class Component
{
    bool enabled = true;
    internal bool created;
    internal bool started;
    internal bool live;          // enabled, on an active object: receives frame and step callbacks
    internal bool destroyed;
    internal bool destroyPending;
    internal int slot = -1;      // position in the engine's live list

    public SceneObject SceneObject { get; internal set; } = null!;
    public Transform Transform => SceneObject.Transform;
    public string Name => SceneObject.Name;
    public string Tag => SceneObject.Tag;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value || destroyed) return;
            enabled = value;
            if (SceneObject == null || !SceneObject.ActiveInHierarchy) return;
            if (value) GoLive();
            else GoDormant();
        }
    }

    /// <summary>True when enabled and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => live;

    public bool IsDestroyed => destroyed;

    protected virtual void OnCreated() { }
    protected virtual void OnEnabled() { }
    protected virtual void OnStarted() { }
    protected virtual void OnFrame() { }
    protected virtual void OnPhysicsStep() { }
    protected virtual void OnLateFrame() { }
    protected virtual void OnDisabled() { }
    protected virtual void OnDestroyed() { }

    /// <summary>Another collider entered a trigger of this object, or this object entered another's trigger.</summary>
    protected internal virtual void OnTriggerEntered(Collider other) { }
    /// <summary>Once per physics step for each collider inside.</summary>
    protected internal virtual void OnTriggerStaying(Collider other) { }
    protected internal virtual void OnTriggerLeft(Collider other) { }

    /// <summary>
    /// On a camera's object: works on the camera's rendered image. Write the result into destination
    /// (for example with Graphics.Blit through a material). Enabled components that override this run in
    /// component order, each on the previous one's result. The default copies the image unchanged.
    /// </summary>
    protected virtual void OnPostProcess(RenderImage source, RenderImage destination) => Graphics.Blit(source, destination);

    internal void RunPostProcess(RenderImage source, RenderImage destination) => OnPostProcess(source, destination);

    /// <summary>
    /// True for an image effect that, as the last of a camera's chain, may write straight onto the window
    /// (a destination with <see cref="RenderImage.IsWindow"/>, which can be drawn into but not read). When
    /// the final copy has nothing to add (no FXAA, the scene at the window's size), the renderer then leaves
    /// it out. The default is false: the effect's result is copied onto the window as usual.
    /// </summary>
    protected internal virtual bool FinishesOnWindow => false;

    /// <summary>Called on a fresh copy made from a template, before it is created: reset runtime state here.</summary>
    protected internal virtual void OnCopied(Component original) { }

    // ----- routines and calls by name -----

    /// <summary>Start a routine; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator steps, string? name = null) => Engine.StartRoutine(this, steps, name ?? "");

    /// <summary>Start the routine returned by the method of this name (no arguments, returning IEnumerator).</summary>
    public Routine? StartRoutine(string methodName)
    {
        var steps = Engine.CallEnumeratorByName(this, methodName);
        return steps == null ? null : Engine.StartRoutine(this, steps, methodName);
    }

    /// <summary>Stop every routine of this component started under this name.</summary>
    public void StopRoutine(string name) => Engine.StopRoutines(this, name);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Engine.StopRoutines(this, null);

    /// <summary>Call a method of this component by name after a delay in seconds.</summary>
    public void Invoke(string methodName, float delay) => Engine.InvokeLater(this, methodName, delay);

    /// <summary>Cancel pending delayed calls of this method, or of every method when null.</summary>
    public void CancelInvoke(string? methodName = null) => Engine.CancelInvoke(this, methodName);

    public bool IsInvoking(string methodName) => Engine.IsInvoking(this, methodName);

    // ----- convenience -----

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    // ----- lifecycle plumbing (driven by SceneObject and Engine) -----

    internal void HierarchyActivated()
    {
        if (destroyed) return;
        if (!created)
        {
            created = true;
            Engine.Guard(this, "created", OnCreated);
            if (destroyed || !SceneObject.ActiveInHierarchy) return;
        }
        if (enabled) GoLive();
    }

    internal void HierarchyDeactivated()
    {
        if (destroyed) return;
        Engine.StopRoutines(this, null);
        if (live) GoDormant();
    }

    void GoLive()
    {
        if (live) return;
        live = true;
        Engine.AddLive(this);
        Engine.Guard(this, "enabled", OnEnabled);
        if (!started) Engine.QueueStart(this);
    }

    void GoDormant()
    {
        if (!live) return;
        live = false;
        Engine.RemoveLive(this);
        Engine.Guard(this, "disabled", OnDisabled);
    }

    internal void RunStart()
    {
        if (started || !live || destroyed) return;
        started = true;
        Engine.Guard(this, "started", OnStarted);
    }

    internal void RunFrame() => OnFrame();
    internal void RunPhysicsStep() => OnPhysicsStep();
    internal void RunLateFrame() => OnLateFrame();

    internal void RunDestroy()
    {
        if (destroyed) return;
        Engine.StopRoutines(this, null);
        Engine.CancelInvoke(this, null);
        if (live) GoDormant();
        destroyed = true;
        if (created) Engine.Guard(this, "destroyed", OnDestroyed);
    }

    internal Component CloneRaw()
    {
        var copy = (Component)MemberwiseClone();
        copy.created = copy.started = copy.live = copy.destroyed = copy.destroyPending = false;
        copy.slot = -1;
        return copy;
    }

    public override string ToString() => $"{GetType().Name} on '{SceneObject?.Name}'";
}

using System.Numerics;

namespace Kazi.Platform.Core;

/// <summary>A named, tagged object of the scene: a transform, components, children, an active flag.</summary>
public sealed class SceneObject
{
    string name;
    bool activeSelf = true;
    bool activeInHierarchy;
    internal readonly List<Component> components = new();
    internal bool registered;
    internal bool destroyed;
    internal bool destroyPending;
    internal bool keepAcrossLoads;

    public Transform Transform { get; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }

    /// <summary>A new active object at the root of the scene, or under parent.</summary>
    public SceneObject(string name, SceneObject? parent = null) : this(name, parent, true) { }

    public SceneObject(string name, SceneObject? parent, bool active)
    {
        this.name = name;
        activeSelf = active;
        Transform = new Transform(this);
        Engine.Register(this);
        if (parent != null) Transform.SetParent(parent.Transform, false);
        else RefreshActive();
    }

    public string Name
    {
        get => name;
        set
        {
            if (value == name) return;
            Engine.Rename(this, name, value);
            name = value;
        }
    }

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy;
    public bool IsDestroyed => destroyed;

    /// <summary>True while the object exists and has not been asked to be destroyed.</summary>
    public bool IsAlive => !destroyed && !destroyPending;

    public SceneObject? Parent => Transform.Parent?.SceneObject;

    public IReadOnlyList<Component> Components => components;

    public override string ToString() => name;

    public void SetActive(bool active)
    {
        if (destroyed || activeSelf == active) return;
        activeSelf = active;
        RefreshActive();
    }

    internal void ParentChanged(bool wasActive) => RefreshActive();

    internal void SetActiveSilently(bool active) => activeSelf = active;

    /// <summary>Recompute active-in-hierarchy for this subtree and run the enable and disable callbacks.</summary>
    internal void RefreshActive()
    {
        if (destroyed) return;
        bool now = activeSelf && (Parent?.activeInHierarchy ?? true);
        if (now != activeInHierarchy)
        {
            activeInHierarchy = now;
            if (now)
            {
                foreach (var c in components.ToArray()) c.HierarchyActivated();
            }
            else
            {
                foreach (var c in components.ToArray()) c.HierarchyDeactivated();
            }
        }
        foreach (var child in Transform.Children.ToArray()) child.SceneObject.RefreshActive();
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        var c = (Component)Activator.CreateInstance(type)!;
        Attach(c);
        return c;
    }

    internal void Attach(Component c)
    {
        c.SceneObject = this;
        components.Add(c);
        if (activeInHierarchy) c.HierarchyActivated();
    }

    internal void Detach(Component c) => components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.destroyed) list.Add(t);
        return list;
    }

    /// <summary>First component of type T on this object or a descendant (depth first).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || activeInHierarchy)
        {
            var own = GetComponent<T>();
            if (own != null) return own;
        }
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in components)
            if (c is T t && !c.destroyed) list.Add(t);
        foreach (var child in Transform.Children) child.SceneObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Child (direct, or by a "a/b/c" path) by exact name, active or not.</summary>
    public SceneObject? FindChild(string path)
    {
        Transform? t = Transform;
        foreach (var part in path.Split('/'))
        {
            t = t.Find(part);
            if (t == null) return null;
        }
        return t.SceneObject;
    }

    /// <summary>Descendant at any depth by exact name, active or not.</summary>
    public SceneObject? FindDescendant(string name) => Transform.FindDeep(name)?.SceneObject;

    /// <summary>An active object of the scene with exactly this name, or null.</summary>
    public static SceneObject? Find(string name) => Engine.FindActive(name);

    /// <summary>Every active object with this tag.</summary>
    public static List<SceneObject> FindAllWithTag(string tag) => Engine.FindActiveWithTag(tag);

    /// <summary>Keep this root object (and its subtree) alive when another scene loads.</summary>
    public void KeepAcrossLoads()
    {
        if (Parent != null) Transform.SetParent(null, true);
        keepAcrossLoads = true;
    }

    public bool KeptAcrossLoads => keepAcrossLoads;

    /// <summary>Call a method by name on every component of this object. Logs an error when none has it.</summary>
    public void SendMessage(string method, object? argument = null)
    {
        bool received = false;
        foreach (var c in components.ToArray())
        {
            if (c.destroyed) continue;
            if (Engine.CallByName(c, method, argument, "message " + method)) received = true;
        }
        if (!received) Log.Error($"Message '{method}' sent to '{name}' has no receiver.");
    }

    /// <summary>Destroy the object and its subtree at the end of this frame, or after a delay in seconds.</summary>
    public static void Destroy(SceneObject? obj, float delay = 0f)
    {
        if (obj == null || obj.destroyed) return;
        if (delay > 0f) Engine.DestroyLater(obj, delay);
        else Engine.MarkForDestroy(obj);
    }

    /// <summary>Destroy a single component at the end of this frame, or after a delay.</summary>
    public static void Destroy(Component? c, float delay = 0f)
    {
        if (c == null || c.destroyed) return;
        if (delay > 0f) Engine.DestroyLater(c, delay);
        else Engine.MarkForDestroy(c);
    }

    /// <summary>Copy a template with its children, components and field values, placed under parent.</summary>
    public static SceneObject Instantiate(SceneObject template, Transform? parent = null) =>
        Copier.Copy(template, parent, null, null);

    public static SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Copier.Copy(template, parent, position, rotation);

    internal void MarkDestroyedState()
    {
        destroyed = true;
        activeInHierarchy = false;
    }
}

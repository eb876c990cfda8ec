using System.Numerics;

namespace Kazi.Platform.Interface;

/// <summary>Something an interface element draws in its rectangle: an image or a text. A graphic that blocks
/// the pointer is what the pointer hits: presses on it go to the controls of its object (or the nearest
/// object above it with controls) and not to the 3D world.</summary>
public abstract class UiGraphic : Component
{
    /// <summary>Hit by the pointer (images: yes; texts: no, so a label on a button lets the press through to it).</summary>
    public bool BlocksPointer = true;

    /// <summary>Multiplied with the graphic's own colour; buttons write their hover, press and focus tints here.</summary>
    public Colour Tint = Colour.White;

    UiRect? rect;

    /// <summary>The element's rectangle (added to the object when missing).</summary>
    public UiRect Rect => rect != null && !rect.IsDestroyed ? rect : rect = SceneObject.GetComponent<UiRect>() ?? SceneObject.AddComponent<UiRect>();

    protected override void OnCreated() => _ = Rect;

    protected internal override void OnCopied(Component original) => rect = null;

    /// <summary>Draw into the window. rect is in window pixels (origin bottom-left); scale is window pixels per
    /// reference pixel, including the element's own and its parents' local scales.</summary>
    internal abstract void Draw(RectF rect, float scale);

    /// <summary>Whether a window point lies on the graphic (its rectangle by default).</summary>
    internal virtual bool Hit(RectF rect, Vector2 point) => rect.Contains(point);
}

/// <summary>A list of handlers without arguments, called in the order they were added. A handler that throws is
/// reported once through the engine's log and the others still run.</summary>
public sealed class UiEvent
{
    readonly List<Action> handlers = new();

    public int Count => handlers.Count;

    public void Add(Action handler) => handlers.Add(handler);
    public void Remove(Action handler) => handlers.Remove(handler);
    public void Clear() => handlers.Clear();

    internal UiEvent Copy()
    {
        var e = new UiEvent();
        e.handlers.AddRange(handlers);
        return e;
    }

    internal void Invoke(Component owner, string what)
    {
        if (handlers.Count == 0) return;
        foreach (var h in handlers.ToArray())
        {
            try { h(); }
            catch (Exception e) { Engine.ReportException(owner, what, e); }
        }
    }
}

/// <summary>What a control receives about one pointer (the mouse or a touch).</summary>
public readonly record struct PointerInfo(int Id, Vector2 Position, Vector2 PressPosition, bool Over);

/// <summary>A control on an interface element that takes pointer presses.</summary>
internal interface IPointerTarget
{
    bool AcceptsPointer { get; }
    void PointerDown(in PointerInfo p);
    void PointerMove(in PointerInfo p);
    /// <summary>The press ended; p.Over tells whether it ended over this control. cancelled: the control went away
    /// or the pointer vanished.</summary>
    void PointerUp(in PointerInfo p, bool cancelled);
    void PointerEnter();
    void PointerExit();
}

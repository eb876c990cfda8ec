namespace Kazi.Platform.Interface;

/// <summary>Pointer events a relay reports.</summary>
public enum PointerEventKind
{
    /// <summary>A press began on the element.</summary>
    Down,
    /// <summary>A press that began on the element was released (wherever the pointer is then).</summary>
    Up,
    /// <summary>A press that began on the element was released over it.</summary>
    Click,
    Enter,
    Exit,
}

/// <summary>
/// Reports pointer events on its element to handlers added per kind of event, e.g. the on-screen track buttons
/// (Down starts a command, Up ends it, also when the finger slid off) or a button bound by code. IsHeld is true
/// from Down until Up.
/// </summary>
public sealed class PointerRelay : Component, IPointerTarget
{
    public readonly record struct Entry(PointerEventKind Kind, Action Handler);

    List<Entry> entries = new();
    int presses;
    bool hovered;

    public IReadOnlyList<Entry> Entries => entries;
    public bool IsHeld => presses > 0;
    public bool IsHovered => hovered;

    public PointerRelay Add(PointerEventKind kind, Action handler)
    {
        entries.Add(new Entry(kind, handler));
        return this;
    }

    /// <summary>Remove every entry.</summary>
    public void Clear() => entries.Clear();

    public void Remove(PointerEventKind kind) => entries.RemoveAll(e => e.Kind == kind);

    void Raise(PointerEventKind kind)
    {
        foreach (var e in entries.ToArray())
        {
            if (e.Kind != kind) continue;
            try { e.Handler(); }
            catch (Exception ex) { Engine.ReportException(this, "pointer " + kind, ex); }
        }
    }

    bool IPointerTarget.AcceptsPointer => true;

    void IPointerTarget.PointerDown(in PointerInfo p)
    {
        presses++;
        Raise(PointerEventKind.Down);
    }

    void IPointerTarget.PointerMove(in PointerInfo p) { }

    void IPointerTarget.PointerUp(in PointerInfo p, bool cancelled)
    {
        presses = Math.Max(0, presses - 1);
        Raise(PointerEventKind.Up);
        if (!cancelled && p.Over) Raise(PointerEventKind.Click);
    }

    void IPointerTarget.PointerEnter()
    {
        hovered = true;
        Raise(PointerEventKind.Enter);
    }

    void IPointerTarget.PointerExit()
    {
        hovered = false;
        Raise(PointerEventKind.Exit);
    }

    protected override void OnDisabled()
    {
        presses = 0;
        hovered = false;
    }

    protected internal override void OnCopied(Component original)
    {
        entries = new List<Entry>(entries);
        presses = 0;
        hovered = false;
    }
}

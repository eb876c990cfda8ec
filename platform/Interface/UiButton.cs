namespace Kazi.Platform.Interface;

/// <summary>
/// A button: Clicked runs when a press that began on it is released over it (or Enter is pressed and released
/// while it has the keyboard focus); Pressed and Released run at the start and the end of every press, wherever
/// it ends. Its target graphic (the image on its object unless set) is tinted for hover, press and disabled.
/// </summary>
public sealed class UiButton : Component, IPointerTarget
{
    public UiEvent Clicked { get; private set; } = new();
    public UiEvent Pressed { get; private set; } = new();
    public UiEvent Released { get; private set; } = new();

    public bool Interactable = true;
    /// <summary>Whether the keyboard and gamepad focus stops on it; false for a control meant for the pointer alone.</summary>
    public bool Navigable = true;
    public Colour NormalTint = Colour.White;
    public Colour HoverTint = new(0.9f, 0.9f, 0.9f, 1f);
    public Colour PressedTint = new(0.7f, 0.7f, 0.7f, 1f);
    public Colour DisabledTint = new(0.6f, 0.6f, 0.6f, 0.55f);
    /// <summary>Seconds a tint change takes.</summary>
    public float FadeSeconds = 0.08f;
    /// <summary>The graphic tinted by the button's state; the first graphic on its object when not set.</summary>
    public UiGraphic? Target;

    int presses;
    bool hovered;
    Colour tint = Colour.White;

    public bool IsPressed => presses > 0;
    public bool IsHovered => hovered;

    /// <summary>Add a click handler (the usual binding of a button to a handler without arguments).</summary>
    public UiButton OnClick(Action handler)
    {
        Clicked.Add(handler);
        return this;
    }

    /// <summary>Run the click handlers as if the button had been clicked.</summary>
    public void Click()
    {
        if (Interactable) Clicked.Invoke(this, "click");
    }

    bool IPointerTarget.AcceptsPointer => Interactable;

    void IPointerTarget.PointerDown(in PointerInfo p)
    {
        presses++;
        Pressed.Invoke(this, "press");
    }

    void IPointerTarget.PointerMove(in PointerInfo p) { }

    void IPointerTarget.PointerUp(in PointerInfo p, bool cancelled)
    {
        presses = Math.Max(0, presses - 1);
        Released.Invoke(this, "release");
        if (!cancelled && p.Over && Interactable) Clicked.Invoke(this, "click");
    }

    void IPointerTarget.PointerEnter() => hovered = true;
    void IPointerTarget.PointerExit() => hovered = false;

    internal void KeyPress()
    {
        if (!Interactable) return;
        presses++;
        Pressed.Invoke(this, "press");
    }

    internal void KeyRelease()
    {
        if (presses == 0) return;
        presses--;
        Released.Invoke(this, "release");
        if (Interactable) Clicked.Invoke(this, "click");
    }

    protected override void OnDisabled()
    {
        presses = 0;
        hovered = false;
    }

    internal UiGraphic? TargetGraphic => Target != null && !Target.IsDestroyed ? Target : SceneObject.GetComponent<UiGraphic>();

    /// <summary>Corner radius of the focus mark, in window pixels.</summary>
    internal float FocusRadius(float scale) => TargetGraphic is UiImage img ? img.CornerRadius * scale : 0f;

    internal void RefreshTint(float dt)
    {
        var want = !Interactable ? DisabledTint
            : IsPressed && (hovered || presses > 0) ? PressedTint
            : hovered ? HoverTint
            : NormalTint;
        float k = FadeSeconds <= 0f ? 1f : Math.Clamp(dt / FadeSeconds, 0f, 1f);
        tint = Colour.Lerp(tint, want, k);
        var g = TargetGraphic;
        if (g != null) g.Tint = tint;
    }

    protected internal override void OnCopied(Component original)
    {
        Clicked = Clicked.Copy();
        Pressed = Pressed.Copy();
        Released = Released.Copy();
        presses = 0;
        hovered = false;
    }
}

namespace Kazi.Platform.Interface;

/// <summary>How a canvas maps its reference resolution onto the window.</summary>
public enum CanvasScaling
{
    /// <summary>One reference pixel is Screen.Height / ReferenceHeight window pixels.</summary>
    MatchHeight,
    /// <summary>A blend (in log space) of the width and height ratios: Match 0 follows the width, 1 the height.</summary>
    MatchWidthOrHeight,
    /// <summary>A fixed number of window pixels per reference pixel (ConstantScale).</summary>
    ConstantPixels,
}

/// <summary>
/// The root of a screen interface. Elements below it (objects with a UiRect and a graphic or a control) are
/// laid out in reference pixels (1920 x 1080 by default) and scaled to the window. Canvases draw in the order
/// of SortOrder (lower first), elements in hierarchy order: a parent before its children, children in order,
/// so later siblings draw on top and receive the pointer first.
/// </summary>
public sealed class UiCanvas : Component
{
    public float ReferenceWidth = 1920f;
    public float ReferenceHeight = 1080f;
    public CanvasScaling Scaling = CanvasScaling.MatchHeight;
    /// <summary>For MatchWidthOrHeight: 0 follows the width, 1 the height.</summary>
    public float Match = 0.5f;
    public float ConstantScale = 1f;
    public int SortOrder;

    /// <summary>Arrow keys, Tab and Enter (and a gamepad's pad and south button) move and press the focus among
    /// this canvas's buttons. Off by default: the game scene's arrows drive the machine.</summary>
    public bool KeyboardNavigation;

    /// <summary>The button focused first when navigation starts on this canvas.</summary>
    public UiButton? FirstFocus;

    internal int order;

    /// <summary>Window pixels per reference pixel now.</summary>
    public float Scale => ScaleFor(Screen.Width, Screen.Height);

    public float ScaleFor(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        switch (Scaling)
        {
            case CanvasScaling.ConstantPixels:
                return ConstantScale > 0f ? ConstantScale : 1f;
            case CanvasScaling.MatchWidthOrHeight:
            {
                float m = Math.Clamp(Match, 0f, 1f);
                float lw = MathF.Log2(width / MathF.Max(1f, ReferenceWidth));
                float lh = MathF.Log2(height / MathF.Max(1f, ReferenceHeight));
                return MathF.Pow(2f, lw + (lh - lw) * m);
            }
            default:
                return height / MathF.Max(1f, ReferenceHeight);
        }
    }

    /// <summary>The whole window in reference pixels (origin bottom-left).</summary>
    public RectF Area
    {
        get
        {
            float k = Scale;
            return new RectF(0f, 0f, Screen.Width / k, Screen.Height / k);
        }
    }

    protected override void OnEnabled() => Interface.AddCanvas(this);
    protected override void OnDisabled() => Interface.RemoveCanvas(this);
    protected override void OnDestroyed() => Interface.RemoveCanvas(this);
}

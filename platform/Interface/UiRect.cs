using System.Numerics;

namespace Kazi.Platform.Interface;

/// <summary>
/// The rectangle of an interface element inside its parent's (or the canvas's) rectangle, in reference pixels.
/// AnchorMin and AnchorMax are fractions of the parent (0, 0 bottom-left, 1, 1 top-right); the element's size is
/// the span between the anchors plus Size, and its pivot (a fraction of its own rectangle) sits at the anchors'
/// point under the pivot plus Offset. With both anchors at one point Size is the plain size; with anchors at the
/// parent's corners Size is what the element adds to the parent's size (negative for margins).
/// The object's local scale (x, y) scales the element and everything inside it about the pivot.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 Offset;
    public Vector2 Size = new(100f, 100f);

    /// <summary>Place at one anchor point of the parent, e.g. (1, 0) the bottom-right corner. Unless given, the
    /// pivot takes the anchor's side: at an edge (0 or 1) the element grows inward from that edge, anywhere else it
    /// is centred on the anchor; so an offset of (20, 20) at the bottom-left corner leaves a 20-pixel margin.</summary>
    public UiRect Place(Vector2 anchor, Vector2 size, Vector2 offset = default, Vector2? pivot = null)
    {
        AnchorMin = AnchorMax = anchor;
        Pivot = pivot ?? new Vector2(Side(anchor.X), Side(anchor.Y));
        Size = size;
        Offset = offset;
        return this;
    }

    static float Side(float a) => a <= 0f ? 0f : a >= 1f ? 1f : 0.5f;

    /// <summary>Fill the parent, inset by margins (left, bottom, right, top) in reference pixels.</summary>
    public UiRect Fill(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        Size = new Vector2(-(left + right), -(bottom + top));
        Offset = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        return this;
    }

    /// <summary>The canvas this element belongs to (nearest above it), or null.</summary>
    public UiCanvas? Canvas => SceneObject.GetComponentInParent<UiCanvas>();

    /// <summary>Rectangle in reference pixels of the canvas.</summary>
    public RectF CanvasRect => Resolve().rect;

    /// <summary>Rectangle in window pixels (origin bottom-left, as the pointer's position).</summary>
    public RectF ScreenRect
    {
        get
        {
            var canvas = Canvas;
            return canvas == null ? CanvasRect : CanvasRect.Scaled(canvas.Scale);
        }
    }

    /// <summary>Product of the local scales from the canvas down to this element.</summary>
    public Vector2 CumulativeScale => Resolve().scale;

    internal (RectF rect, Vector2 scale) Resolve()
    {
        var canvas = Canvas;
        RectF parentRect;
        Vector2 parentScale = Vector2.One;
        var parent = ParentRect(canvas);
        if (parent != null) (parentRect, parentScale) = parent.Resolve();
        else parentRect = canvas?.Area ?? new RectF(0f, 0f, Screen.Width, Screen.Height);
        return Layout(parentRect, parentScale);
    }

    UiRect? ParentRect(UiCanvas? canvas)
    {
        for (var p = SceneObject.Parent; p != null; p = p.Parent)
        {
            if (canvas != null && p == canvas.SceneObject) return null;
            var r = p.GetComponent<UiRect>();
            if (r != null) return r;
        }
        return null;
    }

    /// <summary>This element's rectangle inside a parent rectangle, and the scale its children inherit.</summary>
    internal (RectF rect, Vector2 scale) Layout(RectF parent, Vector2 parentScale)
    {
        var a0 = parent.PointAt(AnchorMin);
        var a1 = parent.PointAt(AnchorMax);
        var span = a1 - a0;
        var own = new Vector2(Transform.LocalScale.X, Transform.LocalScale.Y);
        var size = (span + Size * parentScale) * own;
        var pivotPoint = a0 + span * Pivot + Offset * parentScale;
        var min = pivotPoint - size * Pivot;
        return (new RectF(min.X, min.Y, size.X, size.Y), parentScale * own);
    }
}

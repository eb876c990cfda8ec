using System.Numerics;

namespace Kazi.Platform.Interface;

/// <summary>
/// A text in the element's rectangle: font size (line height in reference pixels), colour, horizontal and
/// vertical alignment, line breaks at "\n" and word wrap at the rectangle's width, optionally shrunk to fit,
/// with an optional outline and drop shadow. Setting the text registers its characters with the font.
/// </summary>
public sealed class TextLabel : UiGraphic
{
    string text = "";
    TextLayout? layout;
    (string text, float size, float width, float height, bool wrap, float spacing, FontWeight weight, int glyphs) layoutKey;

    public TextLabel() => BlocksPointer = false;

    public string Text
    {
        get => text;
        set
        {
            text = value ?? "";
            Glyphs.Register(text);
        }
    }

    public float FontSize = 36f;
    public Colour Colour = Colour.White;
    public TextAlign Align = TextAlign.Center;
    public TextVerticalAlign VerticalAlign = TextVerticalAlign.Middle;
    public FontWeight Weight = FontWeight.Regular;
    public bool WordWrap = true;
    /// <summary>Line height as a multiple of the font size.</summary>
    public float LineSpacing = 1f;
    /// <summary>Reduce the size (down to MinFontSize) until the text fits the rectangle.</summary>
    public bool ShrinkToFit;
    public float MinFontSize = 10f;
    public float OutlineWidth;
    public Colour OutlineColour = Colour.Black;
    public Vector2 ShadowOffset;
    public Colour ShadowColour = new(0f, 0f, 0f, 0.5f);

    protected override void OnCreated()
    {
        base.OnCreated();
        Glyphs.Register(text);
    }

    /// <summary>The layout for a box in window pixels at a scale (cached while nothing changes).</summary>
    internal TextLayout LayoutFor(RectF rect, float scale)
    {
        float width = rect.Width;
        float size = MathF.Max(1f, FontSize * scale);
        var key = (text, size, WordWrap || ShrinkToFit ? width : 0f, ShrinkToFit ? rect.Height : 0f, WordWrap, LineSpacing, Weight, Glyphs.Version);
        if (layout != null && layoutKey == key) return layout;
        layoutKey = key;
        layout = TextLayout.Build(text, size, Weight, WordWrap ? width : float.PositiveInfinity, LineSpacing);
        if (ShrinkToFit)
        {
            float min = MathF.Max(1f, MinFontSize * scale);
            float lo = min, hi = size;
            if (!Fits(layout, rect))
            {
                var best = TextLayout.Build(text, lo, Weight, WordWrap ? width : float.PositiveInfinity, LineSpacing);
                for (int i = 0; i < 8; i++)
                {
                    float mid = 0.5f * (lo + hi);
                    var l = TextLayout.Build(text, mid, Weight, WordWrap ? width : float.PositiveInfinity, LineSpacing);
                    if (Fits(l, rect)) { lo = mid; best = l; } else hi = mid;
                }
                layout = best;
            }
        }
        return layout;
    }

    static bool Fits(TextLayout l, RectF r) => l.Height <= r.Height + 0.5f && l.Width <= r.Width + 0.5f;

    /// <summary>Size of the text laid out in the element's rectangle, in window pixels.</summary>
    public Vector2 MeasuredSize()
    {
        var canvas = Rect.Canvas;
        float k = canvas?.Scale ?? 1f;
        var l = LayoutFor(Rect.ScreenRect, k * Rect.CumulativeScale.Y);
        return new Vector2(l.Width, l.Height);
    }

    internal override void Draw(RectF rect, float scale)
    {
        if (text.Length == 0) return;
        var colour = Colour * Tint;
        if (colour.A <= 0f) return;
        var l = LayoutFor(rect, scale);
        float top = VerticalAlign switch
        {
            TextVerticalAlign.Top => rect.Top,
            TextVerticalAlign.Bottom => rect.Bottom + l.Height,
            _ => rect.Center.Y + l.Height * 0.5f,
        };
        var origin = new Vector2(rect.X, top);
        if (ShadowOffset != Vector2.Zero && ShadowColour.A > 0f)
            UiDraw.Text(l, Weight, origin + ShadowOffset * scale, rect.Width, Align, ShadowColour.WithAlpha(ShadowColour.A * colour.A));
        if (OutlineWidth > 0f && OutlineColour.A > 0f)
        {
            float w = MathF.Max(1f, OutlineWidth * scale);
            var oc = OutlineColour.WithAlpha(OutlineColour.A * colour.A);
            for (int i = 0; i < 8; i++)
            {
                float a = i * MathF.PI / 4f;
                UiDraw.Text(l, Weight, origin + new Vector2(MathF.Cos(a), MathF.Sin(a)) * w, rect.Width, Align, oc);
            }
        }
        UiDraw.Text(l, Weight, origin, rect.Width, Align, colour);
    }
}

using System.Numerics;

namespace Kazi.Platform.Interface;

/// <summary>
/// A picture, or a plain colour, filling the element's rectangle. Colour tints the picture; its alpha is the
/// opacity. A corner radius (reference pixels) gives panels and buttons rounded corners (plain colour only),
/// with an optional border and a soft drop shadow.
/// </summary>
public sealed class UiImage : UiGraphic
{
    public Texture? Picture;
    public Colour Colour = Colour.White;
    /// <summary>Part of the picture shown, in its 0..1 coordinates (v = 0 at the bottom).</summary>
    public RectF PictureArea = new(0f, 0f, 1f, 1f);
    /// <summary>Fit the picture inside the rectangle keeping its proportions (centred).</summary>
    public bool PreserveAspect;
    public float CornerRadius;
    public float BorderWidth;
    public Colour BorderColour = Colour.Black;
    /// <summary>Offset of a drop shadow in reference pixels (zero: none).</summary>
    public Vector2 ShadowOffset;
    public Colour ShadowColour = new(0f, 0f, 0f, 0.35f);

    public float Opacity
    {
        get => Colour.A;
        set => Colour = Colour.WithAlpha(Math.Clamp(value, 0f, 1f));
    }

    internal override void Draw(RectF rect, float scale)
    {
        var colour = Colour * Tint;
        if (colour.A <= 0f) return;
        float radius = MathF.Min(CornerRadius * scale, MathF.Min(rect.Width, rect.Height) * 0.5f);
        if (ShadowOffset != Vector2.Zero && ShadowColour.A > 0f)
        {
            var shadow = new RectF(rect.X + ShadowOffset.X * scale, rect.Y + ShadowOffset.Y * scale, rect.Width, rect.Height);
            UiDraw.Rect(shadow, ShadowColour.WithAlpha(ShadowColour.A * colour.A), radius);
        }
        if (Picture != null)
        {
            var r = rect;
            if (PreserveAspect && Picture.Width > 0 && Picture.Height > 0)
            {
                float aspect = Picture.Width * PictureArea.Width / (Picture.Height * PictureArea.Height);
                float w = rect.Width, h = rect.Height;
                if (w / h > aspect) w = h * aspect; else h = w / aspect;
                r = new RectF(rect.Center.X - w / 2f, rect.Center.Y - h / 2f, w, h);
            }
            UiDraw.Picture(Picture, r, colour, PictureArea);
        }
        else UiDraw.Rect(rect, colour, radius);
        if (BorderWidth > 0f) UiDraw.Border(rect, BorderColour * Tint, radius, MathF.Max(1f, BorderWidth * scale));
    }
}

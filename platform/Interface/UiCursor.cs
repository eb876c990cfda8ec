using System.Numerics;
using Raylib_cs;

namespace Kazi.Platform.Interface;

/// <summary>
/// A custom pointer picture drawn by the interface over everything, in place of the system's arrow, while
/// Cursor.Visible is true. The system cursor is hidden while a picture is set. Hand() gives a built-in pointing
/// hand; the hot spot is the pixel of the picture that points (from its top-left corner).
/// </summary>
public static class UiCursor
{
    static Texture? hand;
    static bool systemHidden;

    public static Texture? Image { get; private set; }
    public static Vector2 Hotspot { get; private set; }
    /// <summary>Drawn height in pixels of a 1080-pixel-high window, scaled with the window's height (the picture
    /// keeps its proportions).</summary>
    public static float Size { get; set; } = 44f;

    public static void Set(Texture? image, Vector2 hotspot)
    {
        Interface.Install();
        Image = image;
        Hotspot = hotspot;
    }

    /// <summary>Use the built-in pointing hand.</summary>
    public static void UseHand()
    {
        hand ??= new Texture(CursorPictures.Hand(64), "Cursor hand") { Wrap = Rendering.TextureWrap.Clamp };
        Set(hand, new Vector2(22f, 2f));
    }

    /// <summary>Back to the system's cursor.</summary>
    public static void Clear() => Set(null, Vector2.Zero);

    internal static void Reset()
    {
        Image = null;
        Hotspot = Vector2.Zero;
    }

    internal static void Draw()
    {
        bool custom = Image != null && Cursor.Visible;
        // While a picture stands in for it the system's cursor stays hidden; the host shows and hides it
        // for Cursor.Visible, which is why this checks every frame.
        if (custom && !Raylib.IsCursorHidden()) { Raylib.HideCursor(); systemHidden = true; }
        else if (!custom && systemHidden)
        {
            systemHidden = false;
            if (Cursor.Visible && Raylib.IsCursorHidden()) Raylib.ShowCursor();
        }
        if (!custom || Image == null || Image.Height <= 0) return;
        float height = Size * Math.Max(1, Screen.Height) / 1080f;
        float k = height / Image.Height;
        var p = Input.PointerPosition;
        var topLeft = new Vector2(p.X - Hotspot.X * k, p.Y + Hotspot.Y * k);
        UiDraw.Picture(Image, new RectF(topLeft.X, topLeft.Y - height, Image.Width * k, height), Colour.White);
    }
}

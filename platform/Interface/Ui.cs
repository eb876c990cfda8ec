/*
 * Builds interface elements as scene objects and returns the main component of each, so a caller
 * can go on adjusting it. Element creates the object and places its UiRect; Panel adds an image to
 * that, and Picture, Button and Joystick start from Panel. Objects made here hang under the parent
 * passed in, which should lead up to a canvas so that sizes scale with the window.
 */
using System.Numerics;

namespace Kazi.Platform.Interface;

/// <summary>Short ways to build common interface elements from code (the scenes are built in code).
/// Anchors are fractions of the parent (0, 0 bottom-left); sizes and offsets are reference pixels.</summary>
public static class Ui
{
    /// <summary>
    /// An anchor also sets the pivot, through UiRect.Place: a 0 or 1 puts the pivot on that edge
    /// and the element grows inward. Offsets still run right and up, so a 20-pixel margin at
    /// TopRight needs (-20, -20).
    /// </summary>
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);

    /// <summary>A root object with a canvas.</summary>
    public static UiCanvas Canvas(string name, int sortOrder = 0, bool keyboardNavigation = false)
    {
        // With the default scaling the canvas is 1080 reference pixels high and its width follows
        // the window: 1440 x 720 gives a scale of 0.667 and an area of 2160 x 1080.
        var o = new SceneObject(name);
        var c = o.AddComponent<UiCanvas>();
        c.SortOrder = sortOrder;
        c.KeyboardNavigation = keyboardNavigation;
        return c;
    }

    /// <summary>An empty element (a group) placed at an anchor of its parent.</summary>
    public static UiRect Element(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        var o = new SceneObject(name, parent);
        return o.AddComponent<UiRect>().Place(anchor, size, offset);
    }

    public static UiImage Panel(SceneObject parent, string name, Vector2 anchor, Vector2 size, Colour colour,
        float cornerRadius = 0f, Vector2 offset = default)
    {
        var rect = Element(parent, name, anchor, size, offset);
        // The image finds the UiRect that Element has already placed; without one it would add its
        // own, 100 x 100 and centred.
        var img = rect.SceneObject.AddComponent<UiImage>();
        img.Colour = colour;
        img.CornerRadius = cornerRadius;
        return img;
    }

    public static UiImage Picture(SceneObject parent, string name, Texture picture, Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        // White leaves the picture's own colours unchanged, and the radius is 0 because only plain
        // colours are drawn rounded.
        var img = Panel(parent, name, anchor, size, Colour.White, 0f, offset);
        img.Picture = picture;
        return img;
    }

    public static TextLabel Label(SceneObject parent, string name, string text, float fontSize, Vector2 anchor, Vector2 size,
        Vector2 offset = default, Colour? colour = null, TextAlign align = TextAlign.Center)
    {
        var rect = Element(parent, name, anchor, size, offset);
        var label = rect.SceneObject.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Colour = colour ?? Colour.White;
        label.Align = align;
        return label;
    }

    /// <summary>A label filling its parent (with a margin).</summary>
    public static TextLabel FillLabel(SceneObject parent, string name, string text, float fontSize, Colour? colour = null, float margin = 0f)
    {
        var o = new SceneObject(name, parent);
        // The margin comes off both sides: 8 inside a 300 x 100 parent leaves 284 x 84.
        o.AddComponent<UiRect>().Fill(margin, margin, margin, margin);
        var label = o.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Colour = colour ?? Colour.White;
        return label;
    }

    /// <summary>A rounded button with a centred label (child "Text").</summary>
    public static UiButton Button(SceneObject parent, string name, string text, Vector2 anchor, Vector2 size, Vector2 offset = default,
        Action? onClick = null, Colour? colour = null, float fontSize = 40f, Colour? textColour = null)
    {
        // The radius follows the shorter side, so a 300 x 100 button gets 22.
        var img = Panel(parent, name, anchor, size, colour ?? new Colour(0.96f, 0.62f, 0.1f), MathF.Min(size.X, size.Y) * 0.22f, offset);
        img.ShadowOffset = new Vector2(0f, -6f);
        // Sharing the image's object lets the button find it as its target graphic and tint it.
        var button = img.SceneObject.AddComponent<UiButton>();
        if (onClick != null) button.OnClick(onClick);
        var label = FillLabel(img.SceneObject, "Text", text, fontSize, textColour ?? Colour.White, 8f);
        label.Weight = FontWeight.Bold;
        label.WordWrap = false;
        label.ShrinkToFit = true;
        return button;
    }

    /// <summary>An on-screen joystick: a round ring with a round handle (child "Handle").</summary>
    public static VirtualJoystick Joystick(SceneObject parent, string name, Vector2 anchor, float diameter, Vector2 offset = default,
        Colour? ring = null, Colour? handle = null)
    {
        // A radius of half the side turns the square panel into a circle.
        var ringImage = Panel(parent, name, anchor, new Vector2(diameter), ring ?? new Colour(1f, 1f, 1f, 0.22f), diameter * 0.5f, offset);
        ringImage.BorderWidth = 4f;
        ringImage.BorderColour = new Colour(1f, 1f, 1f, 0.5f);
        var stick = ringImage.SceneObject.AddComponent<VirtualJoystick>();
        var knob = Panel(ringImage.SceneObject, "Handle", Centre, new Vector2(diameter * 0.42f), handle ?? new Colour(1f, 1f, 1f, 0.85f), diameter * 0.21f);
        // The handle is drawn over the ring, so it must let presses through to the ring's image,
        // whose object holds the joystick.
        knob.BlocksPointer = false;
        stick.Handle = knob.Rect;
        stick.HandleRange = 0.72f;
        return stick;
    }
}

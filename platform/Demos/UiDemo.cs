/*
 * Builds a single interface scene in code, with sample content for each kind of widget. Build
 * creates one canvas and hangs every group of widgets from its root object, placing each by an
 * anchor, a size and an offset. After Build returns, the scene reacts through the callbacks
 * registered on the buttons and pointer relays, and through JoystickReadout, which polls the two
 * joysticks each frame. Line lays out the language samples, and DemoPicture computes the gradient
 * shown among the pictures.
 */
using System.Numerics;

namespace Kazi.Platform;

/// <summary>
/// A demonstration of the interface layer: labels in English, Turkish and Chinese, buttons with keyboard
/// navigation, two joysticks, pointer-relay buttons, pictures, rounded panels and a custom cursor.
/// </summary>
public static class UiDemo
{
    /// <summary>
    /// The alpha of 0.86 lets a little of what lies behind the title bar and text panel show
    /// through.
    /// </summary>
    static readonly Colour Panel = new(0.1f, 0.12f, 0.16f, 0.86f);
    static readonly Colour Accent = new(0.96f, 0.62f, 0.1f);
    static readonly Colour Ink = new(0.95f, 0.96f, 0.98f);
    static readonly Colour Muted = new(0.7f, 0.74f, 0.8f);

    /// <summary>Build the demonstration scene.</summary>
    public static void Build()
    {
        var canvas = Ui.Canvas("UiDemo", 0, keyboardNavigation: true);
        var root = canvas.SceneObject;

        // Title bar.
        var bar = Ui.Panel(root, "TitleBar", Ui.Top, new Vector2(1880, 96), Panel, 24f, new Vector2(0, -20));
        Ui.FillLabel(bar.SceneObject, "Title", "KAZI  ·  interface", 52f, Ink).Weight = FontWeight.Bold;

        // Texts in three languages.
        var texts = Ui.Panel(root, "Texts", Ui.TopLeft, new Vector2(920, 460), Panel, 28f, new Vector2(20, -136));
        var column = texts.SceneObject;
        Line(column, "English", "LEVEL COMPLETED", 0, 56f, Accent, FontWeight.Bold);
        Line(column, "Turkish", "Sarı ışıklar yandı: Görevi bırak? ÇĞİÖŞÜ çğıöşü", 1, 40f, Ink);
        Line(column, "Chinese", "欢迎！这是界面演示：按钮、摇杆和文字。", 2, 44f, Ink);
        var wrapped = Ui.Label(column, "Wrapped", "Word wrap and alignment: this longer sentence breaks at the width of its box " +
                                                  "and sits left-aligned, with an outline and a soft shadow.",
            34f, Ui.TopLeft, new Vector2(860, 140), new Vector2(30, -310), Muted, TextAlign.Left);
        wrapped.VerticalAlign = TextVerticalAlign.Top;
        wrapped.OutlineWidth = 1.5f;
        wrapped.OutlineColour = new Colour(0, 0, 0, 0.8f);
        wrapped.ShadowOffset = new Vector2(3, -3);

        // Buttons (arrows, Tab and Enter move and press the focus).
        var status = Ui.Label(root, "Status", "Click a button, or use the arrow keys and Enter.", 34f, Ui.TopRight,
            new Vector2(920, 60), new Vector2(-20, -140), Muted);
        var buttons = Ui.Element(root, "Buttons", Ui.TopRight, new Vector2(920, 340), new Vector2(-20, -210));
        string[] names = { "PLAY", "SETTINGS", "OYUNU KAPAT", "离开 任务" };
        var made = new List<UiButton>();
        for (int i = 0; i < names.Length; i++)
        {
            // Declared inside the loop, as is the counter below, so each click handler captures
            // its own pair. Moved outside, all the buttons would share one name and one count.
            string name = names[i];
            int clicks = 0;
            // The anchors are fractions of the 920 by 340 container and form a two by two grid: i
            // = 0 gives (0.25, 0.75), i = 3 gives (0.75, 0.25). Columns are 460 apart and rows
            // 170, leaving 40 between buttons of 420 by 130.
            var b = Ui.Button(buttons.SceneObject, "Button" + i, name, new Vector2(i % 2 == 0 ? 0.25f : 0.75f, i < 2 ? 0.75f : 0.25f),
                new Vector2(420, 130), default, null, i == 3 ? new Colour(0.2f, 0.55f, 0.95f) : Accent, 46f);
            // The count goes up before it is formatted, so the first click on PLAY shows "PLAY: 1
            // click(s)".
            b.OnClick(() => status.Text = $"{name}: {++clicks} click(s)");
            made.Add(b);
        }
        canvas.FirstFocus = made[0];

        // Joysticks, with their values read out.
        var left = Ui.Joystick(root, "Sol_TJoystick", Ui.BottomLeft, 300f, new Vector2(60, 60));
        var right = Ui.Joystick(root, "Sag_TJoystick", Ui.BottomRight, 300f, new Vector2(-60, 60));
        right.Stick = PadStick.Right;
        left.Stick = PadStick.Left;
        var readout = Ui.Label(root, "JoystickValues", "", 30f, Ui.Bottom, new Vector2(700, 50), new Vector2(0, 40), Muted);
        // The readout sits on the label's own object and gets its references through Set, because
        // AddComponent takes no arguments for them.
        readout.SceneObject.AddComponent<JoystickReadout>().Set(left, right, readout);

        // Track buttons that report press and release, coloured while held.
        var tracks = Ui.Element(root, "TrackButtons", Ui.Bottom, new Vector2(700, 200), new Vector2(0, 110));
        string[] trackNames = { "Palet_SolIleri", "Palet_SolGeri", "Palet_SagIleri", "Palet_SagGeri" };
        // Matched to trackNames by index; the loop below runs to a fixed 4, so both arrays need at
        // least four entries.
        string[] arrows = { "▲", "▼", "▲", "▼" };
        for (int i = 0; i < 4; i++)
        {
            // The first two go left and the last two right, with even indices on top: i = 2 lands
            // at (0.88, 0.75).
            var t = Ui.Panel(tracks.SceneObject, trackNames[i], new Vector2(i < 2 ? 0.12f : 0.88f, i % 2 == 0 ? 0.75f : 0.25f),
                new Vector2(120, 86), new Colour(0.25f, 0.28f, 0.34f, 0.9f), 18f);
            Ui.FillLabel(t.SceneObject, "Arrow", arrows[i], 44f, Ink);
            var relay = t.SceneObject.AddComponent<PointerRelay>();
            var image = t;
            // Read once before any press, so release restores the resting colour. Reading it in
            // the press handler could pick up red if two presses came without a release between
            // them.
            var original = t.Colour;
            relay.Add(PointerEventKind.Down, () => image.Colour = Colour.Red);
            relay.Add(PointerEventKind.Up, () => image.Colour = original);
        }

        // Pictures: a generated picture, a rounded panel with a border, half opacity.
        var pictures = Ui.Element(root, "Pictures", Ui.Right, new Vector2(920, 180), new Vector2(-20, -100));
        var picture = Ui.Picture(pictures.SceneObject, "Gradient", new Texture(DemoPicture(256, 128), "Demo picture"),
            new Vector2(0.2f, 0.5f), new Vector2(300, 150));
        // The picture is 256 by 128 and its box 300 by 150, both 2:1, so this matters only once
        // either size changes.
        picture.PreserveAspect = true;
        var bordered = Ui.Panel(pictures.SceneObject, "Bordered", new Vector2(0.58f, 0.5f), new Vector2(220, 150), new Colour(0.2f, 0.7f, 0.45f), 30f);
        bordered.BorderWidth = 6f;
        bordered.BorderColour = Ink;
        bordered.ShadowOffset = new Vector2(6, -6);
        var faded = Ui.Panel(pictures.SceneObject, "HalfOpacity", new Vector2(0.88f, 0.5f), new Vector2(180, 150), Accent, 0f);
        faded.Opacity = 0.5f;
        Ui.FillLabel(faded.SceneObject, "Label", "50 %", 40f, Ink);

        UiCursor.UseHand();
    }

    static void Line(SceneObject parent, string name, string text, int row, float size, Colour colour, FontWeight weight = FontWeight.Regular)
    {
        // Rows step down by 95 with boxes 80 high, leaving 15 between them: rows 0, 1 and 2 get
        // offsets -30, -125 and -220. The wrapped label in Build is placed by hand at -310, so a
        // fourth row at -315 would overlap it.
        var label = Ui.Label(parent, name, text, size, Ui.TopLeft, new Vector2(840, 80), new Vector2(30, -30 - row * 95), colour, TextAlign.Left);
        label.Weight = weight;
        label.ShrinkToFit = true;
    }

    /// <summary>A small picture: a warm-to-cool gradient with soft diagonal stripes.</summary>
    public static PixelImage DemoPicture(int w, int h)
    {
        var img = new PixelImage(w, h);
        return img.Paint((u, v) =>
        {
            var c = Colour.Lerp(new Colour(0.98f, 0.55f, 0.15f), new Colour(0.2f, 0.45f, 0.95f), u);
            // Scaling u and v by the picture's size keeps the stripe period at about 52 pixels (2π
            // / 0.12) whatever the size. The sine is remapped to 0..1, so the blend below adds at
            // most 18 % white.
            float stripe = 0.5f + 0.5f * MathF.Sin((u * w + v * h) * 0.12f);
            return Colour.Lerp(c, Colour.White, 0.18f * stripe);
        });
    }

    /// <summary>Writes both joysticks' values into a label every frame.</summary>
    sealed class JoystickReadout : Component
    {
        VirtualJoystick? left, right;
        TextLabel? label;

        public void Set(VirtualJoystick l, VirtualJoystick r, TextLabel text)
        {
            left = l;
            right = r;
            label = text;
        }

        protected override void OnFrame()
        {
            // Covers frames that run before Set has supplied all three references.
            if (left == null || right == null || label == null) return;
            // The two-part format always prints a sign: 0.5 gives +0.50, and zero takes the first
            // part and gives +0.00.
            label.Text = $"left {left.Horizontal:+0.00;-0.00} {left.Vertical:+0.00;-0.00}    right {right.Horizontal:+0.00;-0.00} {right.Vertical:+0.00;-0.00}";
        }
    }
}

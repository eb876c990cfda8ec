/*
 * Shows the interface layer over a small animated stage. Build first makes the stage (sky, light,
 * camera, animated block, 3D texts, particles) and then a canvas whose elements hang from one root
 * object. After that the scene runs by itself: button and pointer callbacks change texts and
 * colours, while small components swap clips, replay the explosion and print the joystick values
 * from their frame methods. Those components find or receive what they work on during the build,
 * so each must sit on the right object.
 */
using System.Numerics;

namespace Kazi.Demolar;

/// <summary>
/// A demonstration of the interface, effects and animation layers: labels in English, Turkish and Chinese,
/// buttons with keyboard navigation, two joysticks, pointer-relay buttons, pictures, rounded panels, a custom
/// cursor, over a 3D stage with an animated block, a 3D text and particle effects.
/// </summary>
public static class UiDemo
{
    /// <summary>
    /// The alpha of 0.86 lets the stage show faintly through the panels.
    /// </summary>
    static readonly Colour Panel = new(0.1f, 0.12f, 0.16f, 0.86f);
    static readonly Colour Accent = new(0.96f, 0.62f, 0.1f);
    static readonly Colour Ink = new(0.95f, 0.96f, 0.98f);
    static readonly Colour Muted = new(0.7f, 0.74f, 0.8f);

    /// <summary>Build the demonstration scene: a small 3D stage (an animated object, a 3D text, particle effects)
    /// under the interface.</summary>
    public static void Build()
    {
        BuildWorld();
        BuildInterface();
    }

    /// <summary>
    /// Lays out the screen by anchor, size and offset. Offsets are measured from the anchor with Y
    /// upwards, so elements hung from the top have negative Y and those at the bottom positive.
    /// </summary>
    static void BuildInterface()
    {
        var canvas = Ui.Canvas("UiDemo", 0, keyboardNavigation: true);
        var root = canvas.SceneObject;

        // Title bar.
        var bar = Ui.Panel(root, "TitleBar", Ui.Top, new Vector2(1880, 90), Panel, 24f, new Vector2(0, -16));
        Ui.FillLabel(bar.SceneObject, "Title", "KAZI  ·  interface", 50f, Ink).Weight = FontWeight.Bold;

        // Texts in three languages.
        var texts = Ui.Panel(root, "Texts", Ui.TopLeft, new Vector2(720, 470), Panel, 28f, new Vector2(20, -124));
        var column = texts.SceneObject;
        // The three rows have their tops at -26, -116 and -206. The last ends at -286, just above
        // the wrapped label that starts at -300.
        Line(column, "English", "LEVEL COMPLETED", 0, 56f, Accent, FontWeight.Bold);
        Line(column, "Turkish", "Sarı ışıklar yandı: Görevi bırak? ÇĞİÖŞÜ çğıöşü", 1, 40f, Ink);
        Line(column, "Chinese", "欢迎！这是界面演示：按钮、摇杆和文字。", 2, 40f, Ink);
        var wrapped = Ui.Label(column, "Wrapped", "Word wrap and alignment: this longer sentence breaks at the width of its box " +
                                                  "and sits left-aligned, with an outline and a soft shadow.",
            32f, Ui.TopLeft, new Vector2(660, 150), new Vector2(30, -300), Muted, TextAlign.Left);
        // Keeps the first wrapped line at the top of the box, next to the rows above, however many
        // lines the text breaks into.
        wrapped.VerticalAlign = TextVerticalAlign.Top;
        wrapped.OutlineWidth = 1.5f;
        wrapped.OutlineColour = new Colour(0, 0, 0, 0.8f);
        wrapped.ShadowOffset = new Vector2(3, -3);

        // Buttons (arrows, Tab and Enter move and press the focus).
        var status = Ui.Label(root, "Status", "Click a button, or use the arrow keys and Enter.", 30f, Ui.TopRight,
            new Vector2(640, 50), new Vector2(-20, -130), Ink);
        status.ShadowOffset = new Vector2(2, -2);
        // The right-hand column is stacked by hand: the status line ends at -180, this panel
        // covers -190 to -490 and the pictures start at -510. A change of height here means moving
        // the pictures.
        var buttons = Ui.Panel(root, "Buttons", Ui.TopRight, new Vector2(640, 300), Panel, 28f, new Vector2(-20, -190));
        string[] names = { "PLAY", "SETTINGS", "OYUNU KAPAT", "离开 任务" };
        var made = new List<UiButton>();
        for (int i = 0; i < names.Length; i++)
        {
            // The name and the counter are declared inside the loop so that each button's callback
            // captures its own pair. Declared outside, the four buttons would share one count.
            string name = names[i];
            int clicks = 0;
            // Anchors are fractions of the panel and form a two by two grid: i % 2 picks the
            // column and i < 2 the upper row, so button 2 is at the lower left. Button 3 alone is
            // blue.
            var b = Ui.Button(buttons.SceneObject, "Button" + i, name, new Vector2(i % 2 == 0 ? 0.26f : 0.74f, i < 2 ? 0.73f : 0.27f),
                new Vector2(290, 110), default, null, i == 3 ? new Colour(0.2f, 0.55f, 0.95f) : Accent, 40f);
            // The counter is raised before it is printed, so the first press shows 1.
            b.OnClick(() => status.Text = $"{name}: {++clicks} click(s)");
            made.Add(b);
        }
        // Gives keyboard navigation a place to start; it needs the list to be filled, hence after
        // the loop.
        canvas.FirstFocus = made[0];

        // Pictures: a generated picture, a rounded panel with a border, half opacity.
        var pictures = Ui.Element(root, "Pictures", Ui.TopRight, new Vector2(640, 150), new Vector2(-20, -510));
        var picture = Ui.Picture(pictures.SceneObject, "Gradient", new Texture(DemoPicture(256, 128), "Demo picture"),
            new Vector2(0.17f, 0.5f), new Vector2(210, 120));
        // The picture is 2:1 but its frame is 210 by 120; with its shape kept it fills the width
        // and takes a height of 105 instead of being stretched.
        picture.PreserveAspect = true;
        var bordered = Ui.Panel(pictures.SceneObject, "Bordered", new Vector2(0.52f, 0.5f), new Vector2(180, 120), new Colour(0.2f, 0.7f, 0.45f), 30f);
        bordered.BorderWidth = 6f;
        bordered.BorderColour = Ink;
        bordered.ShadowOffset = new Vector2(6, -6);
        var faded = Ui.Panel(pictures.SceneObject, "HalfOpacity", new Vector2(0.85f, 0.5f), new Vector2(170, 120), Accent, 0f);
        faded.Opacity = 0.5f;
        Ui.FillLabel(faded.SceneObject, "Label", "50 %", 40f, Ink);

        // Joysticks, with their values read out.
        var left = Ui.Joystick(root, "Sol_TJoystick", Ui.BottomLeft, 280f, new Vector2(50, 50));
        var right = Ui.Joystick(root, "Sag_TJoystick", Ui.BottomRight, 280f, new Vector2(-50, 50));
        left.Stick = PadStick.Left;
        right.Stick = PadStick.Right;
        // Starts empty; the readout component writes it on each frame.
        var readout = Ui.Label(root, "JoystickValues", "", 30f, Ui.Bottom, new Vector2(760, 50), new Vector2(0, 24), Ink);
        readout.ShadowOffset = new Vector2(2, -2);
        // Set has to follow AddComponent, since the component does nothing until it has both
        // sticks and the label.
        readout.SceneObject.AddComponent<JoystickReadout>().Set(left, right, readout);

        // Track buttons that report press and release, red while held.
        string[] trackNames = { "Palet_SolIleri", "Palet_SolGeri", "Palet_SagIleri", "Palet_SagGeri" };
        string[] arrows = { "▲", "▼", "▲", "▼" };
        // The first two buttons stand beside the left stick and the other two beside the right,
        // with the forward one above. An inset of 360 clears the stick, which ends at 50 + 280 =
        // 330, and the heights 160 and 60 leave a gap of 16 between buttons 84 high.
        for (int i = 0; i < 4; i++)
        {
            bool leftSide = i < 2;
            var t = Ui.Panel(root, trackNames[i], leftSide ? Ui.BottomLeft : Ui.BottomRight,
                new Vector2(110, 84), new Colour(0.25f, 0.28f, 0.34f, 0.92f), 18f,
                new Vector2(leftSide ? 360 : -360, i % 2 == 0 ? 160 : 60));
            Ui.FillLabel(t.SceneObject, "Arrow", arrows[i], 42f, Ink);
            var relay = t.SceneObject.AddComponent<PointerRelay>();
            var image = t;
            // Read before any press, so that release restores the true colour rather than the red.
            // Like image, it is local to the loop body and so belongs to one button's callbacks.
            var original = t.Colour;
            relay.Add(PointerEventKind.Down, () => image.Colour = Colour.Red);
            relay.Add(PointerEventKind.Up, () => image.Colour = original);
        }

        UiCursor.UseHand();
    }

    /// <summary>The stage: sky, sun, ground, a turning and bobbing block that cross-fades between two clips,
    /// a panel with a 3D text, exhaust smoke, track dust, soil, sand and coal dust, sparkles and a repeating
    /// explosion.</summary>
    static void BuildWorld()
    {
        Renderer.Install();
        // One preset feeds the sky, ambient light, fog colour and sun direction, so that they
        // agree; to change the mood, change it here.
        var look = SkySettings.GoldenEvening();
        Atmosphere.Sky = SkyBox.Create(look);
        Atmosphere.AmbientSky = Colour.Lerp(look.Zenith, look.Horizon, 0.5f) * 0.8f;
        Atmosphere.AmbientGround = look.Ground * 0.6f;
        Atmosphere.FogEnabled = true;
        Atmosphere.FogMode = FogMode.ExponentialSquared;
        Atmosphere.FogDensity = 0.012f;
        Atmosphere.FogColour = Colour.Lerp(look.Horizon, look.Haze, 0.5f);

        var sunObject = new SceneObject("Sun");
        // The preset's direction points to the sun, whereas the light must face away from it.
        sunObject.Transform.Rotation = Angles.LookRotation(-look.SunDirection);
        var sun = sunObject.AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Intensity = 1.1f;
        sun.Shadows = ShadowMode.Soft;

        var camObject = new SceneObject("DemoCamera") { Tag = "MainCamera" };
        camObject.Transform.Position = new Vector3(0f, 3.2f, -9.5f);
        camObject.Transform.LookAt(new Vector3(0f, 1.3f, 0f));
        var cam = camObject.AddComponent<Camera>();
        cam.FieldOfView = 50f;

        // The slab is 0.2 thick and centred at -0.1, so its top is at height 0, from which the
        // other objects are measured.
        var ground = Solid("Ground", MeshBuilder.Box(new Vector3(60f, 0.2f, 60f)), Material.CreateLit(Colour.FromBytes(120, 128, 96)), new Vector3(0, -0.1f, 0));
        // The renderer cannot be missing here because Solid has just added it.
        ground.GetComponent<MeshRenderer>()!.CastShadows = false;

        // The animated block: two clips, cross-faded every few seconds.
        var pedestal = Solid("Pedestal", MeshBuilder.Cylinder(0.9f, 0.4f, 32), Material.CreateLit(Colour.FromBytes(80, 84, 92)), new Vector3(0f, 0.2f, 1.2f));
        // Both clips write absolute positions round this same point, so moving the block means
        // changing their keys as well. At height 1.2 its underside is at 0.7, clear of the
        // pedestal's top at 0.4.
        var block = Solid("Block", MeshBuilder.BevelledBox(new Vector3(1f, 1f, 1f), 0.12f), Material.CreateLit(MalzemeResimleri.TuruncuBoya), new Vector3(0f, 1.2f, 1.2f));
        var anim = block.AddComponent<Animation>();
        // Both tracks end in the pose they start from, 360 degrees being the same as 0, so the
        // four-second loop closes without a jump.
        anim.AddClip(new AnimationClip("Turn", ClipWrap.Loop)
            .AddTrack("", AnimChannel.Rotation, KeyInterpolation.Linear, (0f, new Vector3(0, 0, 0)), (4f, new Vector3(0, 360, 0)))
            .AddTrack("", AnimChannel.Position, KeyInterpolation.Smooth, (0f, new Vector3(0, 1.2f, 1.2f)), (2f, new Vector3(0, 1.6f, 1.2f)), (4f, new Vector3(0, 1.2f, 1.2f))));
        anim.AddClip(AnimationClip.FromFunction("Wobble", 1.2f, ClipWrap.Loop, (t, pose) =>
        {
            // One full sine wave over the clip's length of 1.2 seconds, so the end meets the
            // beginning; change both numbers together. At t = 0.3 a is 1: the block tilts by 18
            // and 12 degrees, rises to 1.35 and is 8 % wider and 8 % lower. The height uses the
            // absolute value and so bounces twice per loop.
            float a = MathF.Sin(t / 1.2f * 2f * MathF.PI);
            pose.SetRotation("", Angles.FromEuler(a * 18f, 30f, a * 12f));
            pose.SetPosition("", new Vector3(0f, 1.25f + 0.1f * MathF.Abs(a), 1.2f));
            pose.SetScale("", new Vector3(1f + 0.08f * a, 1f - 0.08f * a, 1f + 0.08f * a));
        }));
        block.AddComponent<ClipSwapper>();
        _ = pedestal;

        // A control panel with a 3D text.
        var panel = Solid("Panel", MeshBuilder.BevelledBox(new Vector3(2.6f, 1.3f, 0.12f), 0.04f), Material.CreateLit(Colour.FromBytes(34, 38, 46)), new Vector3(-1.7f, 2.0f, 6.5f));
        panel.Transform.Rotation = Angles.FromEuler(-6f, -12f, 0f);
        var label = new SceneObject("TaskTitleTx", panel);
        // Child of the panel, so it follows the panel's tilt. The panel is 0.12 thick and its near
        // face is at -0.06; -0.07 puts the text just in front, where it is neither hidden nor
        // flickering.
        label.Transform.LocalPosition = new Vector3(0f, 0.25f, -0.07f);
        var text3d = label.AddComponent<TextMesh3D>();
        text3d.Text = "任务 · GÖREV";
        text3d.CharacterSize = 0.3f;
        text3d.Colour = new Colour(1f, 0.78f, 0.3f);
        var line2 = new SceneObject("TaskDetailTx", panel);
        line2.Transform.LocalPosition = new Vector3(0f, -0.25f, -0.07f);
        var detail = line2.AddComponent<TextMesh3D>();
        detail.Text = "Sarı ışık: AÇIK";
        detail.CharacterSize = 0.2f;
        detail.Colour = new Colour(0.6f, 0.95f, 0.7f);

        // Exhaust pipe with smoke.
        Solid("Exhaust", MeshBuilder.Cylinder(0.1f, 1.6f, 16), Material.CreateLit(Colour.FromBytes(60, 60, 64)), new Vector3(2.4f, 0.8f, 2.2f));
        var smoke = new SceneObject("EgzosDumani");
        // Just above the pipe's mouth, which is at height 1.6.
        smoke.Transform.Position = new Vector3(2.4f, 1.65f, 2.2f);
        // A pitch of -90 degrees turns the object's forward axis straight up.
        smoke.Transform.Rotation = Angles.FromEuler(-90f, 0f, 0f);
        MakineTozlari.EgzosDumani(smoke, new Colour(0.18f, 0.18f, 0.2f, 1f));

        // Track dust blowing back, and soil, sand and coal dust.
        var dust = new SceneObject("SolPaletDumani");
        dust.Transform.Position = new Vector3(-1.5f, 0.2f, 3.5f);
        // The half turn points it back towards the camera, and the negative pitch lifts it by 20
        // degrees.
        dust.Transform.Rotation = Angles.FromEuler(-20f, 180f, 0f);
        MakineTozlari.PaletTozu(dust, new Colour(0.62f, 0.5f, 0.36f)).Play();
        (string name, Colour colour, float x)[] dusts =
        {
            ("KepceDumaniToprak", new Colour(0.45f, 0.32f, 0.2f), 4.0f),
            ("KepceDumaniKum", new Colour(0.86f, 0.74f, 0.5f), 5.4f),
            ("KepceDumaniKomur", new Colour(0.1f, 0.1f, 0.11f), 6.8f),
        };
        // The same effect three times; only colour and place differ.
        foreach (var (name, colour, x) in dusts)
        {
            var o = new SceneObject(name);
            o.Transform.Position = new Vector3(x, 0.4f, 6f);
            MakineTozlari.KovaTozu(o, colour).Play();
        }

        // Sparkles round a ball, and an explosion every three seconds.
        Solid("Ball", MeshBuilder.Sphere(0.35f, 24, 16), Material.CreateLit(Colour.FromBytes(240, 200, 60)), new Vector3(1.7f, 0.35f, -2.2f));
        var sparkle = new SceneObject("Pirilti");
        sparkle.Transform.Position = new Vector3(1.7f, 0.45f, -2.2f);
        ParticlePresets.Sparkle(sparkle, new Colour(1f, 0.85f, 0.3f), 0.55f);
        var boom = new SceneObject("PatlamaEfekti");
        boom.Transform.Position = new Vector3(3.6f, 0.8f, 9f);
        ParticlePresets.Explosion(boom, new Colour(1f, 0.5f, 0.12f), new Colour(0.16f, 0.15f, 0.15f, 0.9f));
        // Must be on the same object as the explosion, because it looks for the effect there.
        boom.AddComponent<Repeater>();
    }

    /// <summary>
    /// Makes an object without a parent at a world position, unrotated; callers that need a tilt or
    /// a parented child add it to the returned object.
    /// </summary>
    static SceneObject Solid(string name, Mesh mesh, Material material, Vector3 position)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return o;
    }

    /// <summary>Cross-fades the block between its two clips every few seconds.</summary>
    sealed class ClipSwapper : Component
    {
        float timer;
        /// <summary>
        /// False at first, so the first swap goes to "Wobble".
        /// </summary>
        bool wobble;

        protected override void OnFrame()
        {
            timer += Time.FrameTime;
            if (timer < 3.5f) return;
            // Starting again from zero drops the overshoot, so an interval is 3.5 seconds plus
            // part of a frame.
            timer = 0f;
            wobble = !wobble;
            // The names must match the clips added in BuildWorld. The fade of 0.6 seconds ends
            // well before the next swap; without an Animation on the object nothing happens.
            GetComponent<Animation>()?.CrossFade(wobble ? "Wobble" : "Turn", 0.6f);
        }
    }

    /// <summary>Plays the effect on its object again every three seconds.</summary>
    sealed class Repeater : Component
    {
        float timer;

        protected override void OnFrame()
        {
            timer += Time.FrameTime;
            if (timer < 3f) return;
            // Set to zero rather than reduced by 3, so a long stall leads to one replay and not a
            // burst of them.
            timer = 0f;
            GetComponent<ParticleEffect>()?.Play();
        }
    }

    /// <summary>
    /// One line of text in the left panel. Rows are 90 apart with boxes 80 high, which leaves a gap
    /// of 10; row 1 starts at -26 - 90 = -116.
    /// </summary>
    static void Line(SceneObject parent, string name, string text, int row, float size, Colour colour, FontWeight weight = FontWeight.Regular)
    {
        var label = Ui.Label(parent, name, text, size, Ui.TopLeft, new Vector2(660, 80), new Vector2(30, -26 - row * 90), colour, TextAlign.Left);
        label.Weight = weight;
        // With wrapping off, a text too long for the box is made smaller instead of breaking into
        // the row below.
        label.WordWrap = false;
        label.ShrinkToFit = true;
    }

    /// <summary>A small picture: a warm-to-cool gradient with soft diagonal stripes.</summary>
    public static PixelImage DemoPicture(int w, int h)
    {
        var img = new PixelImage(w, h);
        return img.Paint((u, v) =>
        {
            var c = Colour.Lerp(new Colour(0.98f, 0.55f, 0.15f), new Colour(0.2f, 0.45f, 0.95f), u);
            // Multiplying by the size turns the fractions into pixels, so the stripes repeat about
            // every 52 pixels along that sum whatever the picture's size. The result lies between
            // 0 and 1, and adds at most 18 % white below.
            float stripe = 0.5f + 0.5f * MathF.Sin((u * w + v * h) * 0.12f);
            return Colour.Lerp(c, Colour.White, 0.18f * stripe);
        });
    }

    /// <summary>Writes both joysticks' values into a label every frame.</summary>
    sealed class JoystickReadout : Component
    {
        /// <summary>
        /// Null until Set is called; OnFrame checks the three and skips its work while one is
        /// missing.
        /// </summary>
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
            if (left == null || right == null || label == null) return;
            // The two-part format prints a sign for positive and negative values alike, so the
            // text keeps its length as a stick moves: 0.5 becomes +0.50 and zero +0.00.
            label.Text = $"left {left.Horizontal:+0.00;-0.00} {left.Vertical:+0.00;-0.00}    right {right.Horizontal:+0.00;-0.00} {right.Vertical:+0.00;-0.00}";
        }
    }
}

using System.Numerics;
using Raylib_cs;

namespace Kazi.Platform.Interface;

/// <summary>
/// The screen interface: canvases, pointer handling and drawing. Each frame, before the physics steps, the
/// pointer (mouse and touches) is tested against the elements, top first: a press on an element goes to its
/// controls (buttons, pointer relays, joysticks) and counts as "over the interface", so the 3D world can ignore
/// it. The window host draws the interface over the world with Draw.
/// </summary>
public static class Interface
{
    internal readonly record struct Entry(UiGraphic Graphic, RectF Rect, float Scale, UiCanvas Canvas);

    sealed class Capture
    {
        public int Id;
        public List<IPointerTarget> Targets = new();
        public Vector2 PressPosition;
        public bool OnUi;
    }

    static readonly List<UiCanvas> canvases = new();
    static readonly List<Entry> entries = new();
    static readonly List<(UiButton button, UiCanvas canvas, RectF rect)> buttons = new();
    static readonly List<VirtualJoystick> joysticks = new();
    static readonly Dictionary<int, Capture> captures = new();
    static readonly HashSet<int> seen = new();
    static List<IPointerTarget> hovered = new();
    static int canvasCounter;
    static bool installed;
    static UiButton? keyPressed;

    /// <summary>The mouse pointer is over an element that blocks the pointer, or a press that began on the
    /// interface is still held. The 3D world should ignore the pointer then.</summary>
    public static bool PointerOverUi { get; private set; }

    /// <summary>The button that has the keyboard focus, or null.</summary>
    public static UiButton? Focused { get; private set; }

    /// <summary>The focus mark shows after keyboard or gamepad navigation and hides again on a mouse press.</summary>
    public static bool FocusVisible { get; private set; }

    public static Colour FocusColour = new(1f, 0.78f, 0.15f, 1f);

    static Interface() => Install();

    /// <summary>Hook the interface into the engine's frame and the host's drawing (idempotent).</summary>
    public static void Install()
    {
        if (installed) return;
        installed = true;
        Engine.FrameStarting += Update;
        Engine.Resetting += ResetState;
        HostEvents.DrawInterface ??= Draw;
        HostEvents.Closing += () =>
        {
            Fonts.WindowClosed();
            UiDraw.ForgetUploads();
        };
    }

    static void ResetState()
    {
        canvases.Clear();
        entries.Clear();
        buttons.Clear();
        joysticks.Clear();
        captures.Clear();
        hovered.Clear();
        Focused = null;
        FocusVisible = false;
        PointerOverUi = false;
        keyPressed = null;
        UiCursor.Reset();
    }

    internal static void AddCanvas(UiCanvas c)
    {
        if (canvases.Contains(c)) return;
        c.order = canvasCounter++;
        canvases.Add(c);
    }

    internal static void RemoveCanvas(UiCanvas c) => canvases.Remove(c);

    public static IReadOnlyList<UiCanvas> Canvases => canvases;

    // ----- layout of the frame -----

    static IEnumerable<UiCanvas> CanvasesInOrder() =>
        canvases.Where(c => c.IsActiveAndEnabled && !c.IsDestroyed).OrderBy(c => c.SortOrder).ThenBy(c => c.order);

    /// <summary>Lay out every element of every canvas, in drawing order.</summary>
    static void Collect()
    {
        entries.Clear();
        buttons.Clear();
        joysticks.Clear();
        foreach (var canvas in CanvasesInOrder())
        {
            float k = canvas.Scale;
            Visit(canvas.SceneObject, canvas.Area, Vector2.One, canvas, k, true);
        }
    }

    static void Visit(SceneObject o, RectF parentRect, Vector2 parentScale, UiCanvas canvas, float k, bool isRoot)
    {
        if (!o.ActiveInHierarchy) return;
        if (!isRoot && o.GetComponent<UiCanvas>() is { } nested && nested.IsActiveAndEnabled) return; // drawn on its own
        var rect = parentRect;
        var scale = parentScale;
        if (!isRoot && o.GetComponent<UiRect>() is { } r) (rect, scale) = r.Layout(parentRect, parentScale);
        var screen = rect.Scaled(k);
        float s = k * scale.Y;
        foreach (var c in o.Components)
        {
            if (!c.IsActiveAndEnabled) continue;
            switch (c)
            {
                case UiGraphic g: entries.Add(new Entry(g, screen, s, canvas)); break;
                case UiButton b: buttons.Add((b, canvas, screen)); break;
                case VirtualJoystick j: j.frameRect = screen; joysticks.Add(j); break;
            }
        }
        foreach (var child in o.Transform.Children) Visit(child.SceneObject, rect, scale, canvas, k, false);
    }

    // ----- hit testing -----

    /// <summary>The topmost element under a window point that blocks the pointer, or null.</summary>
    public static SceneObject? HitTest(Vector2 point)
    {
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (e.Graphic.BlocksPointer && e.Graphic.Hit(e.Rect, point)) return e.Graphic.SceneObject;
        }
        return null;
    }

    /// <summary>True when a window point lies on an element that blocks the pointer (laid out anew).</summary>
    public static bool IsOverUi(Vector2 point)
    {
        Collect();
        return HitTest(point) != null;
    }

    /// <summary>True when the touch with this id began on the interface and is still held.</summary>
    public static bool IsTouchOnUi(int touchId) => captures.TryGetValue(touchId, out var c) && c.OnUi;

    static List<IPointerTarget> TargetsFor(SceneObject? hit)
    {
        var list = new List<IPointerTarget>();
        for (var o = hit; o != null; o = o.Parent)
        {
            foreach (var c in o.Components)
                if (c is IPointerTarget t && c.IsActiveAndEnabled && t.AcceptsPointer) list.Add(t);
            if (list.Count > 0 || o.GetComponent<UiCanvas>() != null) break;
        }
        return list;
    }

    // ----- the frame's pointer and keys -----

    /// <summary>Pointer, focus and control update of the frame (run by the engine at the start of each frame).</summary>
    public static void Update()
    {
        Collect();
        seen.Clear();
        foreach (var t in Input.Touches)
        {
            seen.Add(t.Id);
            if (t.Phase == TouchPhase.Began) Press(t);
            else if (captures.TryGetValue(t.Id, out var cap)) Follow(cap, t);
        }
        foreach (var id in captures.Keys.Where(id => !seen.Contains(id)).ToArray())
        {
            var cap = captures[id];
            captures.Remove(id);
            foreach (var target in cap.Targets) target.PointerUp(new PointerInfo(id, Input.PointerPosition, cap.PressPosition, false), true);
        }
        // Controls that went away while held are told the press ended.
        foreach (var cap in captures.Values)
        {
            for (int i = cap.Targets.Count - 1; i >= 0; i--)
            {
                var target = cap.Targets[i];
                if (target is Component comp && comp.IsActiveAndEnabled) continue;
                cap.Targets.RemoveAt(i);
                target.PointerUp(new PointerInfo(cap.Id, Input.PointerPosition, cap.PressPosition, false), true);
            }
        }
        UpdateHover();
        Navigate();
        foreach (var j in joysticks) j.Refresh();
        foreach (var (b, _, _) in buttons) b.RefreshTint(Time.RealFrameTime);
        PointerOverUi = HitTest(Input.PointerPosition) != null || captures.Values.Any(c => c.OnUi);
    }

    static void Press(Touch t)
    {
        if (captures.Remove(t.Id, out var old))
            foreach (var target in old.Targets) target.PointerUp(new PointerInfo(t.Id, t.Position, old.PressPosition, false), true);
        var hit = HitTest(t.Position);
        var cap = new Capture { Id = t.Id, PressPosition = t.Position, OnUi = hit != null, Targets = TargetsFor(hit) };
        captures[t.Id] = cap;
        if (t.Id == 0) FocusVisible = false;
        var info = new PointerInfo(t.Id, t.Position, t.Position, true);
        foreach (var target in cap.Targets)
        {
            if (target is UiButton b && FocusableOf(b) != null) Focused = b;
            target.PointerDown(info);
        }
    }

    static void Follow(Capture cap, Touch t)
    {
        var under = TargetsFor(HitTest(t.Position));
        bool over = cap.Targets.Any(under.Contains);
        var info = new PointerInfo(t.Id, t.Position, cap.PressPosition, over);
        if (t.Phase == TouchPhase.Ended)
        {
            captures.Remove(t.Id);
            foreach (var target in cap.Targets) target.PointerUp(info, false);
            return;
        }
        foreach (var target in cap.Targets) target.PointerMove(info);
    }

    static void UpdateHover()
    {
        var now = TargetsFor(HitTest(Input.PointerPosition));
        foreach (var t in hovered)
            if (!now.Contains(t) && t is Component c && !c.IsDestroyed) t.PointerExit();
        foreach (var t in now)
            if (!hovered.Contains(t)) t.PointerEnter();
        hovered = now;
    }

    // ----- keyboard and gamepad focus -----

    static UiCanvas? FocusableOf(UiButton b)
    {
        foreach (var (button, canvas, _) in buttons)
            if (button == b) return canvas.KeyboardNavigation && b.Interactable && b.Navigable ? canvas : null;
        return null;
    }

    /// <summary>Give the keyboard focus to a button (null clears it).</summary>
    public static void Focus(UiButton? button)
    {
        Focused = button;
        if (button != null) FocusVisible = true;
    }

    static void Navigate()
    {
        var candidates = buttons.Where(b => b.canvas.KeyboardNavigation && b.button.Interactable && b.button.Navigable).ToList();
        if (Focused != null && (Focused.IsDestroyed || !candidates.Exists(c => c.button == Focused)))
        {
            if (keyPressed == Focused) keyPressed = null;
            Focused = null;
        }
        if (keyPressed != null && (keyPressed.IsDestroyed || !keyPressed.IsActiveAndEnabled)) keyPressed = null;
        if (candidates.Count == 0) return;

        bool shift = Input.KeyHeld(Key.LeftShift) || Input.KeyHeld(Key.RightShift);
        Vector2? dir = null;
        int step = 0;
        if (Input.KeyDown(Key.Tab)) step = shift ? -1 : 1;
        if (Input.KeyDown(Key.Up) || Input.PadDown(PadButton.DPadUp)) dir = Vector2.UnitY;
        if (Input.KeyDown(Key.Down) || Input.PadDown(PadButton.DPadDown)) dir = -Vector2.UnitY;
        if (Input.KeyDown(Key.Left) || Input.PadDown(PadButton.DPadLeft)) dir = -Vector2.UnitX;
        if (Input.KeyDown(Key.Right) || Input.PadDown(PadButton.DPadRight)) dir = Vector2.UnitX;
        bool pressDown = Input.KeyDown(Key.Enter) || Input.KeyDown(Key.KeypadEnter) || Input.PadDown(PadButton.South);
        bool pressUp = Input.KeyUp(Key.Enter) || Input.KeyUp(Key.KeypadEnter) || Input.PadUp(PadButton.South);

        if ((dir != null || step != 0) && Focused == null)
        {
            var first = candidates.Select(c => c.canvas.FirstFocus).FirstOrDefault(f => f != null && candidates.Exists(c => c.button == f));
            Focus(first ?? candidates[0].button);
        }
        else if (step != 0 && Focused != null)
        {
            int i = candidates.FindIndex(c => c.button == Focused);
            Focus(candidates[((i + step) % candidates.Count + candidates.Count) % candidates.Count].button);
        }
        else if (dir is Vector2 d && Focused != null)
        {
            var from = candidates.Find(c => c.button == Focused).rect.Center;
            UiButton? best = null;
            float bestScore = float.MaxValue;
            foreach (var (b, _, r) in candidates)
            {
                if (b == Focused) continue;
                var delta = r.Center - from;
                float along = Vector2.Dot(delta, d);
                if (along <= 1f) continue;
                float across = MathF.Abs(delta.X * d.Y - delta.Y * d.X);
                float score = along + 2f * across;
                if (score < bestScore) { bestScore = score; best = b; }
            }
            if (best != null) Focus(best);
            else FocusVisible = true;
        }

        if (pressDown && Focused != null && keyPressed == null)
        {
            keyPressed = Focused;
            FocusVisible = true;
            Focused.KeyPress();
        }
        if (pressUp && keyPressed != null)
        {
            var b = keyPressed;
            keyPressed = null;
            b.KeyRelease();
        }
    }

    // ----- drawing -----

    /// <summary>Draw every canvas over the current frame (window host, after the 3D pass, inside its drawing).</summary>
    public static void Draw()
    {
        if (!Raylib.IsWindowReady()) return;
        Collect();
        DrawEntries();
    }

    /// <summary>Draw one canvas alone, whatever else exists (a loading screen over a scene still being built).
    /// The next frame lays out every canvas again.</summary>
    public static void DrawOnly(UiCanvas canvas)
    {
        if (!Raylib.IsWindowReady() || !canvas.IsActiveAndEnabled) return;
        entries.Clear();
        buttons.Clear();
        joysticks.Clear();
        Visit(canvas.SceneObject, canvas.Area, Vector2.One, canvas, canvas.Scale, true);
        DrawEntries();
    }

    static void DrawEntries()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        foreach (var e in entries)
        {
            try { e.Graphic.Draw(e.Rect, e.Scale); }
            catch (Exception ex) { Engine.ReportException(e.Graphic, "interface draw", ex); }
        }
        if (FocusVisible && Focused != null)
        {
            foreach (var (b, canvas, r) in buttons)
            {
                if (b != Focused) continue;
                float k = canvas.Scale;
                UiDraw.FocusRing(r, b.FocusRadius(k), 4f * k, FocusColour);
            }
        }
        UiCursor.Draw();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthTest();
    }

    /// <summary>The elements of the last layout in drawing order (tests).</summary>
    internal static IReadOnlyList<Entry> Entries => entries;

    /// <summary>Lay out now (tests and tools that need rectangles before the next frame).</summary>
    public static void Layout() => Collect();
}

using System.Numerics;

namespace Kazi.Platform.Interface;

public enum JoystickAxes { Both, HorizontalOnly, VerticalOnly }

/// <summary>Which gamepad stick, if any, drives a joystick while no pointer holds it.</summary>
public enum PadStick { None, Left, Right }

/// <summary>
/// An on-screen joystick: a ring (the element's rectangle) with a handle that follows the pointer pressed on it,
/// inside the ring. Horizontal and Vertical run from -1 to 1 (right and up positive) and are 0 when released;
/// the handle then springs back to the centre. While no pointer holds it, a gamepad stick (Stick) or a value
/// given with Drive moves it instead.
/// </summary>
public sealed class VirtualJoystick : Component, IPointerTarget
{
    /// <summary>The handle element moved inside the ring (optional: a joystick without one still reports).</summary>
    public UiRect? Handle;
    /// <summary>How far the handle travels, as a fraction of the ring's radius.</summary>
    public float HandleRange = 1f;
    /// <summary>Values below this length read as 0 (the rest is rescaled to start from 0).</summary>
    public float DeadZone;
    public JoystickAxes Axes = JoystickAxes.Both;
    public PadStick Stick = PadStick.None;
    public float PadDeadZone = 0.15f;
    /// <summary>Seconds the released handle takes to glide most of the way home (the values are 0 at once).</summary>
    public float ReturnSeconds = 0.08f;

    Vector2 value;
    Vector2 shown;          // handle offset drawn, as a fraction of the travel
    Vector2 driven;
    int pointerId = -1;
    Vector2 pointer;
    internal RectF frameRect;

    public float Horizontal => value.X;
    public float Vertical => value.Y;
    public Vector2 Value => value;
    public bool IsHeld => pointerId >= 0;

    /// <summary>Set the value from outside (a gamepad, a script); it holds until changed, and a pointer press
    /// overrides it while held.</summary>
    public void Drive(Vector2 v) => driven = ClampUnit(v);

    public void Drive(float horizontal, float vertical) => Drive(new Vector2(horizontal, vertical));

    static Vector2 ClampUnit(Vector2 v)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y)) return Vector2.Zero;
        float l = v.Length();
        return l > 1f ? v / l : v;
    }

    bool IPointerTarget.AcceptsPointer => true;

    void IPointerTarget.PointerDown(in PointerInfo p)
    {
        if (pointerId >= 0) return; // one finger per joystick
        pointerId = p.Id;
        pointer = p.Position;
        value = FromPointer(pointer);
    }

    void IPointerTarget.PointerMove(in PointerInfo p)
    {
        if (p.Id != pointerId) return;
        pointer = p.Position;
        value = FromPointer(pointer);
    }

    void IPointerTarget.PointerUp(in PointerInfo p, bool cancelled)
    {
        if (p.Id != pointerId) return;
        pointerId = -1;
        value = Vector2.Zero;
    }

    void IPointerTarget.PointerEnter() { }
    void IPointerTarget.PointerExit() { }

    Vector2 FromPointer(Vector2 p)
    {
        var r = frameRect.Width > 0f ? frameRect : SceneObject.GetComponent<UiRect>()?.ScreenRect ?? default;
        float radius = 0.5f * MathF.Min(r.Width, r.Height) * MathF.Max(HandleRange, 0.01f);
        if (radius <= 0f) return Vector2.Zero;
        var d = (p - r.Center) / radius;
        return Shape(d);
    }

    Vector2 Shape(Vector2 d)
    {
        if (Axes == JoystickAxes.HorizontalOnly) d.Y = 0f;
        else if (Axes == JoystickAxes.VerticalOnly) d.X = 0f;
        d = ClampUnit(d);
        float l = d.Length();
        if (DeadZone > 0f)
        {
            if (l <= DeadZone) return Vector2.Zero;
            d *= (l - DeadZone) / (1f - MathF.Min(DeadZone, 0.99f)) / l;
        }
        return d;
    }

    /// <summary>Per-frame update (run by the interface after the pointers).</summary>
    internal void Refresh()
    {
        if (pointerId < 0)
        {
            var v = driven;
            if (Stick != PadStick.None && Input.PadConnected)
            {
                var pad = Stick == PadStick.Left
                    ? new Vector2(Input.PadAxisValue(PadAxis.LeftX), Input.PadAxisValue(PadAxis.LeftY))
                    : new Vector2(Input.PadAxisValue(PadAxis.RightX), Input.PadAxisValue(PadAxis.RightY));
                if (pad.Length() > PadDeadZone) v = pad;
            }
            value = Shape(v);
        }
        float dt = Time.FrameTime;
        float k = IsHeld || ReturnSeconds <= 0f ? 1f : 1f - MathF.Exp(-3f * dt / ReturnSeconds);
        shown += (value - shown) * k;
        if (Handle != null && !Handle.IsDestroyed)
        {
            var r = SceneObject.GetComponent<UiRect>();
            var canvas = r?.Canvas;
            if (r != null && canvas != null)
            {
                // The handle's offset is in reference pixels, scaled by the joystick's own scale.
                float px = 0.5f * MathF.Min(frameRect.Width, frameRect.Height) * MathF.Max(HandleRange, 0.01f);
                float travel = px / MathF.Max(1e-4f, canvas.Scale * r.CumulativeScale.Y);
                Handle.Offset = shown * travel;
            }
        }
    }

    protected override void OnDisabled()
    {
        pointerId = -1;
        value = Vector2.Zero;
        shown = Vector2.Zero;
        if (Handle != null && !Handle.IsDestroyed) Handle.Offset = Vector2.Zero;
    }

    protected internal override void OnCopied(Component original)
    {
        pointerId = -1;
        value = shown = driven = Vector2.Zero;
    }
}

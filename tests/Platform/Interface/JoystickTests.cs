using System.Numerics;
using Kazi.Platform;
using static Kazi.Tests.Platform.InterfaceTests.UiTestInput;

namespace Kazi.Tests.Platform.InterfaceTests;

public class JoystickTests
{
    // A joystick of 300 reference pixels in the bottom-left corner; at 1280 x 720 its centre is at
    // (300, 300) * 2/3 = (200, 200) and its travel is 150 * 0.72 * 2/3 = 72 window pixels.
    readonly VirtualJoystick stick;
    const float Cx = 200f, Cy = 200f, Travel = 72f;

    public JoystickTests()
    {
        Setup(1280, 720);
        var canvas = Ui.Canvas("hud");
        stick = Ui.Joystick(canvas.SceneObject, "Sol_TJoystick", Ui.BottomLeft, 300f, new Vector2(150, 150));
        Frame();
    }

    /// <summary>Reads the joystick from a physics step, as the machine's control loop does.</summary>
    sealed class StepReader : Component
    {
        public VirtualJoystick? Stick;
        public readonly List<Vector2> Seen = new();
        protected override void OnPhysicsStep() => Seen.Add(Stick!.Value);
    }

    [Theory]
    [InlineData(0f, 1f, 0f, 1f)]        // straight up at full travel
    [InlineData(-0.5f, 0f, -0.5f, 0f)]  // half way left
    [InlineData(3f, 4f, 0.6f, 0.8f)]    // far outside the ring: clamped to the unit circle
    [InlineData(0.3f, -0.3f, 0.3f, -0.3f)]
    public void AxesFollowThePointerInsideTheRing(float dx, float dy, float h, float v)
    {
        Press(Cx, Cy);
        Assert.True(stick.IsHeld);
        Frame(() => Input.SetPointer(new Vector2(Cx + dx * Travel, Cy + dy * Travel)));
        Assert.Equal(h, stick.Horizontal, 3);
        Assert.Equal(v, stick.Vertical, 3);
        Assert.InRange(stick.Value.Length(), 0f, 1.0001f);
        Assert.True(Interface.PointerOverUi);
    }

    [Fact]
    public void ReleasingReturnsToZeroAtOnceAndTheHandleSpringsBack()
    {
        var reader = new SceneObject("Kepce").AddComponent<StepReader>();
        reader.Stick = stick;
        Press(Cx, Cy);
        Frame(() => Input.SetPointer(new Vector2(Cx, Cy + Travel)));
        Assert.Equal(1f, stick.Vertical, 3);
        // The handle sits at the top of its travel (in reference pixels: 150 * 0.72).
        Assert.Equal(108f, stick.Handle!.Offset.Y, 1);
        // Physics steps of the same frame already see the new value.
        reader.Seen.Clear();
        Frame(() => Input.SetPointer(new Vector2(Cx + Travel, Cy)));
        Assert.All(reader.Seen, v => Assert.Equal(1f, v.X, 3));

        Release(Cx + Travel, Cy);
        Assert.False(stick.IsHeld);
        Assert.Equal(Vector2.Zero, stick.Value);
        float first = stick.Handle.Offset.X;
        Assert.InRange(first, 1f, 107f); // gliding home, not jumping
        for (int i = 0; i < 30; i++) Frame();
        Assert.InRange(stick.Handle.Offset.Length(), 0f, 0.01f);
    }

    [Fact]
    public void APressOutsideTheRingOrHidingTheJoystickGivesZero()
    {
        Press(900, 600);
        Frame(() => Input.SetPointer(new Vector2(Cx, Cy + Travel)));
        Assert.False(stick.IsHeld);
        Assert.Equal(Vector2.Zero, stick.Value);
        Release(Cx, Cy);

        Press(Cx, Cy);
        Frame(() => Input.SetPointer(new Vector2(Cx - Travel, Cy)));
        Assert.Equal(-1f, stick.Horizontal, 3);
        stick.SceneObject.SetActive(false);   // the panel view hides the touch controls
        Frame(() => Input.SetPointer(new Vector2(Cx - Travel, Cy)));
        Assert.Equal(Vector2.Zero, stick.Value);
        Assert.False(stick.IsHeld);
        stick.SceneObject.SetActive(true);
        Release(Cx - Travel, Cy);
        Frame();
        Assert.Equal(Vector2.Zero, stick.Value);
    }

    [Fact]
    public void AGamepadStickOrADriverMovesItWhileNoPointerHoldsIt()
    {
        stick.Stick = PadStick.Left;
        Frame(() => { Input.PadConnected = true; Input.SetPadAxis(PadAxis.LeftX, 0.8f); Input.SetPadAxis(PadAxis.LeftY, -0.2f); });
        Assert.Equal(0.8f, stick.Horizontal, 3);
        Assert.Equal(-0.2f, stick.Vertical, 3);
        // A pointer press takes over while held.
        Press(Cx, Cy + Travel);
        Assert.Equal(0f, stick.Horizontal, 3);
        Assert.Equal(1f, stick.Vertical, 3);
        Release(Cx, Cy + Travel);
        Assert.Equal(0.8f, stick.Horizontal, 3);
        // Inside the pad's dead zone the stick rests.
        Frame(() => { Input.SetPadAxis(PadAxis.LeftX, 0.1f); Input.SetPadAxis(PadAxis.LeftY, 0.05f); });
        Assert.Equal(Vector2.Zero, stick.Value);

        stick.Stick = PadStick.None;
        stick.Drive(0f, -2f);
        Frame();
        Assert.Equal(-1f, stick.Vertical, 3);
        stick.Drive(Vector2.Zero);
        Frame();
        Assert.Equal(Vector2.Zero, stick.Value);
    }

    [Fact]
    public void OneAxisAndADeadZone()
    {
        stick.Axes = JoystickAxes.VerticalOnly;
        stick.DeadZone = 0.2f;
        Press(Cx, Cy);
        Frame(() => Input.SetPointer(new Vector2(Cx + Travel, Cy + 0.1f * Travel)));
        Assert.Equal(Vector2.Zero, stick.Value); // the horizontal part is dropped, the rest is inside the dead zone
        Frame(() => Input.SetPointer(new Vector2(Cx + Travel, Cy + 0.6f * Travel)));
        Assert.Equal(0f, stick.Horizontal, 3);
        Assert.Equal(0.5f, stick.Vertical, 3); // (0.6 - 0.2) / 0.8
    }
}

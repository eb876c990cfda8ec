/*
 * Drives two components frame by frame with made-up input: ParmaklaDonderme, which turns a pivot
 * by finger slides, and CursorYonetici, which hides an idle cursor. Duzenek sets up the first and
 * ImlecKur the second, each starting with Engine.Reset. Both Kare helpers keep the same order:
 * begin the input frame, write the input, end the writing, then tick the engine, so that the tick
 * sees that frame's input. Engine, input, screen and cursor are static state shared by the tests.
 */
using System.Numerics;
using Kazi.Platform;

namespace Kazi.Tests.Game.Kabin;

/// <summary>The touch look on a bare pivot with two joysticks, and the idle cursor, in a clean engine at 1280 x 720.</summary>
public class DokunmaVeImlecTests
{
    sealed class Duzenek
    {
        public readonly ParmaklaDonderme Donen;
        public readonly VirtualJoystick Sol, Sag;

        public Duzenek()
        {
            Engine.Reset();
            Log.Echo = false;
            // The window size is part of the expected results: the middle line is at 360, and
            // finger movement is measured as a fraction of 1280 and 720.
            Screen.Width = 1280;
            Screen.Height = 720;
            var tuval = Ui.Canvas("Tuval");
            Sol = Ui.Joystick(tuval.SceneObject, "Sol", Ui.BottomLeft, 300f, new Vector2(70f, 64f));
            Sag = Ui.Joystick(tuval.SceneObject, "Sag", Ui.BottomRight, 300f, new Vector2(-70f, 64f));
            Donen = new SceneObject("KameraKupum").AddComponent<ParmaklaDonderme>();
            Donen.SolJs = Sol;
            Donen.SagJs = Sag;
            Donen.Transform.EulerAngles = new Vector3(0f, 100f, 0f);
            Kare();
        }

        public float Yon => Donen.Transform.EulerAngles.Y;

        public static void Kare(params Touch[] dokunmalar)
        {
            Input.BeginFrame();
            // The touches stand alone: the mouse is not pressed.
            foreach (var t in dokunmalar) Input.InjectTouch(t);
            Input.EndWrite();
            Engine.Tick(1f / 60f);
        }
    }

    /// <summary>
    /// The third argument stays zero in every phase, so the movement the tests expect can only come
    /// from the change in position between frames.
    /// </summary>
    static Touch D(float x, float y, TouchPhase faz, int id = 1) => new(id, new Vector2(x, y), Vector2.Zero, faz);

    /// <summary>A finger put down at (x, y) and moved by (dx, dy) in one frame; the turn in degrees it gives.</summary>
    static float Kaydir(Duzenek d, float x, float y, float dx, float dy)
    {
        float once = d.Yon;
        Duzenek.Kare(D(x, y, TouchPhase.Began));
        Duzenek.Kare(D(x + dx, y + dy, TouchPhase.Moved));
        Duzenek.Kare(D(x + dx, y + dy, TouchPhase.Ended));
        // The signed shortest difference: from the starting heading of 100, a turn to 95 reads as
        // -5, and passing 360 would not distort it.
        return Angles.DeltaAngle(once, d.Yon);
    }

    [Theory]
    [InlineData(640f, 500f, 3f, 0f, 5f)]     // 3 pixels to the right: 5 degrees
    [InlineData(640f, 500f, -40f, 5f, -5f)]  // any size of slide: one step
    [InlineData(640f, 500f, 2f, 0f, 0f)]     // 2 pixels: nothing
    [InlineData(640f, 500f, -2f, 0f, 0f)]
    [InlineData(640f, 500f, 10f, 12f, 0f)]   // more up than sideways
    [InlineData(640f, 360f, 30f, 0f, 0f)]    // on the middle line
    [InlineData(640f, 200f, 30f, 0f, 0f)]    // lower half
    public void YanaKaydirmaGoruntuyuCevirir(float x, float y, float dx, float dy, float beklenen)
    {
        var d = new Duzenek();
        Assert.Equal(beklenen, Kaydir(d, x, y, dx, dy), 3);
    }

    [Fact]
    public void IkiParmakVeTutulanJoystickCevirmezDuzlemeHerKareSurer()
    {
        var d = new Duzenek();
        float once = d.Yon;
        Duzenek.Kare(D(600, 500, TouchPhase.Began), D(900, 500, TouchPhase.Began, 2));
        // Each finger slides 40 pixels sideways in the upper half, which would turn the view by a
        // step if it were alone.
        Duzenek.Kare(D(640, 500, TouchPhase.Moved), D(940, 500, TouchPhase.Moved, 2));
        Assert.Equal(once, d.Yon, 3);

        // A joystick held 0.15 off centre on one axis stops the turn; 0.149 does not.
        d.Sag.Drive(0f, 0.15f);
        Assert.Equal(0f, Kaydir(d, 640, 500, 20, 0), 3);
        d.Sag.Drive(0f, 0.149f);
        Assert.Equal(5f, Kaydir(d, 640, 500, 20, 0), 3);

        // Tilted from outside, it is level again at the next frame, keeping its heading.
        d.Donen.Transform.EulerAngles = new Vector3(20f, 50f, 10f);
        Duzenek.Kare();
        Assert.Equal(new Vector3(0f, 50f, 0f), d.Donen.Transform.EulerAngles, new YaklasikVektor(1e-3f));
    }

    [Fact]
    public void DuranParmakVeBirakmaOraniSifirlar()
    {
        var d = new Duzenek();
        var p = d.Donen;
        Duzenek.Kare(D(640, 500, TouchPhase.Began));
        Duzenek.Kare(D(641, 520, TouchPhase.Moved));
        // One pixel across is too little to turn the view but still shows in the ratio: 1 / 1280
        // across and 20 / 720 up.
        Assert.Equal(1f / 1280f, p.HareketYonuX, 6);
        Assert.Equal(20f / 720f, p.HareketYonuY, 6);
        Duzenek.Kare(D(641, 520, TouchPhase.Stationary));
        // A resting finger clears the ratios while its last position is kept.
        Assert.Equal((0f, 0f), (p.HareketYonuX, p.HareketYonuY));
        Assert.Equal(new Vector2(641, 520), p.ParmakPozisyonu);
        Assert.True(ParmaklaDonderme.DondermeIzni);
    }

    sealed class YaklasikVektor(float tolerans) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerans;
        /// <summary>
        /// Vectors within the tolerance count as equal and equal items must share a hash code, so
        /// it is constant.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }

    // ----- the idle cursor -----

    static CursorYonetici ImlecKur(float bosta = 10f)
    {
        Engine.Reset();
        // Visibility is static, so a test that ended with the cursor hidden must not pass that on.
        Cursor.Visible = true;
        var c = new SceneObject("Imlec").AddComponent<CursorYonetici>();
        c.idleTime = bosta;
        return c;
    }

    static void Kare(float saniye, Action? girdi = null)
    {
        Input.BeginFrame();
        girdi?.Invoke();
        Input.EndWrite();
        Engine.Tick(saniye);
    }

    [Fact]
    public void HareketsizImlecTamBostaSuresindeGizlenirTekerlekGosterir()
    {
        var c = ImlecKur(bosta: 1f);
        // Three quarters of a second stay below the limit of 1; the fourth step reaches exactly 1,
        // since quarters add up without rounding, and that already hides the cursor.
        for (int i = 0; i < 3; i++) Kare(0.25f);
        Assert.True(Cursor.Visible);
        Assert.Equal(0.75f, c.timer, 4);
        Kare(0.25f);
        Assert.False(Cursor.Visible, "hidden on the frame the idle time is reached");
        Assert.True(c.cursorHidden);

        Kare(0.25f, () => Input.AddScroll(1f));
        Assert.True(Cursor.Visible);
        // The frame with the activity adds none of its own time; counting resumes from zero in the
        // next one.
        Assert.Equal(0f, c.timer);
        Kare(0.25f);
        Assert.Equal(0.25f, c.timer, 4);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void FareEtkinligiImleciGosterirVeSayaciSifirlar(int etkinlik)
    {
        var c = ImlecKur(bosta: 0.5f);
        Kare(0.3f);
        // The second frame brings the idle time to 0.6, past the limit of 0.5.
        Kare(0.3f);
        Assert.False(Cursor.Visible);
        Kare(0.1f, () =>
        {
            if (etkinlik == 0) Input.SetPointer(new Vector2(10f, 10f));
            else Input.SetMouseButton(etkinlik - 1, true);
        });
        Assert.True(Cursor.Visible);
        Assert.Equal(0f, c.timer);
        // Letting go of a button is not activity, nor is a pointer resting where it was moved to,
        // so this frame's 0.1 is counted.
        Kare(0.1f, () => { Input.SetMouseButton(0, false); Input.SetMouseButton(1, false); });
        Assert.Equal(0.1f, c.timer, 4);
    }

    [Fact]
    public void SahneGizliImlecleKapaninImlecGeriGelir()
    {
        ImlecKur(bosta: 0.2f);
        Kare(0.3f);
        Assert.False(Cursor.Visible);
        // The new scene holds one bare object and no frame runs after the load, so the cursor can
        // only come back through the closing of the old scene.
        Scenes.Register(99, () => _ = new SceneObject("BosSahne"));
        Scenes.LoadNow(99);
        Assert.True(Cursor.Visible);
    }
}

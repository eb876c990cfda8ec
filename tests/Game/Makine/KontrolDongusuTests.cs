/*
 * Runs whole steps on a MakineDuzenegi rig and checks how input becomes arm movement, track
 * commands, camera messages and sound. A step reads joysticks, keys and mouse, writes the
 * direction channels in Kepce's static fields, and runs the matching moves, so one Kare can show
 * both the channel and the changed joint. Input passed to Kare as an action takes effect in that
 * step, and a key stays down until a later action releases it. The order of the steps is therefore
 * part of each test, since press, hold and release have different effects.
 */
using System.Numerics;
using Kazi.Platform;

namespace Kazi.Tests.Game.Makine;

/// <summary>The per-step dispatch, the joystick mapping and how keys, mouse, G, B and joysticks combine.</summary>
public class KontrolDongusuTests
{
    /// <summary>
    /// Reads the four channels together, in the column order of the theory data, so a stray write
    /// to a neighbouring channel fails the comparison too.
    /// </summary>
    static (int, int, int, int) Yonler() => (Kepce.BoomYonu, Kepce.StickYonu, Kepce.BucketYonu, Kepce.SwingYonu);

    /// <summary>
    /// The threshold is exclusive: 0.6 leaves the channel at 0 while -0.61 sets it. The signs
    /// differ by axis: pushing the left stick up gives stick -1, pushing the right one up gives
    /// boom +1.
    /// </summary>
    public static TheoryData<string, float, int, int, int, int> JoystickEksenleri => new()
    {
        // axis, value, boom, stick, bucket, swing
        { "SolDikey", 1f, 0, -1, 0, 0 },
        { "SolDikey", -0.61f, 0, 1, 0, 0 },
        { "SolDikey", 0.6f, 0, 0, 0, 0 },
        { "SolYatay", 0.9f, 0, 0, 0, 1 },
        { "SolYatay", -1f, 0, 0, 0, -1 },
        { "SolYatay", -0.6f, 0, 0, 0, 0 },
        { "SagDikey", 0.7f, 1, 0, 0, 0 },
        { "SagDikey", -0.7f, -1, 0, 0, 0 },
        { "SagYatay", 1f, 0, 0, -1, 0 },
        { "SagYatay", -1f, 0, 0, 1, 0 },
    };

    /// <summary>
    /// One axis is pushed for one step, which must both write the channel and move the joint. Only
    /// the signs of the changes are compared, so these rows do not depend on the speed of a joint.
    /// </summary>
    [Theory]
    [MemberData(nameof(JoystickEksenleri))]
    public void JoystickEksenleriYonleriYazarVeHareketiCalistirir(string eksen, float deger, int boom, int stick, int bucket, int swing)
    {
        var m = new MakineDuzenegi();
        var k = m.Kepce;
        // Put every joint mid-way so that every direction is free to move.
        k.stickxDegeri = 2f;
        m.Stick.Transform.LocalRotation = Angles.FromEuler(10f, 0, 0);
        var once = (k.boomxDegeri, k.stickxDegeri, k.bucketxDegeri, k.govdeyDegeri);
        switch (eksen)
        {
            case "SolDikey": MakineDuzenegi.Eksen(m.SolJoystick, dikey: deger); break;
            case "SolYatay": MakineDuzenegi.Eksen(m.SolJoystick, yatay: deger); break;
            case "SagDikey": MakineDuzenegi.Eksen(m.SagJoystick, dikey: deger); break;
            default: MakineDuzenegi.Eksen(m.SagJoystick, yatay: deger); break;
        }
        MakineDuzenegi.Kare();
        Assert.Equal((boom, stick, bucket, swing), Yonler());
        // The dispatch ran the matching move: boom +1 is BoomA (value up), stick +1 StickS, bucket +1 BucketD,
        // swing 1 decreases the swing value.
        Assert.Equal(Math.Sign(boom), Math.Sign(k.boomxDegeri - once.boomxDegeri));
        Assert.Equal(Math.Sign(stick), Math.Sign(k.stickxDegeri - once.stickxDegeri));
        Assert.Equal(Math.Sign(bucket), Math.Sign(k.bucketxDegeri - once.bucketxDegeri));
        // The swing value runs against its channel, hence the minus sign: SwingYonu 1 takes it
        // from 18 to 17.9.
        Assert.Equal(-Math.Sign(swing), Math.Sign(k.govdeyDegeri - once.govdeyDegeri));
    }

    /// <summary>
    /// Follows one joystick through push, reversal and release. The hydraulic sound survives the
    /// reversal, since a channel is still demanded, and stops in the very step in which the channel
    /// returns to 0.
    /// </summary>
    [Fact]
    public void JoystickBirakilincaKanalSifirlanirVeHidrolikSesiOAdimdaSusar()
    {
        var m = new MakineDuzenegi();
        MakineDuzenegi.Eksen(m.SolJoystick, dikey: 1f);
        MakineDuzenegi.Kareler(3);
        Assert.Equal(-1, Kepce.StickYonu);
        Assert.True(m.Hidrolik.ActiveSelf);
        Assert.Equal(-0.3f, m.Kepce.stickxDegeri, 5);

        MakineDuzenegi.Eksen(m.SolJoystick, dikey: -1f);
        MakineDuzenegi.Kareler(5);
        // Three steps up made -0.3; five steps down add 0.5, which leaves 0.2.
        Assert.Equal(0.2f, m.Kepce.stickxDegeri, 5);
        Assert.True(m.Hidrolik.ActiveSelf);

        MakineDuzenegi.Eksen(m.SolJoystick, dikey: 0f);
        MakineDuzenegi.Kare();
        Assert.Equal(0, Kepce.StickYonu);
        Assert.False(m.Hidrolik.ActiveSelf);
    }

    /// <summary>
    /// A stopped motor blocks the joints but not the rest of the step: channels are still written,
    /// unused sound is cut, and cylinders and cameras still turn to their targets.
    /// </summary>
    [Fact]
    public void MotorKapaliykenYonlerYazilirSesSusarKameralarVeSilindirlerCalisir()
    {
        var m = new MakineDuzenegi(motor: false);
        var boomHyd = new SceneObject("BoomHyd", m.Govde);
        var boomCyl = new SceneObject("BoomCyl", m.Boom);
        // The offset sets this end of the cylinder apart from the other. Two coinciding points
        // would give Sapma a zero vector, whose normalised form is NaN, and the comparison would
        // fail.
        boomCyl.Transform.LocalPosition = new Vector3(0, 0, 3f);
        var bucketHyd = new SceneObject("BucketHyd", m.Stick);
        var bucketCyl = new SceneObject("BucketCyl", m.Kiris);
        bucketCyl.Transform.LocalPosition = new Vector3(0, -1f, 0);
        var kokpit = new SceneObject("KameraKokpit", m.Govde).AddComponent<Camera>();
        var serbest = new SceneObject("FreeKamera").AddComponent<Camera>();
        serbest.Transform.Position = new Vector3(10, 4, 0);
        var k = m.Kepce;
        k.BoomHyd = boomHyd; k.BoomCyl = boomCyl; k.BucketHyd = bucketHyd; k.BucketCyl = bucketCyl;
        k.KameraKokpit = kokpit; k.FreeKamera = serbest;
        AnaMenu.KovaTakibi = 1;
        KameraPaleti.SeciliKamera = "FreeCam";
        m.Hidrolik.SetActive(true);

        // The demand reaches BoomYonu although the boom value stays 0. The sound is cut by the
        // absence of demand, not by the absence of movement, so it goes off only after the axis is
        // centred.
        MakineDuzenegi.Eksen(m.SagJoystick, dikey: 1f);
        MakineDuzenegi.Kare();
        Assert.Equal(1, Kepce.BoomYonu);
        Assert.Equal(0f, k.boomxDegeri);
        Assert.True(m.Hidrolik.ActiveSelf, "a channel is demanded, so the sound is not cut");

        MakineDuzenegi.Eksen(m.SagJoystick, dikey: 0f);
        MakineDuzenegi.Kare();
        Assert.False(m.Hidrolik.ActiveSelf);

        // Measures how far an object looks past its target, as the distance between two unit
        // vectors: 0 when it looks straight at it, 2 when it looks away. Below 1e-4 the error is
        // under about 0.006 degrees.
        static float Sapma(SceneObject bakan, Vector3 hedef) =>
            Vector3.Distance(bakan.Transform.Forward, Vector3.Normalize(hedef - bakan.Transform.Position));
        Assert.True(Sapma(boomHyd, boomCyl.Transform.Position) < 1e-4f);
        Assert.True(Sapma(boomCyl, boomHyd.Transform.Position) < 1e-4f);
        Assert.True(Sapma(bucketHyd, bucketCyl.Transform.Position) < 1e-4f);
        Assert.True(Sapma(m.Kafa, m.Bucket.Transform.Position) < 1e-4f);
        Assert.True(Sapma(kokpit.SceneObject, m.Bucket.Transform.Position) < 1e-4f);
        Assert.True(Sapma(serbest.SceneObject, m.Stick.Transform.Position) < 1e-4f);
    }

    /// <summary>
    /// The key moves the boom in the step in which it goes down, so one press step and nine more
    /// make ten moves, or 0.5. On release the channel and the sound stop within the same step.
    /// </summary>
    [Fact]
    public void TutulanKolTusuEklemiSurerVeBirakilincaKanaliBirakir()
    {
        var m = new MakineDuzenegi();
        var k = m.Kepce;
        MakineDuzenegi.Kare(() => Input.SetKey(Key.A, true));
        MakineDuzenegi.Kareler(9);
        Assert.Equal(1, Kepce.BoomYonu);
        Assert.Equal(10 * 0.05f, k.boomxDegeri, 4);

        MakineDuzenegi.Kare(() => Input.SetKey(Key.A, false));
        Assert.Equal(0, Kepce.BoomYonu);
        Assert.False(m.Hidrolik.ActiveSelf);
        float durdu = k.boomxDegeri;
        MakineDuzenegi.Kareler(5);
        Assert.Equal(durdu, k.boomxDegeri);
    }

    /// <summary>
    /// Boom and stick keys let go in one step must both free their channels; handling only one
    /// release per step would leave the other joint running.
    /// </summary>
    [Fact]
    public void IkiTusAyniKaredeBirakilincaIkiKanalDaDurur()
    {
        var m = new MakineDuzenegi();
        var k = m.Kepce;
        MakineDuzenegi.Kare(() => { Input.SetKey(Key.A, true); Input.SetKey(Key.S, true); });
        MakineDuzenegi.Kareler(4);
        MakineDuzenegi.Kare(() => { Input.SetKey(Key.A, false); Input.SetKey(Key.S, false); });
        MakineDuzenegi.Kare();
        // Taken one step after the release, so the check is that the joints rest from here on, not
        // that they stopped in the release step itself.
        var durdu = (k.boomxDegeri, k.stickxDegeri);
        MakineDuzenegi.Kareler(5);
        Assert.Equal(durdu, (k.boomxDegeri, k.stickxDegeri));
        Assert.Equal((0, 0), (Kepce.BoomYonu, Kepce.StickYonu));
    }

    /// <summary>
    /// Covers both orders of conflict on one channel. A held key overrides a pushed joystick, and a
    /// joystick returning to its centre must not write its 0 over the key's direction.
    /// </summary>
    [Fact]
    public void TusJoystigeUstunGelirVeMerkezeDonenJoystickTutulanTusuIptalEtmez()
    {
        var m = new MakineDuzenegi();
        var k = m.Kepce;
        MakineDuzenegi.Eksen(m.SagJoystick, dikey: 1f); // boom +1 (lower)
        MakineDuzenegi.Kare(() => Input.SetKey(Key.Q, true)); // boom -1 (raise) wins
        Assert.Equal(-1, Kepce.BoomYonu);

        MakineDuzenegi.Eksen(m.SagJoystick, dikey: 0f);
        MakineDuzenegi.Kare();
        Assert.Equal(-1, Kepce.BoomYonu);
        float once = k.boomxDegeri;
        MakineDuzenegi.Kareler(3);
        // The joystick is centred by now, so the three further moves of -0.05 come from the held
        // key alone.
        Assert.Equal(once - 3 * 0.05f, k.boomxDegeri, 4);

        // Releasing the key while the joystick is pushed hands the channel back to the joystick.
        MakineDuzenegi.Eksen(m.SagJoystick, dikey: 1f);
        MakineDuzenegi.Kare(() => Input.SetKey(Key.Q, false));
        MakineDuzenegi.Kare();
        Assert.Equal(1, Kepce.BoomYonu);
    }

    /// <summary>
    /// Swing keys only cover the joystick's demand while they are down. Releasing T must bring back
    /// the joystick's 1 in that same step, not a 0.
    /// </summary>
    [Fact]
    public void DonusTuslariJoystickDonusunuIptalEtmez()
    {
        var m = new MakineDuzenegi();
        var k = m.Kepce;
        MakineDuzenegi.Eksen(m.SolJoystick, yatay: 1f);
        MakineDuzenegi.Kareler(5);
        Assert.Equal(1, Kepce.SwingYonu);
        Assert.Equal(18f - 5 * 0.1f, k.govdeyDegeri, 4);

        // A swing key held and released meanwhile: the joystick's swing goes on.
        MakineDuzenegi.Kare(() => Input.SetKey(Key.T, true));
        Assert.Equal(-1, Kepce.SwingYonu);
        MakineDuzenegi.Kare(() => Input.SetKey(Key.T, false));
        Assert.Equal(1, Kepce.SwingYonu);

        MakineDuzenegi.Eksen(m.SolJoystick, yatay: 0f);
        MakineDuzenegi.Kare();
        Assert.Equal(0, Kepce.SwingYonu);

        MakineDuzenegi.Kare(() => Input.SetKey(Key.Y, true));
        Assert.Equal(1, Kepce.SwingYonu);
        MakineDuzenegi.Kare(() => Input.SetKey(Key.T, true));
        Assert.Equal(-1, Kepce.SwingYonu); // T wins over Y
    }

    /// <summary>
    /// The sign of the vertical drag selects the direction and the held key selects the channel.
    /// Pattern 1 reverses the sign for boom and stick but not for the bucket, as the two C rows
    /// show.
    /// </summary>
    [Theory]
    [InlineData(0, Key.Z, 20f, -1, 0, 0)]   // drag up with Z: boom -1 (raise) in SAE
    [InlineData(1, Key.Z, 20f, 1, 0, 0)]    // ISO: the boom channel takes the opposite sign
    [InlineData(0, Key.X, -20f, 0, 1, 0)]   // drag down with X: stick +1
    [InlineData(1, Key.X, -20f, 0, -1, 0)]
    [InlineData(0, Key.C, 20f, 0, 0, -1)]   // drag up with C: bucket opens
    [InlineData(1, Key.C, -20f, 0, 0, 1)]
    public void FareSuruklemesiTutulduguSurece(int desen, Key tus, float dy, int boom, int stick, int bucket)
    {
        var m = new MakineDuzenegi();
        AnaMenu.KontrolModu = desen;
        var k = m.Kepce;
        k.stickxDegeri = 2f;
        m.Stick.Transform.LocalRotation = Angles.FromEuler(10f, 0, 0);
        // Pressing the button only records where the drag starts. Without this separate step the
        // next one would have no reference point to measure dy from.
        MakineDuzenegi.Kare(() =>
        {
            Input.SetKey(tus, true);
            Input.SetPointer(new Vector2(400, 300));
            Input.SetMouseButton(1, true);
        });
        Assert.True(k.isRightMouseHeld);
        MakineDuzenegi.Kare(() => Input.SetPointer(new Vector2(400, 300 + dy)));
        Assert.Equal((boom, stick, bucket), (Kepce.BoomYonu, Kepce.StickYonu, Kepce.BucketYonu));
        Assert.Equal(300 + dy, k.lastMousePosition.Y);

        // The direction holds while the button stays down, and the joint keeps moving.
        var once = (k.boomxDegeri, k.stickxDegeri, k.bucketxDegeri);
        MakineDuzenegi.Kareler(5);
        // Asks only that some joint value changed, because the pattern decides which joint a
        // channel moves.
        Assert.NotEqual(once, (k.boomxDegeri, k.stickxDegeri, k.bucketxDegeri));

        // Letting go of the button ends the drag even though the key is still down.
        MakineDuzenegi.Kare(() => Input.SetMouseButton(1, false));
        Assert.Equal((0, 0, 0), (Kepce.BoomYonu, Kepce.StickYonu, Kepce.BucketYonu));
        Assert.False(k.isRightMouseHeld);
    }

    /// <summary>
    /// Movement is measured from the stored position, which stays at 100 until the distance exceeds
    /// 2 pixels. The steps to 101 and 102 thus add up, and 102.5 triggers with 2.5. Updating the
    /// position in each step would make a slow drag have no effect.
    /// </summary>
    [Fact]
    public void YavasSuruklemeEsigiAsanaKadarBirikir()
    {
        var m = new MakineDuzenegi();
        MakineDuzenegi.Kare(() =>
        {
            Input.SetKey(Key.Z, true);
            Input.SetPointer(new Vector2(0, 100));
            Input.SetMouseButton(1, true);
        });
        MakineDuzenegi.Kare(() => Input.SetPointer(new Vector2(0, 101)));
        MakineDuzenegi.Kare(() => Input.SetPointer(new Vector2(0, 102)));
        Assert.Equal(0, Kepce.BoomYonu); // 2 px is not more than the threshold
        Assert.Equal(100f, m.Kepce.lastMousePosition.Y);
        MakineDuzenegi.Kare(() => Input.SetPointer(new Vector2(0, 102.5f)));
        Assert.Equal(-1, Kepce.BoomYonu);
        // The button is still held here, so releasing the key alone is enough to clear the
        // channel.
        MakineDuzenegi.Kare(() => Input.SetKey(Key.Z, false));
        Assert.Equal(0, Kepce.BoomYonu);
    }

    /// <summary>
    /// G drives three channels at once for as long as it is held. The reference values are taken
    /// after the first step, so the four steps that follow account for exactly four increments per
    /// joint.
    /// </summary>
    [Fact]
    public void GTutulduguSureceUcEklemiSurer()
    {
        var m = new MakineDuzenegi();
        var k = m.Kepce;
        k.stickxDegeri = 2f;
        m.Stick.Transform.LocalRotation = Angles.FromEuler(10f, 0, 0);
        MakineDuzenegi.Kare(() => Input.SetKey(Key.G, true));
        Assert.Equal((-1, -1, -1), (Kepce.BoomYonu, Kepce.StickYonu, Kepce.BucketYonu));
        var once = (k.boomxDegeri, k.stickxDegeri, k.bucketxDegeri);
        MakineDuzenegi.Kareler(4);
        Assert.Equal(once.boomxDegeri - 4 * 0.05f, k.boomxDegeri, 4);
        Assert.Equal(once.stickxDegeri - 4 * 0.1f, k.stickxDegeri, 4);
        Assert.Equal(once.bucketxDegeri - 4 * 0.1f, k.bucketxDegeri, 4);
        MakineDuzenegi.Kare(() => Input.SetKey(Key.G, false));
        Assert.Equal((0, 0, 0), (Kepce.BoomYonu, Kepce.StickYonu, Kepce.BucketYonu));

        AnaMenu.KontrolModu = 1;
        MakineDuzenegi.Kare(() => Input.SetKey(Key.G, true));
        // Boom and stick change sign because pattern 1 exchanges their moves: BoomA then lowers
        // the stick value and StickS the boom value. The joints therefore move as they do with
        // (-1, -1, -1) in pattern 0.
        Assert.Equal((1, 1, -1), (Kepce.BoomYonu, Kepce.StickYonu, Kepce.BucketYonu));
    }

    /// <summary>
    /// B runs a digging stroke that chooses its directions from the current pose. The test looks at
    /// joint values instead of channels, since the same stroke needs different channel signs in the
    /// two patterns.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void BTutulunceKazmaDarbesiAyniHareketiIster(int desen)
    {
        var m = new MakineDuzenegi();
        AnaMenu.KontrolModu = desen;
        var k = m.Kepce;
        float boomBaslangic = k.boomxDegeri;

        // From rest the boom is level (x = 0 > -0.05): the boom lowers, the stick draws in, the bucket curls.
        MakineDuzenegi.Kare(() => Input.SetKey(Key.B, true));
        MakineDuzenegi.Kareler(10);
        Assert.True(k.boomxDegeri > boomBaslangic, "boom lowers");
        Assert.True(k.stickxDegeri > 0f, "stick draws in");
        Assert.True(k.bucketxDegeri > 0.9f, "bucket curls");

        // Once the stick is in past x = 0.3 the boom rises instead, and keeps rising.
        for (int i = 0; i < 400 && m.Stick.Transform.LocalRotation.X <= 0.3f; i++) MakineDuzenegi.Kare();
        // One more step lets the stroke see the new pose and turn the boom round before its value
        // is recorded.
        MakineDuzenegi.Kare();
        float boomEnAlt = k.boomxDegeri;
        MakineDuzenegi.Kareler(5);
        Assert.True(k.boomxDegeri < boomEnAlt, "boom rises");

        MakineDuzenegi.Kare(() => Input.SetKey(Key.B, false));
        MakineDuzenegi.Kare();
        Assert.Equal((0, 0, 0), (Kepce.BoomYonu, Kepce.StickYonu, Kepce.BucketYonu));
    }

    /// <summary>
    /// Each key is pressed and released in steps of its own, and the exact list shows that only one
    /// of the two sends a message. Seven keys give six messages, so one of them sends nothing at
    /// first. L sends FreeCamAc once Kamera3 or Kamera4 is selected.
    /// </summary>
    [Fact]
    public void KameraTuslariKopruyeMesajGonderir()
    {
        var m = new MakineDuzenegi(motor: false);
        foreach (var t in new[] { Key.P, Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.L, Key.U })
        {
            MakineDuzenegi.Kare(() => Input.SetKey(t, true));
            MakineDuzenegi.Kare(() => Input.SetKey(t, false));
        }
        Assert.Equal(new[] { "Kamera5Ac", "Kamera1Ac", "Kamera2Ac", "Kamera3Ac", "Kamera4Ac", "FokusSistemi" }, m.Komutlar.Gelenler);

        foreach (var kamera in new[] { "Kamera3", "Kamera4" })
        {
            KameraPaleti.SeciliKamera = kamera;
            MakineDuzenegi.Kare(() => Input.SetKey(Key.L, true));
            MakineDuzenegi.Kare(() => Input.SetKey(Key.L, false));
        }
        Assert.Equal(2, m.Komutlar.Gelenler.Count(g => g == "FreeCamAc"));
    }

    /// <summary>
    /// The exit dialog reacts to the release of the key: it must still be hidden after the step in
    /// which Escape goes down.
    /// </summary>
    [Fact]
    public void EscapeMotorKapaliykenDeCikisDiyaloguAcar()
    {
        var m = new MakineDuzenegi(motor: false);
        MakineDuzenegi.Kare(() => Input.SetKey(Key.Escape, true));
        Assert.False(m.Cikis.ActiveSelf);
        MakineDuzenegi.Kare(() => Input.SetKey(Key.Escape, false));
        Assert.True(m.Cikis.ActiveSelf);
    }

    /// <summary>
    /// The latest arrow press rewrites all four track flags, and releasing an arrow clears them
    /// all, whichever others are held. Forward flags are 1 and reverse flags -1, so (1, 0, 0, -1)
    /// runs the left track forward and the right one back.
    /// </summary>
    [Fact]
    public void OkTuslariPaletKomutlariniDegistirir()
    {
        // The rig is built only for its effect on the scene; the results are read from static
        // flags.
        _ = new MakineDuzenegi();
        static (int, int, int, int) Bayraklar() => (Kepce.SolIleri, Kepce.SolGeri, Kepce.SagIleri, Kepce.SagGeri);

        MakineDuzenegi.Kare(() => Input.SetKey(Key.Up, true));
        Assert.Equal((1, 0, 1, 0), Bayraklar());
        MakineDuzenegi.Kare(() => Input.SetKey(Key.Right, true));
        Assert.Equal((1, 0, 0, -1), Bayraklar()); // turns on the spot to the right
        MakineDuzenegi.Kare(() => Input.SetKey(Key.Right, false));
        Assert.Equal((0, 0, 0, 0), Bayraklar()); // although Up is still held
        MakineDuzenegi.Kare(() => Input.SetKey(Key.Up, false));

        MakineDuzenegi.Kare(() => Input.SetKey(Key.Left, true));
        Assert.Equal((0, -1, 1, 0), Bayraklar());
        MakineDuzenegi.Kare(() => Input.SetKey(Key.Down, true));
        // Left is still held, yet Down replaces the turn with both tracks in reverse.
        Assert.Equal((0, -1, 0, -1), Bayraklar());
    }

    /// <summary>
    /// The beeper needs both reverse commands together. After the left one is released the right
    /// one is still active, and the sound must stop all the same.
    /// </summary>
    [Fact]
    public void GeriVitesUyarisiYalnizIkiPaletGeriyken()
    {
        var m = new MakineDuzenegi();
        m.Kepce.Event_PaletSolGeriDN();
        MakineDuzenegi.Kare();
        Assert.False(m.Bip.ActiveSelf);
        m.Kepce.Event_PaletSagGeriDN();
        MakineDuzenegi.Kare();
        Assert.True(m.Bip.ActiveSelf);
        m.Kepce.Event_PaletSolGeriUP();
        MakineDuzenegi.Kare();
        Assert.False(m.Bip.ActiveSelf);
    }

    /// <summary>
    /// The marker shows only with the setting at 1, enough height and no track command. The first
    /// row is the one that meets all three; each other row breaks a single condition.
    /// </summary>
    [Theory]
    [InlineData(1, 3.5f, false, true)]
    [InlineData(1, 3.0f, false, false)]
    [InlineData(1, 3.5f, true, false)]
    [InlineData(0, 3.5f, false, false)]
    public void EgitimIsaretiSirtinAltindakiZemineKonur(int ayar, float sirtYuksekligi, bool paletBasili, bool gorunur)
    {
        var m = new MakineDuzenegi(motor: true);
        AnaMenu.EgitimIsareti = ayar;
        // Detached, so that the position set next is a world position and does not follow the
        // machine.
        m.Sirt.Transform.SetParent(null);
        m.Sirt.Transform.Position = new Vector3(2f, sirtYuksekligi, -1f);
        var zemin = new SceneObject("Zemin");
        // The ground box is centred at -0.5 and 1 high, so its top lies at 0 and the expected
        // marker height of 0.05 is just above it.
        ZeminDuzenegi.Kutu(zemin, new Vector3(0, -0.5f, 0), new Vector3(50, 1, 50));
        // Starts far from the expected spot, so a correct position can only come from the step.
        m.Isaret.Transform.Position = new Vector3(9, 9, 9);
        if (paletBasili) m.Kepce.Event_PaletSagIleriDN();
        MakineDuzenegi.Kare();
        Assert.Equal(gorunur, m.Isaret.ActiveSelf);
        if (gorunur)
        {
            Assert.Equal(new Vector3(2f, 0.05f, -1f), m.Isaret.Transform.Position);
            Assert.Equal(Quaternion.Identity, m.Isaret.Transform.Rotation);
            // A track command must also hide a marker that is already showing, not just keep it
            // from appearing.
            m.Kepce.Event_PaletSolIleriDN();
            MakineDuzenegi.Kare();
            Assert.False(m.Isaret.ActiveSelf);
        }
    }
}

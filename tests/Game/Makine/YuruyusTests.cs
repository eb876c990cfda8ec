/*
 * Drives the excavator's track logic through a rig, MakineDuzenegi, and checks movement, turning,
 * gear values, noise, animators and dust after a fixed number of steps. Commands arrive in two
 * ways: through the Event_Palet handlers, which also work the animators and dust, or through
 * Bayrak, which writes the static flags on Kepce directly. The flags, the ground name, the travel
 * permission and the engine state are static, so the tests set them after building the rig. A step
 * counts as 0.02 s, which makes 50 steps one second of travel.
 */
using System.Numerics;
using Kazi.Platform;

namespace Kazi.Tests.Game.Makine;

/// <summary>Track commands, the travel cases and their rates, running gear, track noise and dust.</summary>
public class YuruyusTests
{
    /// <summary>
    /// Yaw of the body in degrees, read back from its rotation, so a left turn of 20 degrees is
    /// compared as 340.
    /// </summary>
    static float Yon(MakineDuzenegi m) => m.Kepce3d.Transform.LocalEulerAngles.Y;

    /// <summary>
    /// Forward flags are 0 or 1 and back flags 0 or -1, so a held reverse command must be passed as
    /// -1. Writing the fields directly bypasses the handlers and leaves animators and dust as they
    /// were.
    /// </summary>
    static void Bayrak(int solIleri, int solGeri, int sagIleri, int sagGeri)
    {
        Kepce.SolIleri = solIleri; Kepce.SolGeri = solGeri; Kepce.SagIleri = sagIleri; Kepce.SagGeri = sagGeri;
    }

    [Fact]
    public void IkiPaletIleriNormalHizdaSaniyedeIkiMetreGider()
    {
        var m = new MakineDuzenegi();
        // Two extra children stand in for running gear, one for each side, so that the rotation
        // written to them can be read back.
        var solCer = new SceneObject("SolCer", m.Kepce3d);
        var sagMars = new SceneObject("SagMars", m.Kepce3d);
        m.Kepce.SolCer = solCer;
        m.Kepce.SagMars = sagMars;
        // A body pitched nose-up by 10 degrees climbs along its own forward axis.
        m.Kepce3d.Transform.LocalRotation = Angles.FromEuler(-10f, 0, 0);
        // Taken before driving, so the expected end point is the start plus two metres along the
        // tilted axis, not along the world's Z.
        var ileri = m.Kepce3d.Transform.Forward;

        m.Kepce.Event_PaletSolIleriDN();
        m.Kepce.Event_PaletSagIleriDN();
        MakineDuzenegi.Kareler(50);

        Assert.True(Vector3.Distance(ileri * 2f, m.Kepce3d.Transform.Position) < 1e-3f);
        // Each step adds 0.5 to both gear values when both tracks run forward, which gives 25
        // after 50 steps.
        Assert.Equal(50 * 0.5f, m.Kepce.SolceryDegeri, 3);
        Assert.Equal(50 * 0.5f, m.Kepce.SagceryDegeri, 3);
        // The gear angle is the accumulated value times 0.02 times 200: 25 gives 100 degrees about
        // X. Rotations are compared by the angle between them, because Euler readings can differ
        // for the same orientation.
        Assert.True(Angles.Between(Angles.FromEuler(25f * 0.02f * 200f, 0, 0), solCer.Transform.LocalRotation) < 0.1f);
        Assert.Equal(solCer.Transform.LocalRotation, sagMars.Transform.LocalRotation);
        // With both tracks running and no ground name set in this test, the concrete noise is
        // expected and the soil noise must stay off.
        Assert.True(m.PaletBeton.ActiveSelf);
        Assert.False(m.PaletToprak.ActiveSelf);
    }

    public static TheoryData<int, int, int, int, float, float, float, bool> Donusler => new()
    {
        // flags (left fwd, left back, right fwd, right back), degrees per second, left and right gear
        // change per step, body levelled
        { 1, 0, 0, -1, 20f, 0.5f, -0.5f, false },
        { 0, -1, 1, 0, -20f, -0.5f, 0.5f, false },
        { 1, 0, 0, 0, 10f, 0.25f, 0f, false },
        { 0, 0, 1, 0, -10f, 0f, 0.25f, false },
        { 0, -1, 0, 0, -10f, -0.25f, 0f, true },
        { 0, 0, 0, -1, 10f, 0f, -0.25f, true },
    };

    /// <summary>
    /// Opposed tracks turn at 20 degrees per second and a single track at 10, with gear steps of
    /// 0.5 and 0.25 to match. The sign follows the turn: left forward or right back is positive.
    /// </summary>
    [Theory]
    [MemberData(nameof(Donusler))]
    public void DonusDurumlariHizlariVeEgim(int si, int sg, int ri, int rg, float derecePerSaniye, float sol, float sag, bool duzlenir)
    {
        var m = new MakineDuzenegi();
        // A body on a slope: pitch 8 and roll 5 degrees.
        m.Kepce3d.Transform.LocalRotation = Angles.FromEuler(8f, 0f, 5f);
        Bayrak(si, sg, ri, rg);
        MakineDuzenegi.Kareler(50);

        // Fifty steps make one second, so the yaw equals the rate itself. Wrap360 brings negative
        // rates into the range of the reading: -20 becomes 340.
        Assert.Equal(Angles.Wrap360(derecePerSaniye), Yon(m), 2);
        // Turning moves nothing, even with a single track running; the body pivots about its own
        // origin.
        Assert.Equal(Vector3.Zero, m.Kepce3d.Transform.Position);
        Assert.Equal(50 * sol, m.Kepce.SolceryDegeri, 3);
        Assert.Equal(50 * sag, m.Kepce.SagceryDegeri, 3);
        var e = m.Kepce3d.Transform.LocalEulerAngles;
        // A single track in reverse resets pitch and roll to exactly zero, while the other turns
        // keep the slope of 8 and 5 degrees within rounding. The exact comparison holds only
        // because the angles are set, not eased towards zero.
        if (duzlenir) Assert.Equal((0f, 0f), (e.X, e.Z));
        else
        {
            Assert.Equal(8f, e.X, 2);
            Assert.Equal(5f, e.Z, 2);
        }
    }

    [Fact]
    public void IlkDonusYonuDegerdenMutlakOlarakKurar()
    {
        var m = new MakineDuzenegi();
        // The yaw comes from this accumulator, so it has to start at 0 for the single step below
        // to give a known angle.
        Assert.Equal(0f, m.Kepce.kepceyDegeri);
        Bayrak(1, 0, 0, -1);
        MakineDuzenegi.Kare();
        // One step of an opposed turn gives 0.1 × 0.02 × 200 = 0.4 degrees, which over 50 steps
        // makes the 20 degrees per second of the table above.
        Assert.Equal(1f / 10f * 0.02f * 200f, Yon(m), 4);
    }

    [Fact]
    public void AyniTaraftaIleriVeGeriBirlikteHicbirDurumaUymaz()
    {
        var m = new MakineDuzenegi();
        Kepce.Zemin = "Toprak";
        // One normal forward step first, so that the soil noise is on and there is a state to be
        // kept.
        Bayrak(1, 0, 1, 0);
        MakineDuzenegi.Kare();
        Assert.True(m.PaletToprak.ActiveSelf);
        var konum = m.Kepce3d.Transform.Position;

        // Left forward and left back together, with the right side idle, match no travel case:
        // position, yaw and noise all stay put.
        Bayrak(1, -1, 0, 0);
        Kepce.Zemin = "Beton"; // no case applies: the noise keeps its last state
        MakineDuzenegi.Kareler(10);
        Assert.Equal(konum, m.Kepce3d.Transform.Position);
        Assert.Equal(0f, Yon(m));
        Assert.True(m.PaletToprak.ActiveSelf);
        Assert.False(m.PaletBeton.ActiveSelf);

        // All flags at zero is a case of its own, and it is the one that silences both noises.
        Bayrak(0, 0, 0, 0);
        MakineDuzenegi.Kare();
        Assert.False(m.PaletToprak.ActiveSelf);
        Assert.False(m.PaletBeton.ActiveSelf);
    }

    [Fact]
    public void DortBayrakBirlikteIleriVeGeriBirbiriniGoturur()
    {
        var m = new MakineDuzenegi();
        // With both sides held forward and back at once, the net travel and the left gear value
        // come out at zero. The small tolerances leave room for rounding when opposite steps
        // cancel.
        Bayrak(1, -1, 1, -1);
        MakineDuzenegi.Kareler(20);
        Assert.True(m.Kepce3d.Transform.Position.Length() < 1e-5f);
        Assert.Equal(0f, m.Kepce.SolceryDegeri, 4);
    }

    [Fact]
    public void KovaninSirtiYerdeykenYuruyusOlmazAmaKomutlarIsler()
    {
        var m = new MakineDuzenegi();
        // The permission blocks only the travel. The handlers still set the flags, run all four
        // track animators at speed 2 and start the dust on both sides.
        Kepce.PaletYurumeIzni = false;
        m.Kepce.Event_PaletSolIleriDN();
        m.Kepce.Event_PaletSagIleriDN();
        MakineDuzenegi.Kareler(10);
        Assert.Equal(Vector3.Zero, m.Kepce3d.Transform.Position);
        Assert.Equal((1, 1), (Kepce.SolIleri, Kepce.SagIleri));
        Assert.Equal((2f, 2f, 2f, 2f), (m.SolUst.speed, m.SolAlt.speed, m.SagUst.speed, m.SagAlt.speed));
        Assert.True(m.SolDuman.IsPlaying && m.SagDuman.IsPlaying);

        // The flags are still held, so lifting the block is enough to move the machine on the next
        // step without a new press.
        Kepce.PaletYurumeIzni = true;
        MakineDuzenegi.Kare();
        Assert.True(m.Kepce3d.Transform.Position.Z > 0f);
    }

    [Fact]
    public void MotorKapaliykenKomutlarYokSayilir()
    {
        var m = new MakineDuzenegi();
        // Pressed while the engine runs, so that one command is already held when it stops.
        m.Kepce.Event_PaletSolGeriDN();
        AnaMenu.MotorDurumu = false;
        // With the engine off, both the release and the new press are ignored: the left back flag
        // stays at -1 and the right forward flag stays at 0. The held flag causes no turn either,
        // though with the engine on it would give -10 degrees per second.
        m.Kepce.Event_PaletSolGeriUP();
        m.Kepce.Event_PaletSagIleriDN();
        MakineDuzenegi.Kareler(5);
        Assert.Equal((-1, 0), (Kepce.SolGeri, Kepce.SagIleri)); // the held command keeps its flag
        Assert.Equal(-2f, m.SolUst.speed);
        Assert.True(m.SolDuman.IsPlaying);
        Assert.Equal(0f, Yon(m));
        Assert.Equal(Vector3.Zero, m.Kepce3d.Transform.Position);
    }

    public static TheoryData<string, string, float, Vector3, float> Isleyiciler => new()
    {
        // handler, which side, animator speed, dust local position, dust pitch (degrees)
        { "Event_PaletSolIleriDN", "Sol", 2f, new Vector3(-0.022f, -0.02485f, 0.00818f), -90f },
        { "Event_PaletSolGeriDN", "Sol", -2f, new Vector3(-0.022f, 0.02f, 0.00818f), 90f },
        { "Event_PaletSagIleriDN", "Sag", 2f, new Vector3(0.015f, -0.02485f, 0.00484f), -90f },
        { "Event_PaletSagGeriDN", "Sag", -2f, new Vector3(0.015f, 0.0262f, 0.00484f), 90f },
    };

    /// <summary>
    /// Handlers are found by name through reflection, so renaming one in Kepce breaks these rows at
    /// run time and not at compile time.
    /// </summary>
    [Theory]
    [MemberData(nameof(Isleyiciler))]
    public void PaletIsleyicileriAnimatorVeTozuYonetir(string isleyici, string taraf, float hiz, Vector3 tozKonumu, float tozEgimi)
    {
        var m = new MakineDuzenegi();
        // Picks the animators and dust of the side under test, plus the upper animator of the
        // other side, which must stay at speed 0.
        var (ust, alt, toz, digerUst) = taraf == "Sol" ? (m.SolUst, m.SolAlt, m.SolDuman, m.SagUst) : (m.SagUst, m.SagAlt, m.SagDuman, m.SolUst);
        typeof(Kepce).GetMethod(isleyici)!.Invoke(m.Kepce, null);
        // Checked without stepping a frame: the handler itself sets speed, dust position and dust
        // direction.
        Assert.Equal((hiz, hiz, 0f), (ust.speed, alt.speed, digerUst.speed));
        Assert.True(toz.IsPlaying);
        Assert.Equal(tozKonumu, toz.Transform.LocalPosition);
        Assert.True(Angles.Between(Angles.FromEuler(tozEgimi, 0, 0), toz.Transform.LocalRotation) < 0.1f);

        // Pressing the other command of the side too, then releasing this one: the dust stops anyway.
        string digeri = isleyici.Contains("Ileri") ? isleyici.Replace("Ileri", "Geri") : isleyici.Replace("Geri", "Ileri");
        typeof(Kepce).GetMethod(digeri)!.Invoke(m.Kepce, null);
        // Swapping the DN ending for UP gives the matching release handler. Both animators drop to
        // 0 although the opposite command of that side is still held.
        typeof(Kepce).GetMethod(isleyici.Replace("DN", "UP"))!.Invoke(m.Kepce, null);
        Assert.False(toz.IsPlaying);
        Assert.Equal((0f, 0f), (ust.speed, alt.speed));
    }

    [Fact]
    public void TumTuslariBirakmakDortKomutuBirakir()
    {
        var m = new MakineDuzenegi();
        // Flags are set directly, so this covers the release of all four commands without any
        // press handler having run.
        Bayrak(1, -1, 1, -1);
        m.Kepce.TuslarinHepsiniBosaDusur();
        Assert.Equal((0, 0, 0, 0), (Kepce.SolIleri, Kepce.SolGeri, Kepce.SagIleri, Kepce.SagGeri));
    }
}

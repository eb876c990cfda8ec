/*
 * Drives the arm's move methods on a MakineDuzenegi rig and compares the stored joint values, the
 * resulting rotations, the sounds and the fill permission. Most tests call a move such as BoomQ
 * directly, so one call is one increment; MakineDuzenegi.Kare runs a whole step where start-up or
 * the push-back is wanted. Directions, permissions and the control pattern are static fields of
 * Kepce and AnaMenu, shared by whatever rig is in use. Rigs built with baslat: false leave
 * start-up to the first Kare, so poses, textures and leftover flags have to be set before it.
 */
using System.Numerics;
using Kazi.Platform;

namespace Kazi.Tests.Game.Makine;

/// <summary>The arm moves: end stops and knocks, the two control patterns, the swing, the push-back, start-up.</summary>
public class KolHareketiTests
{
    /// <summary>
    /// Raised joints read as negative angles here, such as -44.75 rather than 315.25, so the range
    /// checks can compare them directly.
    /// </summary>
    static float AciX(SceneObject o) => Angles.Wrap180(o.Transform.LocalEulerAngles.X);

    /// <summary>
    /// With the motor off the seven move calls must change nothing, in either pattern: not the
    /// values, the hydraulic sound object, the fill permission or the list of played sounds. The
    /// push-back is the exception, because it is requested through a flag and carried out by the
    /// step.
    /// </summary>
    [Fact]
    public void MotorKapaliykenKolHareketsizKalirAmaZeminBoomuItebilir()
    {
        var m = new MakineDuzenegi(motor: false);
        m.Hidrolik.SetActive(true);
        Mixer.Shared.ClearEvents();
        var k = m.Kepce;
        foreach (int desen in new[] { 0, 1 })
        {
            AnaMenu.KontrolModu = desen;
            // SwingHareketi takes its direction from this field, so with 0 the call would prove
            // nothing about the motor.
            Kepce.SwingYonu = 1;
            k.BoomQ(); k.BoomA(); k.StickW(); k.StickS(); k.BucketE(); k.BucketD(); k.SwingHareketi();
        }
        Assert.Equal((0f, 0f, 0.9f, 18f), (k.boomxDegeri, k.stickxDegeri, k.bucketxDegeri, k.govdeyDegeri));
        Assert.True(m.Hidrolik.ActiveSelf);
        Assert.False(Kepce.ToprakDolumIzni);
        Assert.Empty(MakineDuzenegi.Calinanlar());

        Kepce.SwingYonu = 0;
        Kepce.BoomuGeriKaldir = true;
        MakineDuzenegi.Kare();
        // One step takes 0.1 off the boom value and clears the request, so the push happens once
        // per request. The angle becomes -0.1 x 0.02 x 250 = -0.5 degrees.
        Assert.Equal(-0.1f, k.boomxDegeri);
        Assert.False(Kepce.BoomuGeriKaldir);
        Assert.Equal(-0.1f * MakineDuzenegi.Adim * 250f, AciX(m.Boom), 3);
    }

    /// <summary>
    /// Raises the boom until a call no longer changes its value, which is how the test finds the
    /// stop. The refused call must knock once and silence the hydraulics; the limit of 400 only
    /// keeps the loop finite.
    /// </summary>
    [Fact]
    public void BoomUstSinirdaBirKezVururVeHidrolikSesiSusar()
    {
        var m = new MakineDuzenegi();
        var k = m.Kepce;
        Mixer.Shared.ClearEvents();
        int hareket = 0;
        for (int i = 0; i < 400; i++)
        {
            float once = k.boomxDegeri;
            k.BoomQ();
            if (k.boomxDegeri != once)
            {
                hareket++;
                Assert.Equal(once - 0.05f, k.boomxDegeri);
                Assert.True(m.Hidrolik.ActiveSelf);
                Assert.Equal(0, MakineDuzenegi.Vurus());
            }
            else break;
        }
        // Each move turns the boom 0.05 x 0.02 x 250 = 0.25 degrees up; the stop is at about -44.67 degrees.
        Assert.Equal(179, hareket);
        // The angle is checked before a move, so the last one may overshoot. After 178 moves the
        // boom is at -44.5 degrees, still short of the stop; move 179 takes it to -44.75, and the
        // next call is refused.
        Assert.InRange(AciX(m.Boom), -44.67f - 0.25f, -44.67f);
        Assert.Equal(1, MakineDuzenegi.Vurus());
        Assert.False(m.Hidrolik.ActiveSelf);

        // Switched on again by hand to show that further calls at the stop neither knock nor touch
        // the sound object.
        m.Hidrolik.SetActive(true);
        for (int i = 0; i < 10; i++) k.BoomQ();
        Assert.Equal(1, MakineDuzenegi.Vurus());
        Assert.True(m.Hidrolik.ActiveSelf, "a silent knock leaves the hydraulic sound alone");

        // Moving away re-arms the knock.
        k.BoomA();
        // BoomA has brought the boom back to about -44.5 degrees, so this call still moves it, to
        // -44.75. Only the following one meets the stop and knocks for the second time.
        k.BoomQ();
        k.BoomQ();
        Assert.Equal(2, MakineDuzenegi.Vurus());
    }

    /// <summary>
    /// Pattern 1 exchanges the boom and stick operations, while the bucket rows stay the same in
    /// both patterns. The row with 7 shows that BucketD also works with a pattern number other than
    /// 0 and 1.
    /// </summary>
    public static TheoryData<string, int, string, int, bool> Desenler => new()
    {
        // operation, KontrolModu, joint that moves, change of its value, fill move
        { "BoomQ", 0, "Boom", -1, false },
        { "BoomA", 0, "Boom", +1, false },
        { "StickW", 0, "Stick", -1, false },
        { "StickS", 0, "Stick", +1, true },
        { "BoomQ", 1, "Stick", +1, false },
        { "BoomA", 1, "Stick", -1, true },
        { "StickW", 1, "Boom", +1, false },
        { "StickS", 1, "Boom", -1, false },
        { "BucketE", 0, "Bucket", -1, false },
        { "BucketD", 0, "Bucket", +1, true },
        { "BucketE", 1, "Bucket", -1, false },
        { "BucketD", 7, "Bucket", +1, true },
    };

    /// <summary>
    /// Compares all three joint values after one call, so a move that also disturbs another joint
    /// fails. BoomQ in pattern 1, for example, must take the stick from 2 to 2.1 and leave boom and
    /// bucket alone.
    /// </summary>
    [Theory]
    [MemberData(nameof(Desenler))]
    public void DesenHangiEklemiOynattiginiSecer(string islem, int desen, string eklem, int yon, bool dolum)
    {
        var m = new MakineDuzenegi();
        var k = m.Kepce;
        AnaMenu.KontrolModu = desen;
        // Start the stick half way in so that both of its directions are free.
        k.stickxDegeri = 2f;
        // Value and rotation are set as a pair: 2 x 0.02 x 250 = 10 degrees. Changing only the
        // value would leave the pose contradicting it.
        m.Stick.Transform.LocalRotation = Angles.FromEuler(2f * MakineDuzenegi.Adim * 250f, 0, 0);
        var once = (k.boomxDegeri, k.stickxDegeri, k.bucketxDegeri);

        // The operation is looked up by name, so renaming a move in Kepce breaks these rows at run
        // time, not at compile time.
        typeof(Kepce).GetMethod(islem)!.Invoke(k, null);

        float hiz = eklem == "Boom" ? 0.05f : 0.1f;
        var beklenen = eklem switch
        {
            "Boom" => (once.boomxDegeri + yon * hiz, once.stickxDegeri, once.bucketxDegeri),
            "Stick" => (once.boomxDegeri, once.stickxDegeri + yon * hiz, once.bucketxDegeri),
            _ => (once.boomxDegeri, once.stickxDegeri, once.bucketxDegeri + yon * hiz),
        };
        Assert.Equal(beklenen, (k.boomxDegeri, k.stickxDegeri, k.bucketxDegeri));
        Assert.Equal(dolum, Kepce.ToprakDolumIzni);
        Assert.True(m.Hidrolik.ActiveSelf);
    }

    /// <summary>
    /// The bucket starts with the value 0.9 but an unrotated transform. A move writes the angle
    /// from the whole value, not from the increment, so the first BucketD jumps to 1.0 x 0.02 x 290
    /// = 5.8 degrees instead of turning by 0.58.
    /// </summary>
    [Fact]
    public void IlkKovaVeDonusHareketiBaslangicDegerlerindenAciVerir()
    {
        var m = new MakineDuzenegi();
        var k = m.Kepce;
        Assert.Equal(Quaternion.Identity, m.Bucket.Transform.LocalRotation);
        k.BucketD();
        Assert.Equal((0.9f + 0.1f) * 0.02f * 290f, AciX(m.Bucket), 3);
        Assert.Equal(1.0f * 0.02f * 240f, AciX(m.Kiris), 3);
        Assert.Equal(1.0f * 0.02f * -210f, AciX(m.DikKiris), 3);

        Kepce.SwingYonu = 1;
        k.SwingHareketi();
        var beklenen = Angles.FromEuler((18f - 0.1f) * 0.02f * 250f, 90f, 90f);
        // 17.9 x 0.02 x 250 gives 89.5 degrees about X. So close to 90 degrees, Euler angles are
        // ambiguous, hence the comparison of whole rotations.
        Assert.True(Angles.Between(beklenen, m.Govde.Transform.LocalRotation) < 0.1f);
    }

    /// <summary>
    /// The swing sound belongs to a movement, not to a step: 30 steps play it once and a reversal
    /// does not repeat it. A call with direction 0 ends the movement, and the next swing plays it
    /// again.
    /// </summary>
    [Fact]
    public void DonusSesiHerKesintisizDonusteBirKezCalar()
    {
        var m = new MakineDuzenegi();
        Mixer.Shared.ClearEvents();
        int Donus() => MakineDuzenegi.Calinanlar().Count(c => c == "DonusSesi");

        Kepce.SwingYonu = -1;
        for (int i = 0; i < 30; i++) m.Kepce.SwingHareketi();
        Assert.Equal(1, Donus());
        Assert.Equal(18f + 30 * 0.1f, m.Kepce.govdeyDegeri, 3);
        Assert.Equal(0.5f, m.Kok.GetComponent<AudioSource>()!.Volume);

        Kepce.SwingYonu = 1; // reversing without a pause is still one movement
        m.Kepce.SwingHareketi();
        Assert.Equal(1, Donus());

        Kepce.SwingYonu = 0;
        m.Kepce.SwingHareketi();
        Kepce.SwingYonu = 1;
        m.Kepce.SwingHareketi();
        Assert.Equal(2, Donus());
    }

    /// <summary>
    /// The permission is given by a fill move that succeeds and withdrawn by one that is refused at
    /// the stop. Moves in the other direction leave it as it was.
    /// </summary>
    [Fact]
    public void DolumHareketiSinirinaDayanincaDolumIzniKapanir()
    {
        var m = new MakineDuzenegi();
        var k = m.Kepce;
        k.BucketD();
        Assert.True(Kepce.ToprakDolumIzni);
        for (int i = 0; i < 5; i++) k.BucketE(); // not a fill move: the permission stays
        Assert.True(Kepce.ToprakDolumIzni);
        // Each curl adds 0.1 x 0.02 x 290 = 0.58 degrees. The loop ends at the value 4.0, which is
        // 23.2 degrees and past the 23.07 limit, so the next BucketD is refused.
        for (int i = 0; i < 200 && AciX(m.Bucket) < 23.07f; i++) k.BucketD();
        Assert.True(Kepce.ToprakDolumIzni);
        k.BucketD();
        Assert.False(Kepce.ToprakDolumIzni);
    }

    /// <summary>
    /// The cockpit camera slides only while KovaTakibi and KontrolModu are both 1. Each condition
    /// is switched off in turn to show that the zoom value then stays put.
    /// </summary>
    [Fact]
    public void KokpitKamerasiYalnizIsoDeseniVeKovaTakibindeKayar()
    {
        var m = new MakineDuzenegi();
        var kamera = new SceneObject("KameraKokpit", m.Govde).AddComponent<Camera>();
        var k = m.Kepce;
        k.KameraKokpit = kamera;

        AnaMenu.KovaTakibi = 1;
        AnaMenu.KontrolModu = 0;
        k.StickW(); k.StickS();
        Assert.Equal(0.732f, k.CockpitKameraZoomDegeri);

        AnaMenu.KontrolModu = 1;
        k.StickS(); // raises the boom: the camera is already behind 0.75
        Assert.Equal(0.732f, k.CockpitKameraZoomDegeri);
        // Still at the origin: a refused slide does not write the camera position at all.
        Assert.Equal(Vector3.Zero, kamera.Transform.LocalPosition);

        for (int i = 0; i < 300; i++) k.StickW(); // lowering the boom brings the camera forward up to 3
        // The limit is tested before the slide, so the value may pass 3 by up to 0.02; the rest is
        // room for rounding.
        Assert.InRange(k.CockpitKameraZoomDegeri, 3f, 3f + 0.02f + 1e-4f);
        Assert.Equal(new Vector3(-3.496174f, 7.64975f, k.CockpitKameraZoomDegeri), kamera.Transform.LocalPosition);

        AnaMenu.KovaTakibi = 0;
        float z = k.CockpitKameraZoomDegeri;
        k.StickS();
        Assert.Equal(z, k.CockpitKameraZoomDegeri);
    }

    /// <summary>
    /// Static fields outlive a rig, so the test fills them with leftovers first and expects the
    /// first step to reset them.
    /// </summary>
    [Fact]
    public void BaslangicYonleriIzinleriVeDiyaloglariSifirlar()
    {
        MakineDuzenegi.TemizDunya();
        Kepce.BoomYonu = Kepce.StickYonu = Kepce.BucketYonu = Kepce.SwingYonu = 1;
        Kepce.SolIleri = Kepce.SagIleri = 1;
        Kepce.SolGeri = Kepce.SagGeri = -1;
        Kepce.ToprakDolumIzni = true;
        Kepce.PaletYurumeIzni = false;
        BasariliDiyalog.BasariSesIzni = true;
        BasarisizDiyalog.FailSesIzni = true;
        var m = new MakineDuzenegi(baslat: false);
        m.Boom.Transform.LocalRotation = Angles.FromEuler(-20f, 0, 0);
        m.Kepce3d.Transform.LocalRotation = Angles.FromEuler(0, 30f, 0);
        var uyanan = m.Tamamlandi.AddComponent<UyanmaSayaci>();
        MakineDuzenegi.Kare();

        var k = m.Kepce;
        Assert.Equal((0, 0, 0, 0), (Kepce.BoomYonu, Kepce.StickYonu, Kepce.BucketYonu, Kepce.SwingYonu));
        Assert.Equal((0, 0, 0, 0), (Kepce.SolIleri, Kepce.SagIleri, Kepce.SolGeri, Kepce.SagGeri));
        Assert.False(Kepce.ToprakDolumIzni);
        Assert.True(Kepce.PaletYurumeIzni);
        Assert.False(BasariliDiyalog.BasariSesIzni);
        Assert.False(BasarisizDiyalog.FailSesIzni);
        Assert.Equal(1, uyanan.Uyanma);
        Assert.False(m.Tamamlandi.ActiveSelf);
        Assert.False(m.Kaybetti.ActiveSelf);
        // The start value is the raw X component of the quaternion, not degrees: a pitch of -20
        // degrees gives sin(-10 degrees), about -0.174.
        Assert.Equal(m.Boom.Transform.LocalRotation.X, k.boomxDegeri);
        Assert.Equal(m.Kepce3d.Transform.LocalRotation.Y, k.kepceyDegeri);
        Assert.Equal((0.9f, 18f, 0.732f), (k.bucketxDegeri, k.govdeyDegeri, k.CockpitKameraZoomDegeri));
        Assert.True(k.SesIzniBoom && k.SesIzniStick && k.SesIzniBucket && k.SesIzniGovde);
        Assert.Same(m.SolUst, k.SolUstTrck);
        Assert.Same(m.SagAlt, k.SagAltTrck);
    }

    /// <summary>
    /// The last two rows cover an unknown material and null: both must keep the textures the
    /// materials already had.
    /// </summary>
    public static TheoryData<string?, string?, string?> Dokular => new()
    {
        { "Toprak", "toprak", "toprakTam" },
        { "Kum", "kum", "kumTam" },
        { "Komur", "komur", "komurTam" },
        { "Moloz", "moloz", "molozTam" },
        { "Beton", "eski", "eskiTam" },
        { null, "eski", "eskiTam" },
    };

    [Theory]
    [MemberData(nameof(Dokular))]
    public void DokulenMalzemeSeviyeninMalzemesiniAlir(string? cruf, string? dokulen, string? kati)
    {
        var m = new MakineDuzenegi(baslat: false);
        var k = m.Kepce;
        var d = new Dictionary<string, Texture>();
        // Hands out one texture object per name. Assert.Same compares references, so a new texture
        // on each call would never match.
        Texture D(string ad) => d.TryGetValue(ad, out var t) ? t : d[ad] = new Texture(TextureGenerator.Solid(1, 1, Colour.White), ad);
        k.ToprakTexture = D("toprak"); k.ToprakTextureTam = D("toprakTam");
        k.KumTexture = D("kum"); k.KumTextureTam = D("kumTam");
        k.KomurTexture = D("komur"); k.KomurTextureTam = D("komurTam");
        k.MolozTexture = D("moloz"); k.MolozTextureTam = D("molozTam");
        k.DokulenMaddeler = Material.CreateLit(Colour.White, D("eski"));
        k.DokulenKatiMaddeler = Material.CreateLit(Colour.White, D("eskiTam"));
        Kepce.CrufTipi = cruf;
        MakineDuzenegi.Kare();
        Assert.Same(D(dokulen!), k.DokulenMaddeler.MainTexture);
        Assert.Same(D(kati!), k.DokulenKatiMaddeler.MainTexture);
    }
}

/// <summary>Counts how often its object was woken (created).</summary>
public sealed class UyanmaSayaci : Component
{
    public int Uyanma;
    protected override void OnCreated() => Uyanma++;
}

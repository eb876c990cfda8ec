using System.Numerics;
using Kazi.Platform;

namespace Kazi.Kodlar;

/// <summary>
/// The player's excavator. It holds every moving part of the machine, the class-wide statics through which
/// the rest of the game steers and watches it, and the arm moves: boom, stick, bucket and the swing of the
/// upper structure. The arm is kinematic: each joint keeps a number of its own and every move rebuilds the
/// joint's local rotation from it; the rotation read back is what the end stops compare.
/// The control loop is in Kepce.Kontrol.cs, the track drive in Kepce.Yuruyus.cs.
/// </summary>
public partial class Kepce : Component
{
    // ----- the machine's parts (set by the content) -----

    /// <summary>The whole machine body; travel moves it along its forward axis and turns it about its vertical axis.</summary>
    public SceneObject? Kepce3d;
    /// <summary>The upper structure (cab and arm), turned by the swing.</summary>
    public SceneObject? Govde;
    public SceneObject? Boom, Stick, Bucket;
    /// <summary>The two links of the bucket linkage; they turn with the bucket.</summary>
    public SceneObject? Kiris, DikKiris;
    public SceneObject? BoomHyd, BoomCyl, StickHyd, StickCyl, BucketHyd, BucketCyl;
    public SceneObject? SolCer, SolMars, SolOnTasiyici, SolOrtaTasiyici, SolArkaTasiyici;
    public SceneObject? SagCer, SagMars, SagOnTasiyici, SagOrtaTasiyici, SagArkaTasiyici;
    /// <summary>Track noise on concrete and on soil: each sounds while its object is active.</summary>
    public SceneObject? PaletBetonSesi, PaletToprakSesi;
    public AudioClip? KepceSinir1, KepceSinir2;
    public AudioClip? DonusSesi;
    /// <summary>The hydraulic movement sound; it sounds while the object is active.</summary>
    public SceneObject? HidrolikHareketSesi;
    public SceneObject? TamamlandiDlg, KaybettiDlg;
    /// <summary>The upper and lower runs of the left and right track, each with a track-link animator.</summary>
    public SceneObject? SolUstTrack, SolAltTrack, SagUstTrack, SagAltTrack;
    public SceneObject? OperatorKafasi;
    public SceneObject? Baret;
    public Camera? FreeKamera;
    /// <summary>The training marker placed on the ground under the machine.</summary>
    public SceneObject? EgitimIsareti;
    /// <summary>A reference point on the machine's back, from which the training marker is dropped.</summary>
    public SceneObject? Sirt;
    /// <summary>The reverse warning beeper, active while the machine backs up.</summary>
    public SceneObject? BipObjesi;
    /// <summary>The leave-the-mission dialog opened by Escape.</summary>
    public SceneObject? ExitDlgEsc;
    public VirtualJoystick? Sol_TJoystick, Sag_TJoystick;
    /// <summary>Shared materials of spilled material and of spilled solid pieces; textures chosen at start-up.</summary>
    public Material? DokulenMaddeler, DokulenKatiMaddeler;
    public Texture? ToprakTexture, KomurTexture, MolozTexture, KumTexture;
    public Texture? ToprakTextureTam, KomurTextureTam, MolozTextureTam, KumTextureTam;
    public Camera? KameraKokpit;
    public ParticleEffect? SolPaletDumani, SagPaletDumani;
    /// <summary>The object carrying the camera palette; keyboard shortcuts send it messages by name.</summary>
    public SceneObject? KameraPaletiKopru;
    /// <summary>Vertical mouse travel in pixels that counts as one drag step.</summary>
    public float mouseThreshold = 2f;

    // ----- state kept by the code -----

    public float boomxDegeri;
    public float stickxDegeri;
    /// <summary>Bucket joint value; drives the bucket and both linkage links.</summary>
    public float bucketxDegeri;
    public float govdeyDegeri;
    /// <summary>Heading value of the machine body.</summary>
    public float kepceyDegeri;
    public float SolceryDegeri, SagceryDegeri;
    /// <summary>Depth position of the cockpit camera while it follows the bucket.</summary>
    public float CockpitKameraZoomDegeri;
    /// <summary>Per joint: the end-stop knock (for the swing: the swing sound) may play while true.</summary>
    public bool SesIzniBoom, SesIzniStick, SesIzniBucket, SesIzniGovde;
    public TrackManagerL? SolUstTrck, SolAltTrck, SagUstTrck, SagAltTrck;
    public bool isRightMouseHeld;
    public Vector2 lastMousePosition;

    AudioSource? ses;

    // ----- statics shared by the whole game -----

    /// <summary>Demanded direction of the boom channel: -1, 0 or 1.</summary>
    public static int BoomYonu;
    public static int StickYonu;
    public static int BucketYonu;
    /// <summary>Demanded swing: 1, -1 or 0.</summary>
    public static int SwingYonu;
    /// <summary>Joint value change per step, written by the speed modes.</summary>
    public static float BoomHareketHizi, StickHareketHizi, BucketHareketHizi, GovdeHareketHizi;
    /// <summary>Travel speed factor.</summary>
    public static float KepceHareketHizi;
    /// <summary>Running-gear turn value change per step, left and right.</summary>
    public static float SolCerlerinHizi, SagCerlerinHizi;
    /// <summary>The bucket may take up material.</summary>
    public static bool ToprakDolumIzni;
    /// <summary>Raise the boom one notch on the next physics step (the ground pushes back).</summary>
    public static bool BoomuGeriKaldir;
    /// <summary>The machine may travel (cleared while the bucket's back rests on the ground).</summary>
    public static bool PaletYurumeIzni;
    /// <summary>Left / right track driven forward: 1, else 0.</summary>
    public static int SolIleri, SagIleri;
    /// <summary>Left / right track driven backward: -1, else 0.</summary>
    public static int SolGeri, SagGeri;

    // Joint factors: degrees per unit of joint value per second of step.
    const float BoomKatsayisi = 250f, StickKatsayisi = 250f, BucketKatsayisi = 290f;
    const float KirisKatsayisi = 240f, DikKirisKatsayisi = -210f, GovdeKatsayisi = 250f;

    // End stops, on the x component of the joint's local rotation quaternion (sin of half the angle).
    const double BoomUstSiniri = -0.38, BoomAltSiniri = 0.3;
    const double StickIcSiniri = 0.8, StickDisSiniri = -0.017;
    const double BucketAcikSiniri = -0.7, BucketKapaliSiniri = 0.2;

    static readonly Vector3 KokpitKameraKonumu = new(-3.496174f, 7.64975f, 0f);

    protected override void OnCreated() => ses = GetComponent<AudioSource>();

    protected override void OnStarted()
    {
        ses ??= GetComponent<AudioSource>();

        // Both dialogs are woken once, so that they are set up, and hidden again below.
        TamamlandiDlg?.SetActive(true);
        BoomYonu = 0;
        StickYonu = 0;
        BucketYonu = 0;
        KaybettiDlg?.SetActive(true);

        // The boom, stick and heading start from the quaternion component itself (0 for a joint at rest).
        if (Boom != null) boomxDegeri = Boom.Transform.LocalRotation.X;
        if (Stick != null) stickxDegeri = Stick.Transform.LocalRotation.X;
        bucketxDegeri = 0.9f;
        govdeyDegeri = 18f;
        if (Kepce3d != null) kepceyDegeri = Kepce3d.Transform.LocalRotation.Y;
        CockpitKameraZoomDegeri = 0.732f;

        SolIleri = 0;
        SolGeri = 0;
        SagIleri = 0;
        SagGeri = 0;
        SwingYonu = 0;
        SesIzniBoom = SesIzniStick = SesIzniBucket = SesIzniGovde = true;
        ToprakDolumIzni = false;
        PaletYurumeIzni = true;

        YuruyusuHazirla();
        DokulenDokulariSec();

        TamamlandiDlg?.SetActive(false);
        KaybettiDlg?.SetActive(false);
        BasarisizDiyalog.FailSesIzni = false;
        BasariliDiyalog.BasariSesIzni = false;

        BaretOlsunmu();
    }

    /// <summary>The spilled material and the debris pieces take the level's material.</summary>
    void DokulenDokulariSec()
    {
        (Texture? dokulen, Texture? kati) = CrufTipi switch
        {
            "Toprak" => (ToprakTexture, ToprakTextureTam),
            "Kum" => (KumTexture, KumTextureTam),
            "Komur" => (KomurTexture, KomurTextureTam),
            "Moloz" => (MolozTexture, MolozTextureTam),
            _ => (null, null),
        };
        if (CrufTipi is not ("Toprak" or "Kum" or "Komur" or "Moloz")) return;
        if (DokulenMaddeler != null) DokulenMaddeler.MainTexture = dokulen;
        if (DokulenKatiMaddeler != null) DokulenKatiMaddeler.MainTexture = kati;
    }

    // ----- arm moves -----

    public void BoomQ()
    {
        if (!AnaMenu.MotorDurumu) return;
        if (AnaMenu.KontrolModu == 0) BoomuOynat(-1, kamera: 0);
        else StickiOynat(+1, dolum: false);
    }

    public void BoomA()
    {
        if (!AnaMenu.MotorDurumu) return;
        if (AnaMenu.KontrolModu == 0) BoomuOynat(+1, kamera: 0);
        else StickiOynat(-1, dolum: true);
    }

    public void StickW()
    {
        if (!AnaMenu.MotorDurumu) return;
        if (AnaMenu.KontrolModu == 0) StickiOynat(-1, dolum: false);
        else BoomuOynat(+1, kamera: +1);
    }

    public void StickS()
    {
        if (!AnaMenu.MotorDurumu) return;
        if (AnaMenu.KontrolModu == 0) StickiOynat(+1, dolum: true);
        else BoomuOynat(-1, kamera: -1);
    }

    /// <summary>Opens the bucket toward dumping.</summary>
    public void BucketE()
    {
        if (!AnaMenu.MotorDurumu) return;
        BucketiOynat(-1);
    }

    /// <summary>Curls the bucket in.</summary>
    public void BucketD()
    {
        if (!AnaMenu.MotorDurumu) return;
        BucketiOynat(+1);
    }

    /// <summary>Boom one step: -1 raises it (toward its upper stop), +1 lowers it.</summary>
    void BoomuOynat(int yon, int kamera)
    {
        if (Boom == null) return;
        double x = Boom.Transform.LocalRotation.X;
        if (yon < 0 ? x > BoomUstSiniri : x < BoomAltSiniri)
        {
            if (yon < 0) boomxDegeri -= BoomHareketHizi;
            else boomxDegeri += BoomHareketHizi;
            BoomDonusunuUygula();
            SesIzniBoom = true;
            HidrolikHareketSesi?.SetActive(true);
            if (kamera != 0) KokpitKamerasiniKaydir(kamera);
        }
        else SiniraDayandi(ref SesIzniBoom, dolum: false);
    }

    /// <summary>Stick one step: +1 draws it in (toward 0.8), -1 pushes it out.</summary>
    void StickiOynat(int yon, bool dolum)
    {
        if (Stick == null) return;
        double x = Stick.Transform.LocalRotation.X;
        if (yon > 0 ? x < StickIcSiniri : x > StickDisSiniri)
        {
            if (yon > 0) stickxDegeri += StickHareketHizi;
            else stickxDegeri -= StickHareketHizi;
            Stick.Transform.LocalRotation = EklemDonusu(stickxDegeri, StickKatsayisi);
            SesIzniStick = true;
            HidrolikHareketSesi?.SetActive(true);
            if (dolum) ToprakDolumIzni = true;
        }
        else SiniraDayandi(ref SesIzniStick, dolum);
    }

    /// <summary>Bucket one step: +1 curls it in (a fill move), -1 opens it.</summary>
    void BucketiOynat(int yon)
    {
        if (Bucket == null) return;
        bool dolum = yon > 0;
        double x = Bucket.Transform.LocalRotation.X;
        if (yon > 0 ? x < BucketKapaliSiniri : x > BucketAcikSiniri)
        {
            if (yon > 0) bucketxDegeri += BucketHareketHizi;
            else bucketxDegeri -= BucketHareketHizi;
            Bucket.Transform.LocalRotation = EklemDonusu(bucketxDegeri, BucketKatsayisi);
            if (Kiris != null) Kiris.Transform.LocalRotation = EklemDonusu(bucketxDegeri, KirisKatsayisi);
            if (DikKiris != null) DikKiris.Transform.LocalRotation = EklemDonusu(bucketxDegeri, DikKirisKatsayisi);
            SesIzniBucket = true;
            HidrolikHareketSesi?.SetActive(true);
            if (dolum) ToprakDolumIzni = true;
        }
        else SiniraDayandi(ref SesIzniBucket, dolum);
    }

    /// <summary>A joint held at its stop knocks once; the next move away from the stop re-arms the knock.</summary>
    void SiniraDayandi(ref bool sesIzni, bool dolum)
    {
        if (!sesIzni) return;
        var vurus = Rng.Range(0, 2) == 1 ? KepceSinir2 : KepceSinir1;
        ses?.PlayOneShot(vurus);
        sesIzni = false;
        if (dolum) ToprakDolumIzni = false;
        HidrolikHareketSesi?.SetActive(false);
    }

    /// <summary>While the cockpit camera follows the bucket, lowering the boom brings it forward and raising takes it back.</summary>
    void KokpitKamerasiniKaydir(int yon)
    {
        if (AnaMenu.KovaTakibi != 1) return;
        if (yon > 0 ? CockpitKameraZoomDegeri < 3f : CockpitKameraZoomDegeri > 0.75f)
        {
            if (yon > 0) CockpitKameraZoomDegeri += Time.Delta;
            else CockpitKameraZoomDegeri -= Time.Delta;
            if (KameraKokpit != null)
                KameraKokpit.Transform.LocalPosition = KokpitKameraKonumu with { Z = CockpitKameraZoomDegeri };
        }
    }

    void BoomDonusunuUygula()
    {
        if (Boom != null) Boom.Transform.LocalRotation = EklemDonusu(boomxDegeri, BoomKatsayisi);
    }

    /// <summary>The rotation of a joint about its local x axis: value x step length x factor, in degrees.</summary>
    static Quaternion EklemDonusu(float deger, float katsayi) => Angles.FromEuler(deger * Time.Delta * katsayi, 0f, 0f);

    /// <summary>One step of the swing by <see cref="SwingYonu"/>; the swing sound plays once per continuous swing.</summary>
    public void SwingHareketi()
    {
        if (!AnaMenu.MotorDurumu) return;
        switch (SwingYonu)
        {
            case 1: govdeyDegeri -= GovdeHareketHizi; break;
            case -1: govdeyDegeri += GovdeHareketHizi; break;
            case 0: SesIzniGovde = true; return;
            default: return;
        }
        if (Govde != null) Govde.Transform.LocalRotation = Angles.FromEuler(govdeyDegeri * Time.Delta * GovdeKatsayisi, 90f, 90f);
        if (SesIzniGovde)
        {
            if (ses != null)
            {
                ses.Volume = 0.5f;
                ses.PlayOneShot(DonusSesi);
            }
            SesIzniGovde = false;
        }
    }

    /// <summary>The ground pushes the boom up one notch, engine or not, past the stops and silently.</summary>
    void BoomuGeriKaldirUygula()
    {
        boomxDegeri += -0.1f;
        BoomDonusunuUygula();
        BoomuGeriKaldir = false;
    }

    /// <summary>Stops the hydraulic movement sound.</summary>
    public void BSB_SesKes() => HidrolikHareketSesi?.SetActive(false);

    /// <summary>Half of the operators wear their helmet.</summary>
    public void BaretOlsunmu()
    {
        bool baretli = Rng.Range(0, 2) == 1;
        Baret?.SetActive(baretli);
    }

    /// <summary>Each half of a cylinder looks at the other, so the cylinder stays straight between its pins.</summary>
    internal void SilindirleriHizala()
    {
        Bak(BoomHyd, BoomCyl, BoomHyd?.Transform.Up);
        Bak(BoomCyl, BoomHyd, BoomCyl?.Transform.Up);
        Bak(StickHyd, StickCyl, Vector3.UnitY);
        Bak(StickCyl, StickHyd, Vector3.UnitY);
        Bak(BucketHyd, BucketCyl, Vector3.UnitY);
        Bak(BucketCyl, BucketHyd, Vector3.UnitY);
    }

    static void Bak(SceneObject? bakan, SceneObject? hedef, Vector3? yukari)
    {
        if (bakan == null || hedef == null) return;
        bakan.Transform.LookAt(hedef.Transform.Position, yukari ?? Vector3.UnitY);
    }
}

using System.Numerics;
using Kazi.Platform;

namespace Kazi.Kodlar;

/// <summary>
/// The machine's control loop: every physics step the joysticks and the arm keys become the four direction
/// statics, the arm and the swing move, the ground pushes the boom back, the machine travels, three cameras
/// aim and the cylinders line up; every frame the arrow keys drive the tracks, digit and letter keys send
/// camera commands, the mouse drag, G and B write arm directions, and the beeper and the training marker
/// follow the machine. Every key is the one bound to its action (<see cref="TusAtamalari"/>); the keys named
/// here are the defaults. The mouse drag's Z, X and C stay fixed.
///
/// How the sources of an arm direction combine. Each of the four channels (boom, stick, bucket, swing) has
/// a joystick axis and a pair of keys (Q/A, W/S, E/D, T/Y), read every physics step before the moves:
///  1. A held key writes its channel on every step and wins over the joystick.
///  2. Otherwise a joystick axis pushed past 0.6 either way writes its channel on every step.
///  3. When neither is active any more, the channel is written 0 once, on the first step after the last of
///     them went idle: a joystick back at the centre, or a released key, gives the channel up, but never
///     cancels a key still held or a joystick still pushed. The swing keys' "neither T nor Y held" is 0 on
///     every such step, and never while the joystick swings.
///  4. Otherwise the step writes nothing, so what the frame's writers set holds: the mouse drag, G and B
///     drive their channels while held and end with their own release (right button, Z, X, C, G, B up).
///     A held key or a pushed joystick on the same channel overrides them while active.
/// </summary>
public partial class Kepce
{
    const float JoystickEsigi = 0.6f;

    /// <summary>Layers the training marker's ground ray can hit; the content leaves the machine's own layer out.</summary>
    public int IsaretIsiniKatmanlari = ~0;

    // Whether each channel's joystick axis and keys were active on the previous step, so that the step on
    // which they go idle is seen once: boom, stick, bucket, swing.
    bool boomJoystigi, stickJoystigi, bucketJoystigi, swingJoystigi;
    bool boomTusu, stickTusu, bucketTusu, swingTusu;

    protected override void OnPhysicsStep()
    {
        Bak(OperatorKafasi, Bucket, Vector3.UnitY);

        KolYonleriniYaz();

        if (BoomYonu == 1) BoomA();
        else if (BoomYonu == -1) BoomQ();
        if (StickYonu == 1) StickS();
        else if (StickYonu == -1) StickW();
        if (BucketYonu == 1) BucketD();
        else if (BucketYonu == -1) BucketE();
        if (BoomYonu == 0 && StickYonu == 0 && BucketYonu == 0) BSB_SesKes();
        SwingHareketi();

        if (AnaMenu.KovaTakibi == 1 && KameraKokpit != null && Bucket != null)
            KameraKokpit.Transform.LookAt(Bucket.Transform.Position, Vector3.UnitY);

        if (BoomuGeriKaldir) BoomuGeriKaldirUygula();

        Yuru();

        if (KameraPaleti.SeciliKamera == "FreeCam" && FreeKamera != null && Stick != null)
            FreeKamera.Transform.LookAt(Stick.Transform.Position, Vector3.UnitY);

        SilindirleriHizala();
    }

    /// <summary>The joysticks and the held arm keys become the four direction statics (rule in the class summary).</summary>
    void KolYonleriniYaz()
    {
        // Joysticks: left vertical stick, left horizontal swing, right vertical boom, right horizontal bucket;
        // pushed up or right gives the first value.
        int stickJ = Eksen(Sol_TJoystick?.Vertical, -1);
        int swingJ = Eksen(Sol_TJoystick?.Horizontal, +1);
        int boomJ = Eksen(Sag_TJoystick?.Vertical, +1);
        int bucketJ = Eksen(Sag_TJoystick?.Horizontal, -1);

        // Keys, read in the order Q, A, W, S, E, D: the later key of a pair wins.
        bool sae = AnaMenu.KontrolModu == 0;
        int boomT = 0, stickT = 0, bucketT = 0, swingT = 0;
        if (Input.KeyHeld(Tus(KlavyeEylemi.BomYukari))) boomT = sae ? -1 : 1;
        if (Input.KeyHeld(Tus(KlavyeEylemi.BomAsagi))) boomT = sae ? 1 : -1;
        if (Input.KeyHeld(Tus(KlavyeEylemi.KolDisari))) stickT = sae ? -1 : 1;
        if (Input.KeyHeld(Tus(KlavyeEylemi.KolIceri))) stickT = sae ? 1 : -1;
        if (Input.KeyHeld(Tus(KlavyeEylemi.KovaAc))) bucketT = -1;
        if (Input.KeyHeld(Tus(KlavyeEylemi.KovaKapat))) bucketT = 1;
        if (Input.KeyHeld(Tus(KlavyeEylemi.SwingSol))) swingT = -1;
        else if (Input.KeyHeld(Tus(KlavyeEylemi.SwingSag))) swingT = 1;

        KanaliYaz(ref BoomYonu, boomT, boomJ, ref boomTusu, ref boomJoystigi);
        KanaliYaz(ref StickYonu, stickT, stickJ, ref stickTusu, ref stickJoystigi);
        KanaliYaz(ref BucketYonu, bucketT, bucketJ, ref bucketTusu, ref bucketJoystigi);
        KanaliYaz(ref SwingYonu, swingT, swingJ, ref swingTusu, ref swingJoystigi);
        if (swingT == 0 && swingJ == 0) SwingYonu = 0;
    }

    /// <summary>An axis past ±0.6 (the joystick's own 0.6 counts as centred): <paramref name="ileri"/>, its opposite or 0.</summary>
    static int Eksen(float? deger, int ileri)
    {
        float d = deger ?? 0f;
        return d > JoystickEsigi ? ileri : d < -JoystickEsigi ? -ileri : 0;
    }

    static void KanaliYaz(ref int yon, int tus, int joystick, ref bool tusVardi, ref bool joystickVardi)
    {
        if (tus != 0) yon = tus;
        else if (joystick != 0) yon = joystick;
        else if (tusVardi || joystickVardi) yon = 0;
        tusVardi = tus != 0;
        joystickVardi = joystick != 0;
    }

    protected override void OnFrame()
    {
        if (AnaMenu.MotorDurumu)
        {
            HidrolikSesiniKlavyedenKapat();
            OkTuslari();
        }

        if (Input.KeyUp(Tus(KlavyeEylemi.Duraklat)) && !DuraklatmaDiyalogu.BuKaredeKapandi && DuraklatmaDiyalogu.Acilabilir)
            ExitDlgEsc?.SetActive(true);

        KameraTuslari();

        if (AnaMenu.MotorDurumu) FareSurukleme();

        EgitimIsaretiniYerlestir();

        if (!AnaMenu.MotorDurumu) return;

        BipObjesi?.SetActive(SolGeri == -1 && SagGeri == -1);

        // G or B let go zero the three arm channels before G pressed or B held write them, so that a key
        // released in the same frame as the other one is pressed does not cancel it.
        if (Input.KeyUp(Tus(KlavyeEylemi.KolAc)) || Input.KeyUp(Tus(KlavyeEylemi.KaziHamlesi)))
        {
            BoomYonu = 0;
            StickYonu = 0;
            BucketYonu = 0;
        }

        bool sae = AnaMenu.KontrolModu == 0;
        if (Input.KeyDown(Tus(KlavyeEylemi.KolAc)) && Input.KeyHeld(Tus(KlavyeEylemi.KolAc)))
        {
            BoomYonu = sae ? -1 : 1;
            StickYonu = sae ? -1 : 1;
            BucketYonu = -1;
        }

        if (Input.KeyHeld(Tus(KlavyeEylemi.KaziHamlesi))) KazmaHareketi(sae);
    }

    /// <summary>
    /// B held: one digging stroke. The boom lowers; once it is nearly level the stick draws in and the bucket
    /// curls while the boom keeps lowering; once the stick is well in, the boom rises instead (and keeps rising).
    /// </summary>
    void KazmaHareketi(bool sae)
    {
        double boomX = Boom?.Transform.LocalRotation.X ?? 0f;
        double stickX = Stick?.Transform.LocalRotation.X ?? 0f;
        if (!sae)
        {
            if (StickYonu != 1) StickYonu = -1;
            if (boomX > -0.05)
            {
                if (stickX > 0.3) StickYonu = 1;
                BoomYonu = -1;
                BucketYonu = 1;
            }
        }
        else
        {
            if (BoomYonu != -1) BoomYonu = 1;
            if (boomX > -0.05)
            {
                if (stickX > 0.3) BoomYonu = -1;
                StickYonu = 1;
                BucketYonu = 1;
            }
        }
    }

    /// <summary>
    /// Releasing an arm key stops the hydraulic sound and gives its channel up; every pair let go in the frame
    /// gives up its own channel. A key pressed meanwhile moves its joint from the next step on.
    /// </summary>
    public void HidrolikSesiniKlavyedenKapat()
    {
        if (Input.KeyUp(Tus(KlavyeEylemi.BomYukari)) || Input.KeyUp(Tus(KlavyeEylemi.BomAsagi)))
        {
            HidrolikHareketSesi?.SetActive(false);
            BoomYonu = 0;
        }
        if (Input.KeyUp(Tus(KlavyeEylemi.KolDisari)) || Input.KeyUp(Tus(KlavyeEylemi.KolIceri)))
        {
            HidrolikHareketSesi?.SetActive(false);
            StickYonu = 0;
        }
        if (Input.KeyUp(Tus(KlavyeEylemi.KovaAc)) || Input.KeyUp(Tus(KlavyeEylemi.KovaKapat)))
        {
            HidrolikHareketSesi?.SetActive(false);
            BucketYonu = 0;
        }
    }

    // The arrow keys' actions in the order they are tested, with the track handlers each one presses and releases.
    static readonly (KlavyeEylemi Eylem, Action<Kepce> Basildi, Action<Kepce> Birakildi)[] Oklar =
    {
        (KlavyeEylemi.PaletIleri, k => { k.Event_PaletSolIleriDN(); k.Event_PaletSagIleriDN(); }, k => { k.Event_PaletSolIleriUP(); k.Event_PaletSagIleriUP(); }),
        (KlavyeEylemi.PaletGeri, k => { k.Event_PaletSolGeriDN(); k.Event_PaletSagGeriDN(); }, k => { k.Event_PaletSolGeriUP(); k.Event_PaletSagGeriUP(); }),
        (KlavyeEylemi.SolaDon, k => { k.Event_PaletSagIleriDN(); k.Event_PaletSolGeriDN(); }, k => { k.Event_PaletSagIleriUP(); k.Event_PaletSolGeriUP(); }),
        (KlavyeEylemi.SagaDon, k => { k.Event_PaletSolIleriDN(); k.Event_PaletSagGeriDN(); }, k => { k.Event_PaletSolIleriUP(); k.Event_PaletSagGeriUP(); }),
    };

    /// <summary>
    /// Up drives both tracks forward, Down both back, Left turns on the spot to the left, Right to the right.
    /// Every press and release first lets go of all track commands, the on-screen buttons' included.
    ///
    /// Within a frame every release is applied before any press: rolling the fingers from one arrow to another
    /// within a frame leaves the key still down driving, whichever of the two is tested first. A key that went
    /// down and came back up within the frame is only let go. A track command pressed earlier in the same
    /// frame (the on-screen buttons answer at the start of the frame) is pressed again after the releases.
    /// </summary>
    void OkTuslari()
    {
        bool birakilan = false;
        foreach (var ok in Oklar) birakilan |= Input.KeyUp(Tus(ok.Eylem));
        if (birakilan)
        {
            int kare = Time.FrameCount;
            bool solIleri = SolIleri == 1 && basildigiKare[0] == kare, solGeri = SolGeri == -1 && basildigiKare[1] == kare;
            bool sagIleri = SagIleri == 1 && basildigiKare[2] == kare, sagGeri = SagGeri == -1 && basildigiKare[3] == kare;
            foreach (var ok in Oklar)
            {
                if (!Input.KeyUp(Tus(ok.Eylem))) continue;
                TuslarinHepsiniBosaDusur();
                ok.Birakildi(this);
            }
            if (solIleri) Event_PaletSolIleriDN();
            if (solGeri) Event_PaletSolGeriDN();
            if (sagIleri) Event_PaletSagIleriDN();
            if (sagGeri) Event_PaletSagGeriDN();
        }
        BuKaredeBasilanOklariYinele();
    }

    /// <summary>
    /// Presses again the arrow keys that went down in this frame and are still held: a track control read later
    /// in the frame (the gamepad's) that let go of its command must not cancel them.
    /// </summary>
    public void BuKaredeBasilanOklariYinele()
    {
        foreach (var ok in Oklar)
        {
            if (!Input.KeyDown(Tus(ok.Eylem)) || !Input.KeyHeld(Tus(ok.Eylem))) continue;
            TuslarinHepsiniBosaDusur();
            ok.Basildi(this);
        }
    }

    /// <summary>Releases all four track commands.</summary>
    public void TuslarinHepsiniBosaDusur()
    {
        Event_PaletSagGeriUP();
        Event_PaletSagIleriUP();
        Event_PaletSolGeriUP();
        Event_PaletSolIleriUP();
    }

    void KameraTuslari()
    {
        if (Input.KeyDown(Tus(KlavyeEylemi.PanelGorunumu))) KameraMesaji(nameof(KameraPaleti.Kamera5Ac));
        if (Input.KeyDown(Tus(KlavyeEylemi.Kamera1))) KameraMesaji(nameof(KameraPaleti.Kamera1Ac));
        if (Input.KeyDown(Tus(KlavyeEylemi.Kamera2))) KameraMesaji(nameof(KameraPaleti.Kamera2Ac));
        if (Input.KeyDown(Tus(KlavyeEylemi.Kamera3))) KameraMesaji(nameof(KameraPaleti.Kamera3Ac));
        if (Input.KeyDown(Tus(KlavyeEylemi.Kamera4))) KameraMesaji(nameof(KameraPaleti.Kamera4Ac));
        if (Input.KeyDown(Tus(KlavyeEylemi.SerbestKamera)) && KameraPaleti.SeciliKamera is NesneAdlari.Kamera3 or NesneAdlari.Kamera4) KameraMesaji(nameof(KameraPaleti.FreeCamAc));
        if (Input.KeyDown(Tus(KlavyeEylemi.KovaTakibi))) KameraMesaji(nameof(KameraPaleti.FokusSistemi));
    }

    void KameraMesaji(string mesaj) => KameraPaletiKopru?.SendMessage(mesaj);

    /// <summary>The key bound to <paramref name="e"/> (the controls screen moves them).</summary>
    static Key Tus(KlavyeEylemi e) => TusAtamalari.Tus(e);

    /// <summary>
    /// Right-button drag: each vertical move past <see cref="mouseThreshold"/> pixels sets the direction of the
    /// channels whose key is held (Z boom, X stick, C bucket); dragging up lowers, down raises.
    /// </summary>
    void FareSurukleme()
    {
        if (Input.MouseDown(1))
        {
            isRightMouseHeld = true;
            lastMousePosition = Input.PointerPosition;
        }
        if (Input.MouseUp(1))
        {
            isRightMouseHeld = false;
            BoomYonu = 0;
            StickYonu = 0;
            BucketYonu = 0;
        }
        else if (isRightMouseHeld)
        {
            var konum = Input.PointerPosition;
            float d = konum.Y - lastMousePosition.Y;
            if (MathF.Abs(d) > mouseThreshold)
            {
                int s = d > 0 ? -1 : 1;
                int r = -s;
                bool iso = AnaMenu.KontrolModu != 0;
                if (Input.KeyHeld(Key.Z)) BoomYonu = iso ? r : s;
                if (Input.KeyHeld(Key.X)) StickYonu = iso ? r : s;
                if (Input.KeyHeld(Key.C)) BucketYonu = s;
                lastMousePosition = konum;
            }
        }
        if (Input.KeyUp(Key.Z)) BoomYonu = 0;
        if (Input.KeyUp(Key.X)) StickYonu = 0;
        if (Input.KeyUp(Key.C)) BucketYonu = 0;
    }

    /// <summary>
    /// While the machine stands (no track command) with its back above 3 m, the training marker lies on the
    /// ground straight below the back, 5 cm up; otherwise it is hidden.
    /// </summary>
    void EgitimIsaretiniYerlestir()
    {
        if (EgitimIsareti == null) return;
        bool goster = AnaMenu.EgitimIsareti == 1 && Sirt != null && Sirt.Transform.Position.Y > 3f &&
                      SolIleri == 0 && SolGeri == 0 && SagIleri == 0 && SagGeri == 0;
        if (goster)
        {
            if (Physics.Raycast(Sirt!.Transform.Position, -Vector3.UnitY, out var vurus, 100f, IsaretIsiniKatmanlari))
            {
                EgitimIsareti.Transform.Position = vurus.Point + new Vector3(0f, 0.05f, 0f);
                EgitimIsareti.Transform.Rotation = Quaternion.Identity;
            }
        }
        EgitimIsareti.SetActive(goster);
    }
}

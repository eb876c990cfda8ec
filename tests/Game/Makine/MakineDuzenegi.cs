/*
 * Puts together a bare excavator from plain scene objects so that a test can drive the Kepce
 * component without meshes or physics. The constructor resets the engine and the static settings
 * through TemizDunya, builds the hierarchy from the root down, adds Kepce, assigns its references
 * and, unless told otherwise, runs the first frame. A test then steps time with Kare or Kareler,
 * moves joysticks with Eksen, and reads the outcome from the public parts, the mixer's events or
 * the list kept by KameraKomutlari. Settings on Kepce and AnaMenu are static and shared by all
 * instances, so they have to be written again for each machine.
 */
using System.Numerics;
using Kazi.Platform;

namespace Kazi.Tests.Game.Makine;

/// <summary>
/// A bare machine for behaviour tests: the named parts as plain scene objects in the machine's hierarchy
/// (no meshes, no physics), the Kepce component with its audio source, the hydraulic sound object, the
/// dialogs, the four track runs and the dust. The engine runs at 0.02 s frames, one physics step each.
/// </summary>
sealed class MakineDuzenegi
{
    public const float Adim = Dunya.Adim;

    public readonly SceneObject Kok;
    public readonly Kepce Kepce;
    public readonly SceneObject Kepce3d, Govde, Boom, Stick, Bucket, Kiris, DikKiris;
    public readonly SceneObject Hidrolik, Tamamlandi, Kaybetti, Bip, Cikis, Isaret, Sirt, Kopru;
    public readonly SceneObject PaletBeton, PaletToprak, Kafa, Baret;
    public readonly ParticleEffect SolDuman, SagDuman;
    public readonly VirtualJoystick SolJoystick, SagJoystick;
    public readonly TrackManagerL SolUst, SolAlt, SagUst, SagAlt;
    public readonly KameraKomutlari Komutlar;
    /// <summary>
    /// Field initializers run before the constructor body, so these clips exist before the engine
    /// is reset. Their names matter: Vurus recognises the two limit clips by name.
    /// </summary>
    public readonly AudioClip Sinir1 = Klip("KepceSinir1"), Sinir2 = Klip("KepceSinir2"), Donus = Klip("DonusSesi");

    /// <summary>Moves one axis of an on-screen joystick (the other keeps its value), as a gamepad would.</summary>
    public static void Eksen(VirtualJoystick j, float? yatay = null, float? dikey = null)
    {
        // A null argument keeps the axis's present value: with Horizontal at 0.3, Eksen(j, dikey:
        // 1f) drives (0.3, 1).
        j.Drive(yatay ?? j.Horizontal, dikey ?? j.Vertical);
        j.Refresh();
    }

    /// <summary>
    /// The sample array is left at zero, so the clip is silent; tests look at its name in the
    /// mixer's events.
    /// </summary>
    public static AudioClip Klip(string ad) => new(ad, new float[4410]);

    /// <summary>A fresh engine with the engine running, the SAE pattern and the normal speed mode.</summary>
    public static void TemizDunya(bool motor = true)
    {
        // Statics belong to no scene object, so the assignments below are needed on top of the
        // engine reset; otherwise a value set by one test would reach the next.
        Dunya.Temizle();
        AnaMenu.MotorDurumu = motor;
        AnaMenu.KontrolModu = 0;
        AnaMenu.KovaTakibi = 0;
        AnaMenu.EgitimIsareti = 0;
        KameraPaleti.SeciliKamera = "Kamera1";
        Kepce.Zemin = "Beton";
        Kepce.CrufTipi = "Beton";
        Kepce.BoomuGeriKaldir = false;
        Kepce.PaletYurumeIzni = true;
        Kepce.ToprakDolumIzni = false;
        NormalHiz();
    }

    /// <summary>The statics the normal speed mode writes.</summary>
    public static void NormalHiz()
    {
        // Written directly, so a test starts from known speeds without first going through the
        // game's own mode switching.
        Kepce.BoomHareketHizi = 0.05f;
        Kepce.StickHareketHizi = 0.1f;
        Kepce.BucketHareketHizi = 0.1f;
        Kepce.GovdeHareketHizi = 0.1f;
        Kepce.KepceHareketHizi = 1f;
        Kepce.SolCerlerinHizi = 0.5f;
        Kepce.SagCerlerinHizi = 0.5f;
    }

    /// <summary>
    /// Pass baslat as false to change the wiring or the statics before Kepce sees its first frame;
    /// the caller then has to step that frame itself.
    /// </summary>
    public MakineDuzenegi(bool motor = true, bool baslat = true)
    {
        // Has to come before the first SceneObject below, since it resets the engine. For the same
        // reason, building a second machine in a test resets the world the first one lives in.
        TemizDunya(motor);
        Kok = new SceneObject("Kepce");
        Kepce3d = new SceneObject("Kepce3d", Kok);
        var alt = new SceneObject("Alt", Kepce3d);
        alt.Transform.LocalRotation = Angles.FromEuler(-90f, 0f, 0f);
        Govde = new SceneObject("Govde", alt);
        // The same 90, 90, 90 that MakineIcerigiTests expects of the built machine after its first
        // swing step.
        Govde.Transform.LocalRotation = Angles.FromEuler(90f, 90f, 90f);
        Boom = new SceneObject("Boom", Govde);
        Boom.Transform.LocalPosition = new Vector3(0f, 1.5f, 1f);
        Stick = new SceneObject("Stick", Boom);
        Stick.Transform.LocalPosition = new Vector3(0f, 2f, 5f);
        Bucket = new SceneObject("Bucket", Stick);
        // Positions are relative to the parent: with the joints unrotated, the bucket's origin
        // lies at (0, 1.5 + 2 - 3, 1 + 5 + 0.5) = (0, 0.5, 6.5) in Govde's space.
        Bucket.Transform.LocalPosition = new Vector3(0f, -3f, 0.5f);
        Kiris = new SceneObject("Kiris", Stick);
        DikKiris = new SceneObject("DikKiris", Kiris);
        Kafa = new SceneObject("OperatorKafasi", Govde);
        Kafa.Transform.LocalPosition = new Vector3(-0.8f, 2.2f, 0.5f);
        Baret = new SceneObject("Baret", Kafa);
        // The last argument creates the object switched off, so a test can tell when the machine
        // turns a sound, dialog or marker on.
        Hidrolik = new SceneObject("HidrolikHareketSesi", Kok, false);
        Tamamlandi = new SceneObject("TamamlandiDlg", null, false);
        Kaybetti = new SceneObject("KaybettiDlg", null, false);
        Bip = new SceneObject("BipObjesi", Kepce3d, false);
        Cikis = new SceneObject("ExitDlgEsc", null, false);
        Isaret = new SceneObject("EgitimIsareti", null, false);
        Sirt = new SceneObject("Sirt", Govde);
        Kopru = new SceneObject("KameraPaletiKopru");
        Komutlar = Kopru.AddComponent<KameraKomutlari>();
        PaletBeton = new SceneObject("PaletBetonSesi", Kepce3d, false);
        PaletToprak = new SceneObject("PaletToprakSesi", Kepce3d, false);
        SolDuman = new SceneObject("SolPaletDumani", Kepce3d).AddComponent<ParticleEffect>();
        SagDuman = new SceneObject("SagPaletDumani", Kepce3d).AddComponent<ParticleEffect>();
        SolJoystick = new SceneObject("SolJoystick").AddComponent<VirtualJoystick>();
        SagJoystick = new SceneObject("SagJoystick").AddComponent<VirtualJoystick>();
        SolUst = Palet("SolUstTrack");
        SolAlt = Palet("SolAltTrack");
        SagUst = Palet("SagUstTrack");
        SagAlt = Palet("SagAltTrack");

        Kok.AddComponent<AudioSource>();
        // The audio source is put on the same object first, so it is already there when Kepce
        // starts.
        Kepce = Kok.AddComponent<Kepce>();
        var k = Kepce;
        // All references are in place before the first frame below. A new scene reference in Kepce
        // needs a line here as well if these tests are to reach it.
        k.Kepce3d = Kepce3d; k.Govde = Govde; k.Boom = Boom; k.Stick = Stick; k.Bucket = Bucket;
        k.Kiris = Kiris; k.DikKiris = DikKiris;
        k.HidrolikHareketSesi = Hidrolik; k.TamamlandiDlg = Tamamlandi; k.KaybettiDlg = Kaybetti;
        k.BipObjesi = Bip; k.ExitDlgEsc = Cikis; k.EgitimIsareti = Isaret; k.Sirt = Sirt;
        k.KameraPaletiKopru = Kopru; k.PaletBetonSesi = PaletBeton; k.PaletToprakSesi = PaletToprak;
        k.OperatorKafasi = Kafa; k.Baret = Baret;
        k.SolPaletDumani = SolDuman; k.SagPaletDumani = SagDuman;
        k.Sol_TJoystick = SolJoystick; k.Sag_TJoystick = SagJoystick;
        k.SolUstTrack = SolUst.SceneObject; k.SolAltTrack = SolAlt.SceneObject;
        k.SagUstTrack = SagUst.SceneObject; k.SagAltTrack = SagAlt.SceneObject;
        k.KepceSinir1 = Sinir1; k.KepceSinir2 = Sinir2; k.DonusSesi = Donus;
        if (baslat) Kare();
    }

    /// <summary>
    /// Needs Kepce3d to exist already, as it becomes the parent. No template or spline is assigned,
    /// so these runs create no links.
    /// </summary>
    TrackManagerL Palet(string ad)
    {
        var o = new SceneObject(ad, Kepce3d);
        return o.AddComponent<TrackManagerL>();
    }

    public static void Kare(Action? girdi = null) => Dunya.Kare(girdi);
    public static void Kareler(int n) => Dunya.Kareler(n);

    /// <summary>Clip names played since the mixer was last cleared.</summary>
    public static List<string> Calinanlar() => Mixer.Shared.Events.Select(e => e.Clip).ToList();

    /// <summary>
    /// Either limit clip counts once per play and others are ignored: KepceSinir1, DonusSesi,
    /// KepceSinir2 gives 2.
    /// </summary>
    public static int Vurus() => Calinanlar().Count(c => c is "KepceSinir1" or "KepceSinir2");
}

/// <summary>Stands in for the camera palette: records the messages the machine sends it by name.</summary>
public sealed class KameraKomutlari : Component
{
    /// <summary>
    /// Keeps arrival order and repeats, so a test can check both sequence and count. The method
    /// names below are the messages themselves; renaming one breaks the delivery by name.
    /// </summary>
    public readonly List<string> Gelenler = new();
    public void Kamera1Ac() => Gelenler.Add("Kamera1Ac");
    public void Kamera2Ac() => Gelenler.Add("Kamera2Ac");
    public void Kamera3Ac() => Gelenler.Add("Kamera3Ac");
    public void Kamera4Ac() => Gelenler.Add("Kamera4Ac");
    public void Kamera5Ac() => Gelenler.Add("Kamera5Ac");
    public void FreeCamAc() => Gelenler.Add("FreeCamAc");
    public void FokusSistemi() => Gelenler.Add("FokusSistemi");
}

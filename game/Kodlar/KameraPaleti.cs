using System.Numerics;
using Kazi.Platform;

namespace Kazi.Kodlar;

/// <summary>
/// The camera palette of the game scene: five fixed cameras and a free one, one of them enabled at a time. It
/// keeps the selected camera's name in <see cref="SeciliKamera"/>, opens and closes the on-screen palette,
/// shows the touch controls with every view but the panel view, shakes the two cab cameras while the machine
/// travels, switches the cockpit camera's bucket following, colours the on-screen track buttons while they
/// are held, shows the welcome help on the first visits and leads back to the main menu.
///
/// Several objects may carry it (the screen buttons call handlers on it); only the instance named "Simge"
/// in <see cref="NesneAdi"/> does the start-up and the shake.
/// </summary>
public partial class KameraPaleti : Component
{
    /// <summary>"Simge" marks the instance that starts up the palette.</summary>
    public string NesneAdi = "";
    /// <summary>The on-screen palette with the camera buttons.</summary>
    public SceneObject? KameraPaletiUI;
    /// <summary>The pivot that carries the general and the detail camera; turned to a fixed heading when either is chosen.</summary>
    public SceneObject? KameraKupum;
    /// <summary>The focus mark, shown with the cockpit camera.</summary>
    public SceneObject? GozFokus;
    public SceneObject? HosgeldinYardimi;
    /// <summary>The track buttons' own colour, taken at start-up.</summary>
    public Colour OrjinalRenk;
    /// <summary>The on-screen track buttons: left forward, left back, right forward, right back.</summary>
    public UiImage? SolPaletUst, SolPaletAlt, SagPaletUst, SagPaletAlt;
    public SceneObject? SolJs, SagJs;
    public Camera? Kamera1, Kamera2, Kamera3, Kamera4, Kamera5, FreeKamera;
    public TextLabel? CamLbl1, CamLbl2, CamLbl3, CamLbl4, CamLbl5;
    /// <summary>Shake amplitude in metres.</summary>
    public float shakeAmount = 0.05f;
    /// <summary>Shake phase rate per second; also the rate of the glide back to rest.</summary>
    public float shakeSpeed = 2f;
    /// <summary>The cockpit camera's pose in its parent when it does not follow the bucket (set by the content
    /// for the machine's model).</summary>
    public Vector3 KokpitKonumu = new(-1.15f, 1.54f, 0.86f);
    public Vector3 KokpitAcisi = new(13.61f, 0f, 0f);

    public Vector3 kamera1InitialPos, kamera2InitialPos;
    public float shakeTimer;

    /// <summary>The heading the camera pivot takes when the general or the detail camera is chosen.</summary>
    static readonly Vector3 KupumAcisi = new(0f, -145f, 0f);

    public const string BaslatanAd = "Simge";

    protected override void OnStarted()
    {
        if (NesneAdi != BaslatanAd) return;
        SeciliKamera = NesneAdlari.Kamera1;

        bool tr = AnaMenu.Dil != 0;
        Yaz(CamLbl1, tr ? "Kokpit Kamera" : "Cockpit Camera");
        Yaz(CamLbl2, tr ? "Operator Kamera" : "Operator View");
        Yaz(CamLbl3, tr ? "Uzak Kamera" : "General Camera");
        Yaz(CamLbl4, tr ? "Yakin Kamera" : "Detail Camera");
        Yaz(CamLbl5, tr ? "Panel Goruntusu" : "Panel View");

        if (Kamera1 != null) kamera1InitialPos = Kamera1.Transform.LocalPosition;
        if (Kamera2 != null) kamera2InitialPos = Kamera2.Transform.LocalPosition;
        if (SolPaletUst != null) OrjinalRenk = SolPaletUst.Colour;

        if (AnaMenu.KarsilamaEgitimi0 <= 4)
        {
            HosgeldinYardimi?.SetActive(true);
            AnaMenu.KarsilamaEgitimi0++;
            PreferenceStore.SetInt(TercihAnahtarlari.KarsilamaEgitimi0, AnaMenu.KarsilamaEgitimi0);
        }
    }

    static void Yaz(TextLabel? etiket, string metin)
    {
        if (etiket != null) etiket.Text = metin;
    }

    // ----- choosing a camera -----

    public void Kamera1Ac() => KameraSec(1);
    public void Kamera2Ac() => KameraSec(2);
    public void Kamera3Ac() => KameraSec(3);
    public void Kamera4Ac() => KameraSec(4);
    public void Kamera5Ac() => KameraSec(5);

    void KameraSec(int n)
    {
        SeciliKamera = "Kamera" + (char)('0' + n);
        var kameralar = Kameralar();
        var secilen = kameralar[n - 1];
        if (secilen != null) secilen.Enabled = true;
        for (int i = 0; i < kameralar.Length; i++)
            if (i != n - 1 && kameralar[i] != null) kameralar[i]!.Enabled = false;

        if (n is 3 or 4 && KameraKupum != null) KameraKupum.Transform.EulerAngles = KupumAcisi;
        if (AnaMenu.KontrolCihazi == 0) PaletGizleGoster();
        GozFokus?.SetActive(n == 1);
        GuiKontrollerGizleGoster(n != 5);
    }

    /// <summary>
    /// Look through camera <paramref name="n"/> (1 to 4) without choosing it: the chosen camera, the camera list
    /// and the on-screen controls stay as they are. The viewer of a replay looks so, while the played run keeps
    /// the camera it chose (a panel key answers only in the panel view).
    /// </summary>
    public void YalnizGoster(int n)
    {
        if (n < 1 || n > 4) return;
        var kameralar = Kameralar();
        if (kameralar[n - 1] == null) return;
        for (int i = 0; i < kameralar.Length; i++)
            if (kameralar[i] != null) kameralar[i]!.Enabled = i == n - 1;
    }

    /// <summary>The free camera, placed where the general or the detail camera is when one of them is on.</summary>
    public void FreeCamAc()
    {
        var kaynak = SeciliKamera == NesneAdlari.Kamera3 ? Kamera3 : SeciliKamera == NesneAdlari.Kamera4 ? Kamera4 : null;
        if (kaynak != null && FreeKamera != null)
        {
            FreeKamera.Transform.Position = kaynak.Transform.Position;
            FreeKamera.Transform.Rotation = kaynak.Transform.Rotation;
        }
        SeciliKamera = "FreeCam";
        if (FreeKamera != null) FreeKamera.Enabled = true;
        var kameralar = Kameralar();
        for (int i = 0; i < 5; i++)
            if (kameralar[i] != null) kameralar[i]!.Enabled = false;
        if (AnaMenu.KontrolCihazi == 0) PaletGizleGoster();
        GozFokus?.SetActive(false);
    }

    /// <summary>Kamera1 .. Kamera5, then the free camera.</summary>
    Camera?[] Kameralar() => new[] { Kamera1, Kamera2, Kamera3, Kamera4, Kamera5, FreeKamera };

    /// <summary>
    /// Bucket following of the cockpit camera on or off. Off puts the cockpit camera back to its rest pose,
    /// whichever camera is on; on shows the focus mark if the cockpit camera is the one on.
    /// </summary>
    public void FokusSistemi()
    {
        if (AnaMenu.KovaTakibi != 0)
        {
            AnaMenu.KovaTakibi = 0;
            if (Kamera1 != null)
            {
                Kamera1.Transform.LocalPosition = KokpitKonumu;
                Kamera1.Transform.LocalRotation = Angles.FromEuler(KokpitAcisi);
            }
        }
        else
        {
            AnaMenu.KovaTakibi = 1;
            if (SeciliKamera == NesneAdlari.Kamera1) GozFokus?.SetActive(true);
        }
    }

    // ----- the on-screen controls -----

    /// <summary>Opens the palette when it is closed, closes it when it is open; the focus mark goes either way.</summary>
    public void PaletGizleGoster()
    {
        if (KameraPaletiUI != null) KameraPaletiUI.SetActive(!KameraPaletiUI.ActiveInHierarchy);
        GozFokus?.SetActive(false);
    }

    /// <summary>Shows or hides the four track buttons and the two joysticks.</summary>
    public void GuiKontrollerGizleGoster(bool Goster)
    {
        SolPaletUst?.SceneObject.SetActive(Goster);
        SolPaletAlt?.SceneObject.SetActive(Goster);
        SagPaletUst?.SceneObject.SetActive(Goster);
        SagPaletAlt?.SceneObject.SetActive(Goster);
        SolJs?.SetActive(Goster);
        SagJs?.SetActive(Goster);
    }

    /// <summary>A pressed track button turns red.</summary>
    public void PaletRenkleriKirmizi(SceneObject dugme)
    {
        var resim = PaletDugmesi(dugme);
        if (resim != null) resim.Colour = new Colour(1f, 0f, 0f, 1f);
    }

    /// <summary>A released track button takes its own colour again.</summary>
    public void PaletRenkleriOrjinalRenk(SceneObject dugme)
    {
        var resim = PaletDugmesi(dugme);
        if (resim != null) resim.Colour = OrjinalRenk;
    }

    UiImage? PaletDugmesi(SceneObject? dugme) => dugme?.Name switch
    {
        "Palet_SolIleri" => SolPaletUst,
        "Palet_SolGeri" => SolPaletAlt,
        "Palet_SagIleri" => SagPaletUst,
        "Palet_SagGeri" => SagPaletAlt,
        _ => null,
    };

    public void HosgeldinYardiminiKapat() => SceneObject.Destroy(HosgeldinYardimi);

    /// <summary>The yes of the leave dialog.</summary>
    public void ExitEsc_Yes() => Scenes.Load(Sahneler.AnaMenu);

    public void AnaMenu_Git() => Scenes.Load(Sahneler.AnaMenu);

    // ----- the cab cameras' shake -----

    protected override void OnFrame()
    {
        if (NesneAdi != BaslatanAd || Kamera1 == null || Kamera2 == null) return;
        if (!AnaMenu.MotorDurumu) return;
        shakeTimer += Time.FrameTime * shakeSpeed;
        bool yuruyor = Kepce.SolIleri != 0 || Kepce.SolGeri != 0 || Kepce.SagIleri != 0 || Kepce.SagGeri != 0;
        if (yuruyor)
        {
            float a = MathF.Sin(shakeTimer), b = MathF.Cos(0.8f * shakeTimer);
            var sarsinti = new Vector3(a * shakeAmount, b * shakeAmount, 0f);
            Kamera1.Transform.LocalPosition = kamera1InitialPos + sarsinti;
            Kamera2.Transform.LocalPosition = kamera2InitialPos + sarsinti;
        }
        else
        {
            float k = Math.Clamp(Time.FrameTime * shakeSpeed, 0f, 1f);
            Kamera1.Transform.LocalPosition = Vector3.Lerp(Kamera1.Transform.LocalPosition, kamera1InitialPos, k);
            Kamera2.Transform.LocalPosition = Vector3.Lerp(Kamera2.Transform.LocalPosition, kamera2InitialPos, k);
            shakeTimer = 0f;
        }
    }
}

using Kazi.Platform;

namespace Kazi.Kodlar;

/// <summary>
/// The controls a desktop adds to the screen's: a gamepad and the ignition key K.
///
/// Gamepad: the two sticks move the two on-screen joysticks (set up by the content); the left shoulder
/// button drives the left track forward and the left trigger backward, the right shoulder button and the
/// right trigger the right track, each held like an on-screen track button (which turns red meanwhile). The
/// pad's cross chooses the cockpit (up), operator (right), general (down) and detail (left) cameras, Y the
/// panel view, X the free camera (from the general or the detail camera, as L), B bucket following (as U),
/// Back opens and closes the camera palette and Start the leave dialog. A, like K, turns the ignition: the
/// panel view comes up and the key turns, as a click on it would.
/// While the welcome help is up, A, Start or Enter close it (and do nothing else).
/// </summary>
public class KumandaKontrolu : Component
{
    public Kepce? Makine;
    public KameraPaleti? Palet;
    public PanelFonksiyonlar? Panel;
    public SceneObject? ExitDlgEsc;
    /// <summary>The leave dialog's "no": focused when the pad opens the dialog, so A answers it.</summary>
    public UiButton? CikisHayir;
    /// <summary>A trigger pressed further than this counts as held.</summary>
    public float TetikEsigi = 0.5f;

    bool solIleri, solGeri, sagIleri, sagGeri;

    protected override void OnFrame()
    {
        Paletler();

        bool yardimda = Palet != null && Palet.HosgeldinYardimi is { IsAlive: true } yardim && yardim.ActiveInHierarchy;
        if (yardimda && (Input.PadDown(PadButton.South) || Input.PadDown(PadButton.Start) || Input.KeyDown(Key.Enter)))
        {
            Palet!.HosgeldinYardiminiKapat();
            return;
        }

        if (Input.PadDown(PadButton.Start)) CikisDiyalogu();
        if (ExitDlgEsc != null && ExitDlgEsc.ActiveInHierarchy) return;

        if (Input.KeyDown(Key.K) || Input.PadDown(PadButton.South)) Kontak();
        if (Palet == null) return;
        if (Input.PadDown(PadButton.DPadUp)) Palet.Kamera1Ac();
        if (Input.PadDown(PadButton.DPadRight)) Palet.Kamera2Ac();
        if (Input.PadDown(PadButton.DPadDown)) Palet.Kamera3Ac();
        if (Input.PadDown(PadButton.DPadLeft)) Palet.Kamera4Ac();
        if (Input.PadDown(PadButton.North)) Palet.Kamera5Ac();
        if (Input.PadDown(PadButton.West) && KameraPaleti.SeciliKamera is NesneAdlari.Kamera3 or NesneAdlari.Kamera4) Palet.FreeCamAc();
        if (Input.PadDown(PadButton.East)) Palet.FokusSistemi();
        if (Input.PadDown(PadButton.Back)) Palet.PaletGizleGoster();
    }

    /// <summary>The ignition from a key or a button: the panel view, then the key, through the panel's own gates.</summary>
    void Kontak()
    {
        if (AnaMenu.MotorDurumu || Panel == null) return;
        if (KameraPaleti.SeciliKamera != NesneAdlari.Kamera5) Palet?.Kamera5Ac();
        Panel.KontakAcTouch();
    }

    void CikisDiyalogu()
    {
        if (ExitDlgEsc == null) return;
        bool ac = !ExitDlgEsc.ActiveInHierarchy;
        ExitDlgEsc.SetActive(ac);
        if (ac && CikisHayir != null) Interface.Focus(CikisHayir);
    }

    // ----- the tracks on the shoulder buttons and the triggers -----

    void Paletler()
    {
        if (Makine == null) return;
        bool pad = Input.PadConnected;
        Palet1(ref solIleri, pad && Input.PadHeld(PadButton.LeftShoulder), Makine.Event_PaletSolIleriDN, Makine.Event_PaletSolIleriUP, Palet?.SolPaletUst);
        Palet1(ref solGeri, pad && Tetik(PadButton.LeftTrigger, PadAxis.LeftTrigger), Makine.Event_PaletSolGeriDN, Makine.Event_PaletSolGeriUP, Palet?.SolPaletAlt);
        Palet1(ref sagIleri, pad && Input.PadHeld(PadButton.RightShoulder), Makine.Event_PaletSagIleriDN, Makine.Event_PaletSagIleriUP, Palet?.SagPaletUst);
        Palet1(ref sagGeri, pad && Tetik(PadButton.RightTrigger, PadAxis.RightTrigger), Makine.Event_PaletSagGeriDN, Makine.Event_PaletSagGeriUP, Palet?.SagPaletAlt);
    }

    bool Tetik(PadButton dugme, PadAxis eksen) => Input.PadHeld(dugme) || Input.PadAxisValue(eksen) > TetikEsigi;

    /// <summary>One track command follows its button: pressed, the command starts and the screen button turns red; released, both end.</summary>
    void Palet1(ref bool basili, bool simdi, Action basildi, Action birakildi, UiImage? ekranDugmesi)
    {
        if (simdi == basili) return;
        basili = simdi;
        if (simdi)
        {
            basildi();
            if (ekranDugmesi != null) Palet?.PaletRenkleriKirmizi(ekranDugmesi.SceneObject);
        }
        else
        {
            birakildi();
            if (ekranDugmesi != null) Palet?.PaletRenkleriOrjinalRenk(ekranDugmesi.SceneObject);
        }
    }
}

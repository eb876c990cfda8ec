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
/// While the welcome help is up, A, Start or Enter close it (and do nothing else), and so do the buttons bound
/// to the ignition and the pause. The buttons and the key K named here are the defaults: each is the one bound
/// to its action (<see cref="TusAtamalari"/>); a trigger bound to a track also counts past half way.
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
        if (yardimda && (Input.PadDown(PadButton.South) || Input.PadDown(PadButton.Start) || Input.KeyDown(Key.Enter)
                         || Input.PadDown(D(PadEylemi.Kontak)) || Input.PadDown(D(PadEylemi.Duraklat))))
        {
            Palet!.HosgeldinYardiminiKapat();
            return;
        }

        if (Input.PadDown(D(PadEylemi.Duraklat))) CikisDiyalogu();
        if (ExitDlgEsc != null && ExitDlgEsc.ActiveInHierarchy) return;

        if (Input.KeyDown(TusAtamalari.Tus(KlavyeEylemi.Kontak)) || Input.PadDown(D(PadEylemi.Kontak))) Kontak();
        if (Palet == null) return;
        if (Input.PadDown(D(PadEylemi.Kamera1))) Palet.Kamera1Ac();
        if (Input.PadDown(D(PadEylemi.Kamera2))) Palet.Kamera2Ac();
        if (Input.PadDown(D(PadEylemi.Kamera3))) Palet.Kamera3Ac();
        if (Input.PadDown(D(PadEylemi.Kamera4))) Palet.Kamera4Ac();
        if (Input.PadDown(D(PadEylemi.PanelGorunumu))) Palet.Kamera5Ac();
        if (Input.PadDown(D(PadEylemi.SerbestKamera)) && KameraPaleti.SeciliKamera is NesneAdlari.Kamera3 or NesneAdlari.Kamera4) Palet.FreeCamAc();
        if (Input.PadDown(D(PadEylemi.KovaTakibi))) Palet.FokusSistemi();
        if (Input.PadDown(D(PadEylemi.KameraListesi))) Palet.PaletGizleGoster();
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
        if (ac && !DuraklatmaDiyalogu.Acilabilir) return;
        ExitDlgEsc.SetActive(ac);
        if (ac && CikisHayir != null) Interface.Focus(CikisHayir);
    }

    // ----- the tracks on the shoulder buttons and the triggers -----

    /// <summary>
    /// The pad's track buttons are read after the machine's keys in a frame. Their releases come first and an
    /// arrow key pressed in the same frame is then pressed again, so a shoulder button or trigger let go while an
    /// arrow goes down does not cancel the arrow: every release of the frame counts before any press.
    /// </summary>
    void Paletler()
    {
        if (Makine == null) return;
        bool pad = Input.PadConnected;
        bool si = pad && Basili(PadEylemi.SolPaletIleri), sg = pad && Basili(PadEylemi.SolPaletGeri);
        bool ai = pad && Basili(PadEylemi.SagPaletIleri), ag = pad && Basili(PadEylemi.SagPaletGeri);

        bool birakildi = false;
        birakildi |= Birak(ref solIleri, si, Makine.Event_PaletSolIleriUP, Palet?.SolPaletUst);
        birakildi |= Birak(ref solGeri, sg, Makine.Event_PaletSolGeriUP, Palet?.SolPaletAlt);
        birakildi |= Birak(ref sagIleri, ai, Makine.Event_PaletSagIleriUP, Palet?.SagPaletUst);
        birakildi |= Birak(ref sagGeri, ag, Makine.Event_PaletSagGeriUP, Palet?.SagPaletAlt);
        if (birakildi && AnaMenu.MotorDurumu) Makine.BuKaredeBasilanOklariYinele();

        Bas(ref solIleri, si, Makine.Event_PaletSolIleriDN, Palet?.SolPaletUst);
        Bas(ref solGeri, sg, Makine.Event_PaletSolGeriDN, Palet?.SolPaletAlt);
        Bas(ref sagIleri, ai, Makine.Event_PaletSagIleriDN, Palet?.SagPaletUst);
        Bas(ref sagGeri, ag, Makine.Event_PaletSagGeriDN, Palet?.SagPaletAlt);
    }

    bool Basili(PadEylemi e) => TusAtamalari.PadBasili(e, TetikEsigi);

    /// <summary>The pad button bound to <paramref name="e"/> (the controls screen moves them).</summary>
    static PadButton D(PadEylemi e) => TusAtamalari.Dugme(e);

    /// <summary>A track button let go: its command ends and the screen button gets its colour back.</summary>
    bool Birak(ref bool basili, bool simdi, Action birakildi, UiImage? ekranDugmesi)
    {
        if (!basili || simdi) return false;
        basili = false;
        birakildi();
        if (ekranDugmesi != null) Palet?.PaletRenkleriOrjinalRenk(ekranDugmesi.SceneObject);
        return true;
    }

    /// <summary>A track button pressed: its command starts and the screen button turns red.</summary>
    void Bas(ref bool basili, bool simdi, Action basildi, UiImage? ekranDugmesi)
    {
        if (basili || !simdi) return;
        basili = true;
        basildi();
        if (ekranDugmesi != null) Palet?.PaletRenkleriKirmizi(ekranDugmesi.SceneObject);
    }
}

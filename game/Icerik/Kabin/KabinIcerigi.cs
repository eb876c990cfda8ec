using System.Numerics;
using Kazi.Platform;

namespace Kazi.Icerik.Kabin;

/// <summary>What the operator station adds to a scene.</summary>
public sealed record Kabin(PanelFonksiyonlar Panel, KameraPaleti Palet, KumandaKontrolu Kumanda, KabinKameralari Kameralar,
    KabinArayuzuParcalari Arayuz, SceneObject HosgeldinYardimi, SceneObject CikisDiyalogu, UiButton CikisEvet, UiButton CikisHayir,
    UiButton YardimKapat);

/// <summary>
/// The operator station around a machine built by <see cref="MakineIcerigi"/>: the control panel in its cab,
/// the six cameras, the camera palette with the on-screen controls, the welcome help and the leave dialog,
/// the gamepad, the touch look and the idle cursor -- all wired to each other and to the machine.
/// </summary>
public static class KabinIcerigi
{
    /// <summary>Where the panel stands in the upper structure's frame, and the operator's eyes it faces.</summary>
    static readonly Vector3 PanelKonumu = new(-0.47f, 1.13f, 1.1f);
    static readonly Vector3 OperatorGozu = new(-0.72f, 1.45f, 0.52f);

    public static Kabin Kur(SceneObject makine)
    {
        var kepce = makine.GetComponent<Kepce>()!;
        var ust = makine.FindDescendant("UstYapi")!;

        var panel = KontrolPaneli.Kur(ust, makine, PanelKonumu, OperatorGozu);
        var kameralar = KabinKameralari.Kur(makine, panel.SceneObject);

        // The palette's object: the machine's camera keys send it their messages by name.
        var kopru = new SceneObject("KameraPaletiKopru", null, false);
        var palet = kopru.AddComponent<KameraPaleti>();
        var kumanda = kopru.AddComponent<KumandaKontrolu>();

        // The Home button opens the leave dialog (built below) rather than leaving at once and losing the run.
        SceneObject? cikisDiyalogu = null;
        var arayuz = KabinArayuzu.Kur(kepce, palet, () => cikisDiyalogu?.SetActive(true));
        var pencereler = Ui.Canvas("KabinPencereleri", sortOrder: 20, keyboardNavigation: true);
        pencereler.SceneObject.AddComponent<TuvalUydur>();
        pencereler.SceneObject.AddComponent<CursorYonetici>();
        var (yardim, yardimKapat) = KabinDiyaloglari.HosgeldinYardimi(pencereler.SceneObject, palet);
        var (cikis, evet, hayir) = KabinDiyaloglari.CikisDiyalogu(pencereler.SceneObject, palet);
        cikisDiyalogu = cikis;
        pencereler.FirstFocus = hayir;

        palet.NesneAdi = KameraPaleti.BaslatanAd;
        palet.KameraPaletiUI = arayuz.KameraPaletiUI;
        palet.KameraKupum = kameralar.KameraKupum;
        palet.GozFokus = arayuz.GozFokus;
        palet.HosgeldinYardimi = yardim;
        (palet.SolPaletUst, palet.SolPaletAlt, palet.SagPaletUst, palet.SagPaletAlt) =
            (arayuz.SolPaletUst, arayuz.SolPaletAlt, arayuz.SagPaletUst, arayuz.SagPaletAlt);
        palet.SolJs = arayuz.SolJs.SceneObject;
        palet.SagJs = arayuz.SagJs.SceneObject;
        (palet.Kamera1, palet.Kamera2, palet.Kamera3, palet.Kamera4, palet.Kamera5, palet.FreeKamera) =
            (kameralar.Kamera1, kameralar.Kamera2, kameralar.Kamera3, kameralar.Kamera4, kameralar.Kamera5, kameralar.FreeKamera);
        (palet.CamLbl1, palet.CamLbl2, palet.CamLbl3, palet.CamLbl4, palet.CamLbl5) =
            (arayuz.KameraYazilari[0], arayuz.KameraYazilari[1], arayuz.KameraYazilari[2], arayuz.KameraYazilari[3], arayuz.KameraYazilari[4]);
        palet.KokpitKonumu = KabinKameralari.KokpitKonumu;
        palet.KokpitAcisi = KabinKameralari.KokpitAcisi;

        kopru.AddComponent<EkranKontrolleri>().Palet = palet;
        arayuz.KameraPaletiUI.AddComponent<KameraListesiKapatici>();

        kumanda.Makine = kepce;
        kumanda.Palet = palet;
        kumanda.Panel = panel;
        kumanda.ExitDlgEsc = cikis;
        kumanda.CikisHayir = hayir;

        // The general and the detail view turn with a sideways slide while the joysticks rest.
        var don = kameralar.KameraKupum.AddComponent<ParmaklaDonderme>();
        don.SolJs = arayuz.SolJs;
        don.SagJs = arayuz.SagJs;

        kepce.KameraKokpit = kameralar.Kamera1;
        kepce.FreeKamera = kameralar.FreeKamera;
        kepce.Sol_TJoystick = arayuz.SolJs;
        kepce.Sag_TJoystick = arayuz.SagJs;
        kepce.KameraPaletiKopru = kopru;
        kepce.ExitDlgEsc = cikis;

        kopru.SetActive(true);
        return new Kabin(panel, palet, kumanda, kameralar, arayuz, yardim, cikis, evet, hayir, yardimKapat);
    }
}

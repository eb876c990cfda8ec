/*
 * Builds the control help as pairs of finished strings, Turkish first and English second, by
 * putting key and button names from TusAtamalari into fixed sentences. Nothing is cached: each
 * call looks the bindings up again, so a text already on display keeps the old names until its
 * method is called once more. Both languages are written on every call and the caller picks one.
 * The two cards also ask whether a group of four bindings is still at its defaults, and then name
 * the group as a whole instead of key by key.
 */
namespace Kazi.Kodlar;

/// <summary>
/// The texts that name the controls (the welcome help's introduction and its keyboard and gamepad cards, the
/// new player's hints), written with the keys and buttons bound now. Each comes as its Turkish and English line.
/// </summary>
public static class KontrolYazilari
{
    /// <summary>The key bound to <paramref name="e"/>, named in the Turkish (<paramref name="tr"/>) or English text set.</summary>
    static string K(KlavyeEylemi e, bool tr) => TusAtamalari.TusAdi(TusAtamalari.Tus(e), tr);

    /// <summary>The pad button bound to <paramref name="e"/>, named in the given text set.</summary>
    static string P(PadEylemi e, bool tr) => TusAtamalari.DugmeAdi(TusAtamalari.Dugme(e), tr);

    /// <summary>
    /// Walks four consecutive enum values starting at PaletIleri, so those drive actions must stay
    /// next to each other in KlavyeEylemi; a value inserted among them would be checked and listed
    /// on the card in place of a drive action, with no compile error. One rebound key is enough to
    /// make this false.
    /// </summary>
    static bool OklarVarsayilan =>
        Enumerable.Range((int)KlavyeEylemi.PaletIleri, 4).All(i => TusAtamalari.Tus((KlavyeEylemi)i) == TusAtamalari.Varsayilan((KlavyeEylemi)i));

    /// <summary>
    /// The same test for the four pad camera actions from Kamera1 on. It compares with the
    /// defaults, not with the D-pad itself, while the text it unlocks has the arrows written in;
    /// changing those defaults means changing that text too.
    /// </summary>
    static bool YonTuslariVarsayilan =>
        Enumerable.Range((int)PadEylemi.Kamera1, 4).All(i => TusAtamalari.Dugme((PadEylemi)i) == TusAtamalari.Varsayilan((PadEylemi)i));

    /// <summary>How to start the engine, the help's first line.</summary>
    public static (string tr, string en) Giris() =>
        ($"Motoru çalıştırmak için {K(KlavyeEylemi.PanelGorunumu, true)} ile panel görünümüne geçin ve kontak anahtarına tıklayın (ya da {K(KlavyeEylemi.Kontak, true)} tuşuna basın). İki saniye sonra makine hazır.",
         $"To start the engine, switch to the panel view with {K(KlavyeEylemi.PanelGorunumu, false)} and click the ignition key (or press {K(KlavyeEylemi.Kontak, false)}). Two seconds later the machine is ready.");

    /// <summary>The help's keyboard card.</summary>
    public static (string tr, string en) Klavye()
    {
        // Joins an opposed pair in argument order, so the first key named belongs to the first
        // action: with Q and A bound to boom up and down the card reads "Q A boom".
        string Iki(KlavyeEylemi a, KlavyeEylemi b, bool tr) => K(a, tr) + " " + K(b, tr);
        // The collective name is true only while all four keys are the default ones. With a single
        // key rebound, all four are named one by one, in enum order.
        string Oklar(bool tr) => OklarVarsayilan ? (tr ? "Ok tuşları" : "Arrow keys")
            : string.Join(" ", Enumerable.Range((int)KlavyeEylemi.PaletIleri, 4).Select(i => K((KlavyeEylemi)i, tr)));
        // Relies on Kamera1 to Kamera4 being consecutive in KlavyeEylemi; the keys are always
        // listed, with no short form for the defaults.
        string Kameralar(bool tr) => string.Join(" ", Enumerable.Range((int)KlavyeEylemi.Kamera1, 4).Select(i => K((KlavyeEylemi)i, tr)));
        // Both halves give the same actions in the same order over six lines. The flag passed to
        // each lookup must match the half it stands in, or a key name appears in the other
        // language.
        return (
            $"{Oklar(true)}: sür ve yerinde dön\n{Iki(KlavyeEylemi.BomYukari, KlavyeEylemi.BomAsagi, true)} bom · {Iki(KlavyeEylemi.KolDisari, KlavyeEylemi.KolIceri, true)} kol · {Iki(KlavyeEylemi.KovaAc, KlavyeEylemi.KovaKapat, true)} kova\n" +
            $"{Iki(KlavyeEylemi.SwingSol, KlavyeEylemi.SwingSag, true)} üst yapıyı döndür\n{K(KlavyeEylemi.KolAc, true)} kolu aç · {K(KlavyeEylemi.KaziHamlesi, true)} kazı hamlesi\n" +
            $"{Kameralar(true)} kameralar · {K(KlavyeEylemi.PanelGorunumu, true)} panel · {K(KlavyeEylemi.SerbestKamera, true)} serbest\n{K(KlavyeEylemi.KovaTakibi, true)} kovayı izle · {K(KlavyeEylemi.Duraklat, true)} duraklat",
            $"{Oklar(false)}: drive and turn on the spot\n{Iki(KlavyeEylemi.BomYukari, KlavyeEylemi.BomAsagi, false)} boom · {Iki(KlavyeEylemi.KolDisari, KlavyeEylemi.KolIceri, false)} stick · {Iki(KlavyeEylemi.KovaAc, KlavyeEylemi.KovaKapat, false)} bucket\n" +
            $"{Iki(KlavyeEylemi.SwingSol, KlavyeEylemi.SwingSag, false)} swing the upper structure\n{K(KlavyeEylemi.KolAc, false)} open the arm · {K(KlavyeEylemi.KaziHamlesi, false)} digging stroke\n" +
            $"{Kameralar(false)} cameras · {K(KlavyeEylemi.PanelGorunumu, false)} panel · {K(KlavyeEylemi.SerbestKamera, false)} free\n{K(KlavyeEylemi.KovaTakibi, false)} follow the bucket · {K(KlavyeEylemi.Duraklat, false)} pause");
    }

    /// <summary>The help's gamepad card.</summary>
    public static (string tr, string en) Kumanda()
    {
        // With the defaults the arrows are literal text and no button is looked up; otherwise each
        // camera gets its bound button, in the same order: cockpit, operator, general, detail.
        string Yon(bool tr) => YonTuslariVarsayilan
            ? (tr ? "Yön tuşları: ↑ kokpit → operatör ↓ uzak ← yakın" : "D-pad: ↑ cockpit → operator ↓ general ← detail")
            : tr ? $"{P(PadEylemi.Kamera1, true)} kokpit · {P(PadEylemi.Kamera2, true)} operatör · {P(PadEylemi.Kamera3, true)} uzak · {P(PadEylemi.Kamera4, true)} yakın"
                 : $"{P(PadEylemi.Kamera1, false)} cockpit · {P(PadEylemi.Kamera2, false)} operator · {P(PadEylemi.Kamera3, false)} general · {P(PadEylemi.Kamera4, false)} detail";
        // The first line is plain text because the sticks cannot be rebound. Six lines per
        // language, kept parallel as on the keyboard card.
        return (
            $"Sol ve sağ çubuk: ekrandaki çubuklar\n{P(PadEylemi.SolPaletIleri, true)} / {P(PadEylemi.SolPaletGeri, true)} sol palet ileri / geri\n{P(PadEylemi.SagPaletIleri, true)} / {P(PadEylemi.SagPaletGeri, true)} sağ palet ileri / geri\n{Yon(true)}\n" +
            $"{P(PadEylemi.PanelGorunumu, true)} panel · {P(PadEylemi.SerbestKamera, true)} serbest · {P(PadEylemi.KovaTakibi, true)} kovayı izle\n{P(PadEylemi.Kontak, true)} kontak · {P(PadEylemi.KameraListesi, true)} kameralar · {P(PadEylemi.Duraklat, true)} duraklat",
            $"Left and right stick: the screen's sticks\n{P(PadEylemi.SolPaletIleri, false)} / {P(PadEylemi.SolPaletGeri, false)} left track forward / back\n{P(PadEylemi.SagPaletIleri, false)} / {P(PadEylemi.SagPaletGeri, false)} right track forward / back\n{Yon(false)}\n" +
            $"{P(PadEylemi.PanelGorunumu, false)} panel · {P(PadEylemi.SerbestKamera, false)} free · {P(PadEylemi.KovaTakibi, false)} follow the bucket\n{P(PadEylemi.Kontak, false)} ignition · {P(PadEylemi.KameraListesi, false)} cameras · {P(PadEylemi.Duraklat, false)} pause");
    }

    /// <summary>The hint shown when the engine is still off.</summary>
    public static (string tr, string en) MotorIpucu() =>
        ($"İpucu: motoru çalıştırmak için {K(KlavyeEylemi.PanelGorunumu, true)} ile panel görünümüne geçip kontak anahtarına tıklayın ya da {K(KlavyeEylemi.Kontak, true)} tuşuna basın (oyun kumandasında {P(PadEylemi.Kontak, true)}).",
         $"Hint: to start the engine, press {K(KlavyeEylemi.PanelGorunumu, false)} for the panel view and click the ignition key, or press {K(KlavyeEylemi.Kontak, false)} ({P(PadEylemi.Kontak, false)} on a gamepad).");

    /// <summary>The hint shown when the bucket has taken nothing in a digging level.</summary>
    public static (string tr, string en) KaziIpucu() =>
        ($"İpucu: kazmak için {K(KlavyeEylemi.BomYukari, true)} {K(KlavyeEylemi.BomAsagi, true)} ile bomu, {K(KlavyeEylemi.KolDisari, true)} {K(KlavyeEylemi.KolIceri, true)} ile kolu, {K(KlavyeEylemi.KovaAc, true)} {K(KlavyeEylemi.KovaKapat, true)} ile kovayı oynatın; {K(KlavyeEylemi.KolAc, true)} kolu açar, {K(KlavyeEylemi.KaziHamlesi, true)} basılıyken kazı hamlesi yapılır.",
         $"Hint: to dig, move the boom with {K(KlavyeEylemi.BomYukari, false)} {K(KlavyeEylemi.BomAsagi, false)}, the stick with {K(KlavyeEylemi.KolDisari, false)} {K(KlavyeEylemi.KolIceri, false)} and the bucket with {K(KlavyeEylemi.KovaAc, false)} {K(KlavyeEylemi.KovaKapat, false)}; {K(KlavyeEylemi.KolAc, false)} opens the arm, holding {K(KlavyeEylemi.KaziHamlesi, false)} makes a digging stroke.");
}

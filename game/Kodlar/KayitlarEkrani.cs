using System.Globalization;
using Kazi.Platform;

namespace Kazi.Kodlar;

/// <summary>
/// The records screen (scene 4, from the main menu): for every level its best time, its best stars and the
/// number of runs the history keeps, and for the level chosen a chart of its mission times over its runs with
/// the best one marked. A level's row is chosen with the mouse, or with the keyboard's arrows and Enter or a
/// gamepad's D-pad and A; Escape, a gamepad's B or the back button return to the main menu.
/// </summary>
public class KayitlarEkrani : Component
{
    public TextLabel? Baslik, GrafikBaslik, EnIyiTx, UstEksenTx, AltEksenTx, KosuEksenTx, BosTx;
    /// <summary>One row per level of the list: the text of its button.</summary>
    public TextLabel[] Satirlar = [];
    /// <summary>The chart's picture.</summary>
    public UiImage? Grafik;
    /// <summary>Draws the chart of a level's runs (content supplies the painter).</summary>
    public Func<IReadOnlyList<KosuKaydi>, Texture>? GrafikCizer;

    /// <summary>The button that replays the chosen level's last run (shown when it has one), and its label.</summary>
    public UiButton? TekrarDugmesi;
    public TextLabel? TekrarTx;

    /// <summary>The level whose chart is shown, 0 before any.</summary>
    public int Secili { get; private set; }

    /// <summary>The level whose replay was started from here: charted again when the replay comes back.</summary>
    static int donulecek;

    protected override void OnStarted()
    {
        if (Baslik != null) Baslik.Text = GorevCercevesi.Metin("KAYITLAR", "RECORDS");
        if (KosuEksenTx != null) KosuEksenTx.Text = GorevCercevesi.Metin("koşular →", "runs →");
        for (int i = 0; i < Satirlar.Length; i++) Satirlar[i].Text = SatirYazisi(i + 1);
        if (TekrarTx != null) TekrarTx.Text = GorevCercevesi.Metin("TEKRAR İZLE", "REPLAY");
        int ilk = SeviyeListesi.Hepsi.FirstOrDefault(s => OyunKayitlari.Seviyenin(s.No).Count > 0)?.No ?? 1;
        bool dondu = donulecek != 0;
        if (dondu) ilk = donulecek;
        donulecek = 0;
        Sec(ilk);
        // Back from a replay: the replay's level is charted and its button in focus, for another look.
        if (dondu && TekrarDugmesi != null && TekrarDugmesi.SceneObject.ActiveInHierarchy) Interface.Focus(TekrarDugmesi);
    }

    protected override void OnFrame()
    {
        if (Input.KeyDown(Key.Escape) || Input.PadDown(PadButton.East)) AnaMenuyeDon();
    }

    /// <summary>A level's row: its number and name, best time, stars and number of runs.</summary>
    public static string SatirYazisi(int seviye)
    {
        var c = CultureInfo.InvariantCulture;
        var kayit = SeviyeListesi.Bul(seviye)?.Katalog;
        string ad = kayit == null ? "" : AnaMenu.Dil != 0 ? kayit.AdTr : kayit.AdEn;
        var kosular = OyunKayitlari.Seviyenin(seviye);
        var enIyi = EnIyi(kosular);
        int yildiz = kosular.Count == 0 ? 0 : kosular.Max(k => k.Yildiz);
        string sure = enIyi is { } b ? GorevGostergesi.SureYazisi(b.SureMs) : "--:--.---";
        return string.Format(c, "{0,2}  {1}\n{2}   {3}   {4}", seviye, ad, sure, Karne.Yildizlar(yildiz),
            GorevCercevesi.Metin($"{kosular.Count} koşu", kosular.Count == 1 ? "1 run" : $"{kosular.Count} runs"));
    }

    /// <summary>The fastest success of the runs, or null.</summary>
    public static KosuKaydi? EnIyi(IReadOnlyList<KosuKaydi> kosular) =>
        kosular.Where(k => k.Basarili && k.SureMs > 0).OrderBy(k => k.SureMs).FirstOrDefault();

    /// <summary>Show the chart of level <paramref name="seviye"/>.</summary>
    public void Sec(int seviye)
    {
        Secili = seviye;
        var kosular = OyunKayitlari.Seviyenin(seviye);
        var kayit = SeviyeListesi.Bul(seviye)?.Katalog;
        if (GrafikBaslik != null)
            GrafikBaslik.Text = GorevCercevesi.Metin("Seviye ", "Level ") + seviye.ToString(CultureInfo.InvariantCulture)
                + (kayit == null ? "" : "  " + (AnaMenu.Dil != 0 ? kayit.AdTr : kayit.AdEn));
        var enIyi = EnIyi(kosular);
        if (EnIyiTx != null)
            EnIyiTx.Text = enIyi is { } b ? GorevCercevesi.Metin("En iyi: ", "Best: ") + GorevGostergesi.SureYazisi(b.SureMs) : "";
        double enUzun = kosular.Count == 0 ? 0 : kosular.Max(k => k.SureMs);
        if (UstEksenTx != null) UstEksenTx.Text = kosular.Count == 0 ? "" : GorevGostergesi.SureYazisi(GrafikUstu(enUzun));
        if (AltEksenTx != null) AltEksenTx.Text = kosular.Count == 0 ? "" : "00:00.000";
        if (BosTx != null) BosTx.Text = kosular.Count == 0 ? GorevCercevesi.Metin("Henüz koşu yok", "No runs yet") : "";
        if (Grafik != null && GrafikCizer != null) Grafik.Picture = GrafikCizer(kosular);
        TekrarDugmesi?.SceneObject.SetActive(SonKosu.Var(seviye));
    }

    /// <summary>Replay the chosen level's last run in the game scene; one that cannot be read is said so instead.</summary>
    public void TekrarIzle()
    {
        if (Secili == 0) return;
        if (TekrarOynatici.Baslat(Secili, out _))
        {
            donulecek = Secili;
            return;
        }
        TekrarDugmesi?.SceneObject.SetActive(false);
        if (BosTx != null) BosTx.Text = GorevCercevesi.Metin("Son koşu oynatılamıyor", "The last run cannot be replayed");
    }

    /// <summary>The time at the chart's top: the longest run with a tenth above it.</summary>
    public static double GrafikUstu(double enUzunMs) => Math.Max(1000.0, enUzunMs * 1.1);

    /// <summary>The chooser of level n's row.</summary>
    public Action Secici(int seviye) => () => Sec(seviye);

    public void AnaMenuyeDon() => Scenes.Load(Sahneler.AnaMenu);
}

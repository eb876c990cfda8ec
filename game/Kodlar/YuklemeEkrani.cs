using System.Globalization;
using Kazi.Platform;

namespace Kazi.Kodlar;

/// <summary>
/// The loading screen of a level: while the game scene is built, the window shows the chosen level's number and
/// name, its picture, its briefing in the player's language (Turkish, or English in the other text set, whose
/// own briefing is Chinese) and a bar of the load done. It reads the catalogue entry the level select wrote.
/// </summary>
public class YuklemeEkrani : Component
{
    public UiCanvas? Tuval;
    public TextLabel? NumaraTx, AdTx, GorevBaslikTx, GorevTx, YuklemeTx;
    public UiImage? Resim;
    /// <summary>The bar's filling: its width grows from 0 to <see cref="CubukGenisligi"/>.</summary>
    public UiRect? Dolgu;
    public float CubukGenisligi = 1000f;
    /// <summary>The level's picture, by level number.</summary>
    public Func<int, Texture?>? Resimler;
    /// <summary>The level's English briefing, by level number.</summary>
    public Func<int, string>? IngilizceGorevler;

    /// <summary>Shows the load of the chosen level done by the share given (0 to 1).</summary>
    public void Goster(float oran)
    {
        bool tr = AnaMenu.Dil == 1;
        int numara = BolumSec.KatalogNumarasi(AnaMenu.SeciliLevel);
        var kayit = numara >= 1 && numara <= BolumSec.Katalog.Count ? BolumSec.Katalog[numara - 1] : null;
        string gorev = kayit == null ? "" : tr ? kayit.GorevTr : IngilizceGorevler?.Invoke(numara) ?? "";
        if (NumaraTx != null)
            NumaraTx.Text = kayit == null ? "" : (tr ? "BÖLÜM " : "LEVEL ") + numara.ToString(CultureInfo.InvariantCulture);
        if (AdTx != null) AdTx.Text = kayit == null ? AnaMenu.SeciliLevel ?? "" : tr ? kayit.AdTr : kayit.AdEn;
        if (GorevBaslikTx != null)
        {
            GorevBaslikTx.Text = tr ? "GÖREV" : "MISSION";
            GorevBaslikTx.SceneObject.SetActive(gorev.Length > 0);
        }
        if (GorevTx != null) GorevTx.Text = gorev;
        if (Resim != null)
        {
            var resim = kayit == null ? null : Resimler?.Invoke(numara);
            Resim.Picture = resim;
            // Without a picture, its frame goes too.
            (Resim.SceneObject.Parent ?? Resim.SceneObject).SetActive(resim != null);
        }
        oran = Math.Clamp(oran, 0f, 1f);
        if (Dolgu != null) Dolgu.Size = Dolgu.Size with { X = CubukGenisligi * oran };
        if (YuklemeTx != null)
            YuklemeTx.Text = (tr ? "Yükleniyor... " : "Loading... ") + ((int)MathF.Round(oran * 100f)).ToString(CultureInfo.InvariantCulture) + " %";
        if (Tuval != null) TuvalUydur.Uydur(Tuval);
    }
}

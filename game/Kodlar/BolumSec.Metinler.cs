using System.Globalization;
using Kazi.Platform;

namespace Kazi.Kodlar;

/// <summary>The texts and pictures of the level cards.</summary>
public partial class BolumSec
{
    /// <summary>The colour of a completion label once its level is done.</summary>
    public static readonly Colour TamamlandiRengi = new(0f, 1f, 0f, 1f);

    public TextLabel? Baslik;
    /// <summary>Card texts, level 1 first: number, name and completion label.</summary>
    public TextLabel?[] Titles = new TextLabel?[SeviyeListesi.Sayi];
    public TextLabel?[] Names = new TextLabel?[SeviyeListesi.Sayi];
    public TextLabel?[] Completes = new TextLabel?[SeviyeListesi.Sayi];
    /// <summary>The picture frame of each card and the picture it shows once its level is done.</summary>
    public UiImage?[] BasarimKaresi = new UiImage?[SeviyeListesi.Sayi];
    public Texture?[] BasarimResmi = new Texture?[SeviyeListesi.Sayi];

    /// <summary>Fills the cards in the language of the game state. The English set also puts each completed
    /// level's picture into its frame; the Turkish set only colours the labels.</summary>
    void MetinleriYaz()
    {
        bool tr = AnaMenu.Dil != 0;
        if (Baslik != null) Baslik.Text = tr ? "SEVIYE SECIMI" : "CHOOSE LEVEL";
        for (int i = 0; i < Katalog.Count; i++)
        {
            var title = Eleman(Titles, i);
            if (title != null) title.Text = (tr ? "BOLUM " : "LEVEL ") + (i + 1).ToString(CultureInfo.InvariantCulture);
        }
        for (int i = 0; i < Katalog.Count; i++)
        {
            var complete = Eleman(Completes, i);
            if (complete == null) continue;
            complete.Text = tr ? "TAMAMLANDI" : "COMPLETED";
            if (SeviyeDurumu(i + 1) == 1) complete.Colour = TamamlandiRengi;
        }
        for (int i = 0; i < Katalog.Count; i++)
        {
            var name = Eleman(Names, i);
            if (name != null) name.Text = tr ? Katalog[i].AdTr : Katalog[i].AdEn;
        }
        if (tr) return;
        for (int i = 0; i < Katalog.Count; i++)
        {
            var kare = Eleman(BasarimKaresi, i);
            if (kare != null && SeviyeDurumu(i + 1) == 1) kare.Picture = Eleman(BasarimResmi, i);
        }
    }

    static T? Eleman<T>(T?[] dizi, int i) where T : class => i < dizi.Length ? dizi[i] : null;
}

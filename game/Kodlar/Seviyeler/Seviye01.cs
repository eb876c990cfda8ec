using Kazi.Platform;

namespace Kazi.Kodlar.Seviyeler;

/// <summary>
/// Level 1, colour sorting: twelve balls, three of each colour, are pushed into the collection area of their
/// own colour without touching the yard's boundary blocks. The areas count the balls inside them and keep,
/// per ball, whether it lies in its area (the chicken goes after those). The "Zemin" instance also rocks the
/// tanker ship out at sea.
/// Roles of its instances: "Zemin", "BetonBlokEngeli" or one of the four colour areas.
/// </summary>
public class Seviye01 : GorevBetigi
{
    public const string KirmiziZemin = "KirmiziZemin", MaviZemin = "MaviZemin", MorZemin = "MorZemin", YesilZemin = "YesilZemin";

    public AudioClip? Crash;
    /// <summary>Played when a ball enters its own area.</summary>
    public AudioClip? Ding;
    /// <summary>The tanker ship, found by name when the "Zemin" instance is created.</summary>
    public SceneObject? Gemi;

    /// <summary>Balls inside their own area, per colour.</summary>
    public static int Kirmizi, Mavi, Yesil, Mor;
    /// <summary>Per ball: it lies in the area of its colour.</summary>
    public static bool Kirmizi1, Kirmizi2, Kirmizi3;
    public static bool Mavi1, Mavi2, Mavi3;
    public static bool Yesil1, Yesil2, Yesil3;
    public static bool Mor1, Mor2, Mor3;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (NesneKimligi == GorevCercevesi.Zemin) Gemi = SceneObject.Find(NesneAdlari.TankerGemisi);
    }

    protected override void OnStarted()
    {
        base.OnStarted();
        if (NesneKimligi != GorevCercevesi.Zemin) return;
        Kirmizi = Mavi = Yesil = Mor = 0;
        Kirmizi1 = Kirmizi2 = Kirmizi3 = false;
        Mavi1 = Mavi2 = Mavi3 = false;
        Yesil1 = Yesil2 = Yesil3 = false;
        Mor1 = Mor2 = Mor3 = false;
        GorevCercevesi.IlkYaziyiYaz(IstatistikYazisi, "Kirmizi: 0/3 - Yesil: 0/3\nMavi: 0/3 - Mor: 0/3", IlkYaziDiger);
    }

    /// <summary>The first counter of the other text set, written in Chinese.</summary>
    public const string IlkYaziDiger = "红: 0/3  -  绿: 0/3\n蓝:  0/3 - 粉:  0/3";

    /// <summary>The counter in English, as the status text reads after the first count.</summary>
    public static string SayacIngilizce(int kirmizi, int yesil, int mavi, int mor) =>
        "Red: " + kirmizi + "/3 - Green: " + yesil + "/3\nBlue: " + mavi + "/3 - Pink: " + mor + "/3";

    /// <summary>The colour word of this instance's area ("Kirmizi", "Mavi", "Yesil", "Mor"), or null.</summary>
    string? AlanRengi => NesneKimligi switch
    {
        KirmiziZemin => "Kirmizi",
        MaviZemin => "Mavi",
        YesilZemin => "Yesil",
        MorZemin => "Mor",
        _ => null,
    };

    protected override void OnTriggerEntered(Collider other)
    {
        string ad = other.SceneObject.Name;
        if (AlanRengi is string renk)
        {
            if (ad.Contains(renk + "Top"))
            {
                SayacaEkle(renk, 1);
                ses?.PlayOneShot(Ding);
            }
            if (TopNumarasi(ad, renk) is int n) BayrakYaz(renk, n, true);
        }
        YaziyiYenile();
        if (NesneKimligi == GorevCercevesi.BetonBlokEngeli && GorevCercevesi.MakineParcasi(ad))
            GorevCercevesi.EngeleCarpti(this, ses, Crash, neden: GorevSonucu.Nedenler.SinirBlogu);
        if (Mavi == 3 && Kirmizi == 3 && Yesil == 3 && Mor == 3)
            GorevCercevesi.Basarildi(this);
    }

    protected override void OnTriggerLeft(Collider other)
    {
        string ad = other.SceneObject.Name;
        if (AlanRengi is string renk)
        {
            if (ad.Contains(renk + "Top")) SayacaEkle(renk, -1);
            if (TopNumarasi(ad, renk) is int n) BayrakYaz(renk, n, false);
        }
        YaziyiYenile();
    }

    protected override void OnFrame()
    {
        if (NesneKimligi != GorevCercevesi.Zemin || Gemi == null || Gemi.IsDestroyed) return;
        float t = Time.GameTime;
        float h = (2f * t) % 4f;
        var konum = Gemi.Transform.Position;
        Gemi.Transform.Position = new(konum.X, 20f + (2f - MathF.Abs(h - 2f)), konum.Z);
        float a = (3f * t) % 20f;
        var aci = Gemi.Transform.EulerAngles;
        Gemi.Transform.EulerAngles = new((10f - MathF.Abs(a - 10f)) - 5f, aci.Y, aci.Z);
    }

    void YaziyiYenile() => GorevCercevesi.Yaz(IstatistikYazisi,
        "Kirmizi: " + Kirmizi + "/3 - Yesil: " + Yesil + "/3\nMavi: " + Mavi + "/3 - Mor: " + Mor + "/3",
        SayacIngilizce(Kirmizi, Yesil, Mavi, Mor));

    /// <summary>1 to 3 when the name is exactly the colour's ball of that number ("KirmiziTop2"), else null.</summary>
    static int? TopNumarasi(string ad, string renk)
    {
        for (int n = 1; n <= 3; n++)
            if (ad == renk + "Top" + n) return n;
        return null;
    }

    static void SayacaEkle(string renk, int fark)
    {
        switch (renk)
        {
            case "Kirmizi": Kirmizi += fark; break;
            case "Mavi": Mavi += fark; break;
            case "Yesil": Yesil += fark; break;
            case "Mor": Mor += fark; break;
        }
    }

    static void BayrakYaz(string renk, int n, bool deger)
    {
        switch (renk + n)
        {
            case "Kirmizi1": Kirmizi1 = deger; break;
            case "Kirmizi2": Kirmizi2 = deger; break;
            case "Kirmizi3": Kirmizi3 = deger; break;
            case "Mavi1": Mavi1 = deger; break;
            case "Mavi2": Mavi2 = deger; break;
            case "Mavi3": Mavi3 = deger; break;
            case "Yesil1": Yesil1 = deger; break;
            case "Yesil2": Yesil2 = deger; break;
            case "Yesil3": Yesil3 = deger; break;
            case "Mor1": Mor1 = deger; break;
            case "Mor2": Mor2 = deger; break;
            case "Mor3": Mor3 = deger; break;
        }
    }
}

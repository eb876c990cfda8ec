using Kazi.Platform;

namespace Kazi.Kodlar.Seviyeler;

/// <summary>
/// Level 2, the canal: soil dug from the canal and dropped on the earth pile counts; a hundred pieces complete
/// the mission. Concrete blocks and pipes fail it when the machine touches them. Every entry into any of the
/// level's volumes refreshes the text and, once the goal is reached, completes the mission again.
/// Roles of its instances: "Zemin", "BetonBlokEngeli" or "ToprakYigini" (the pile's volume).
/// </summary>
public class Seviye02 : GorevBetigi
{
    public const string ToprakYigini = "ToprakYigini";
    public const int Hedef = 100;

    public AudioClip? Crash, Bosalt1, Bosalt2;

    public static int ToplamYigin;

    protected override void OnStarted()
    {
        base.OnStarted();
        if (NesneKimligi != GorevCercevesi.Zemin) return;
        ToplamYigin = 0;
        GorevCercevesi.IlkYaziyiYaz(IstatistikYazisi, "Kazilan Toprak\n0/100", "Excavated Earth\n0/100");
    }

    protected override void OnTriggerEntered(Collider other)
    {
        string ad = other.SceneObject.Name;
        if (NesneKimligi == ToprakYigini && ad.Contains(NesneAdlari.Curuf))
        {
            ToplamYigin++;
            ses?.PlayOneShot(Rng.Range(0, 2) == 0 ? Bosalt1 : Bosalt2);
        }
        GorevCercevesi.Yaz(IstatistikYazisi, "Kazilan Toprak\n" + ToplamYigin + "/100", "Excavated Soil\n" + ToplamYigin + "/100");
        if (NesneKimligi == GorevCercevesi.BetonBlokEngeli && GorevCercevesi.MakineParcasi(ad))
            GorevCercevesi.EngeleCarpti(this, ses, Crash);
        if (ToplamYigin >= Hedef)
            GorevCercevesi.Basarildi(this);
    }
}

using Kazi.Platform;

namespace Kazi.Kodlar.Seviyeler;

/// <summary>
/// Level 11, the sand quarry: every debris piece of sand that lands in the truck's tipper counts; a hundred
/// complete the mission. Touching a concrete block with the machine fails it.
/// Roles of its instances: "Zemin", "BetonBlokEngeli" or "Tamper" (the tipper's volume).
/// </summary>
public class Seviye11 : GorevBetigi
{
    public const string Tamper = "Tamper";
    public const int Hedef = 100;

    public AudioClip? Crash, Bosalt1, Bosalt2;

    /// <summary>Pieces counted into the tipper.</summary>
    public static int ToplamYigin;

    protected override void OnStarted()
    {
        base.OnStarted();
        if (NesneKimligi != GorevCercevesi.Zemin) return;
        ToplamYigin = 0;
        GorevCercevesi.IlkYaziyiYaz(IstatistikYazisi, "Toplanan Kum\n0/100", "Collected Sand\n0/100");
    }

    protected override void OnTriggerEntered(Collider other)
    {
        string ad = other.SceneObject.Name;
        if (NesneKimligi == Tamper)
        {
            if (ad.Contains(NesneAdlari.Curuf))
            {
                ToplamYigin++;
                ses?.PlayOneShot(Rng.Range(0, 2) == 0 ? Bosalt1 : Bosalt2);
                GorevCercevesi.Yaz(IstatistikYazisi, "Toplanan Kum\n" + ToplamYigin + "/100", "Collected Sand\n" + ToplamYigin + "/100");
            }
            if (ToplamYigin == Hedef)
                GorevCercevesi.Basarildi(this);
        }
        if (NesneKimligi == GorevCercevesi.BetonBlokEngeli && GorevCercevesi.MakineParcasi(ad))
            GorevCercevesi.EngeleCarpti(this, ses, Crash);
    }
}

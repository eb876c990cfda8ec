using Kazi.Platform;

namespace Kazi.Kodlar.Seviyeler;

/// <summary>
/// Level 7, the marble quarry: ten marble blocks stand at the edge of the working bench; toppled over it they
/// fall into the catching area below, which counts them, and the tenth count completes the mission. The
/// concrete blocks and the quarry floor below the edge are forbidden to the machine; the mines fail the
/// mission on their own. A block that bounces out of the catching area and back in counts again.
/// Roles of its instances: "Zemin" (the forbidden quarry floor), "BetonBlokEngeli" or "MermerTutucu".
/// </summary>
public class Seviye07 : GorevBetigi
{
    public const string MermerTutucu = "MermerTutucu";
    public const string MermerBlok = "MermerBlok";
    public const int Hedef = 10;

    public AudioClip? Crash, MermerDevrilme;

    public static int DevrilenMermer;

    protected override void OnStarted()
    {
        base.OnStarted();
        DevrilenMermer = 0;
        if (NesneKimligi == GorevCercevesi.Zemin)
            GorevCercevesi.IlkYaziyiYaz(IstatistikYazisi, "Devrilen Mermer\n0/10", "Overturned Marble\n0/10");
    }

    protected override void OnTriggerEntered(Collider other)
    {
        string ad = other.SceneObject.Name;
        if (NesneKimligi is (GorevCercevesi.BetonBlokEngeli or GorevCercevesi.Zemin) && GorevCercevesi.MakineParcasi(ad))
            GorevCercevesi.EngeleCarpti(this, ses, Crash, neden: NesneKimligi == GorevCercevesi.Zemin
                ? GorevSonucu.Nedenler.YasakZemin : GorevSonucu.Nedenler.BetonBlok);
        if (NesneKimligi == MermerTutucu && ad.Contains(MermerBlok, StringComparison.Ordinal))
        {
            ses?.PlayOneShot(MermerDevrilme);
            DevrilenMermer++;
            GorevCercevesi.Yaz(IstatistikYazisi, "Devrilen Mermer\n" + DevrilenMermer + "/10", "Overturned Marble\n" + DevrilenMermer + "/10");
            if (DevrilenMermer == Hedef)
                GorevCercevesi.Basarildi(this);
        }
    }
}

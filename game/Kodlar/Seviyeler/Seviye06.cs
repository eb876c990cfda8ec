using Kazi.Platform;

namespace Kazi.Kodlar.Seviyeler;

/// <summary>
/// Level 6, the illegally built house: every piece the house loses counts, with a breaking sound; 290 complete
/// the mission (and every piece after them completes it again, with the same frozen time). Touching a concrete
/// block fails it. A hidden easter egg rewards the machine that finds it.
/// Roles of its instances: "Zemin", "BetonBlokEngeli" or "EasterEgg".
/// </summary>
public class Seviye06 : GorevBetigi
{
    public const string EasterEgg = "EasterEgg";
    public const int Hedef = 290;

    public AudioClip? Crash;
    public AudioClip? KirilmaSesi01, KirilmaSesi02, KirilmaSesi03, KirilmaSesi04, KirilmaSesi05, KirilmaSesi06;

    /// <summary>Pieces broken off the house.</summary>
    public static int ToplamYigin;

    protected override void OnStarted()
    {
        base.OnStarted();
        if (NesneKimligi != GorevCercevesi.Zemin) return;
        ToplamYigin = 0;
        GorevCercevesi.IlkYaziyiYaz(IstatistikYazisi, YikimYazisi.Metin(0, Hedef, true), YikimYazisi.Metin(0, Hedef, false));
    }

    /// <summary>One piece broke off the house (called by the breakable building).</summary>
    public void ParcaSay()
    {
        ToplamYigin++;
        ses?.PlayOneShot(YikimYazisi.KirilmaSesi(KirilmaSesi01, KirilmaSesi02, KirilmaSesi03, KirilmaSesi04, KirilmaSesi05, KirilmaSesi06));
        GorevCercevesi.Yaz(IstatistikYazisi, YikimYazisi.Metin(ToplamYigin, Hedef, true), YikimYazisi.Metin(ToplamYigin, Hedef, false));
        if (ToplamYigin >= Hedef)
            GorevCercevesi.Basarildi(this);
    }

    protected override void OnTriggerEntered(Collider other)
    {
        string ad = other.SceneObject.Name;
        if (NesneKimligi == GorevCercevesi.BetonBlokEngeli && GorevCercevesi.MakineParcasi(ad))
            GorevCercevesi.EngeleCarpti(this, ses, Crash);
        if (NesneKimligi == EasterEgg && GorevCercevesi.MakineParcasi(ad))
        {
            if (GameService.IsSignedIn) PlayGamesManager.Instance?.UnlockAchievement(GPGSIds.achievement_easter_egg);
            ses?.PlayOneShot(Crash);
            SceneObject.Destroy(SceneObject, 2f);
        }
    }
}

using Kazi.Platform;

namespace Kazi.Kodlar.Seviyeler;

/// <summary>
/// Level 9, the damaged building: every piece the building loses counts, with a breaking sound; 500 complete
/// the mission (and every piece after them completes it again, with the same frozen time). Touching a concrete
/// block fails it.
/// Roles of its instances: "Zemin" or "BetonBlokEngeli".
/// </summary>
public class Seviye09 : GorevBetigi
{
    public const int Hedef = 500;

    public AudioClip? Crash;
    public AudioClip? KirilmaSesi01, KirilmaSesi02, KirilmaSesi03, KirilmaSesi04, KirilmaSesi05, KirilmaSesi06;

    /// <summary>Pieces broken off the building.</summary>
    public static int ToplamYigin;

    protected override void OnStarted()
    {
        base.OnStarted();
        if (NesneKimligi != GorevCercevesi.Zemin) return;
        ToplamYigin = 0;
        GorevCercevesi.IlkYaziyiYaz(IstatistikYazisi, YikimYazisi.Metin(0, Hedef, true), YikimYazisi.Metin(0, Hedef, false));
    }

    /// <summary>One piece broke off the building (called by the breakable building).</summary>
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
        if (NesneKimligi == GorevCercevesi.BetonBlokEngeli && GorevCercevesi.MakineParcasi(other.SceneObject.Name))
            GorevCercevesi.EngeleCarpti(this, ses, Crash);
    }
}

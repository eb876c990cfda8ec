using Kazi.Platform;

namespace Kazi.Kodlar.Seviyeler;

/// <summary>
/// Level 4, the colliery: coal pieces that land in the truck's tipper count, a hundred complete the mission.
/// Only the machine's body and running gear fail it on a concrete block; the bucket may touch them. Hidden
/// suitcases ("Bavullar") reward the player who bumps into them.
/// The bench ends in a drop to the pit floor, from where there is no way back: landing there fails it too.
/// Roles of its instances: "Zemin", "BetonBlokEngeli", "Tamper", "Bavullar" (a suitcase) or "Ucurum" (the pit floor).
/// </summary>
public class Seviye04 : GorevBetigi
{
    public const string Tamper = "Tamper";
    public const string Bavullar = "Bavullar";
    public const int Hedef = 100;

    public AudioClip? Crash, Bosalt1, Bosalt2;

    public static int ToplamYigin;

    protected override void OnStarted()
    {
        base.OnStarted();
        if (NesneKimligi != GorevCercevesi.Zemin) return;
        ToplamYigin = 0;
        GorevCercevesi.IlkYaziyiYaz(IstatistikYazisi, "Toplanan Komur\n0/100", "Collected Coal\n0/100");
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
                GorevCercevesi.Yaz(IstatistikYazisi, "Toplanan Komur\n" + ToplamYigin + "/100", "Collected Coal\n" + ToplamYigin + "/100");
            }
            if (ToplamYigin == Hedef)
                GorevCercevesi.Basarildi(this);
        }
        if ((NesneKimligi == GorevCercevesi.BetonBlokEngeli && GorevCercevesi.MakineGovdesi(ad)) || GorevCercevesi.Dustu(NesneKimligi, ad))
            GorevCercevesi.EngeleCarpti(this, ses, Crash);
        if (NesneKimligi == Bavullar && GorevCercevesi.MakineParcasi(ad))
        {
            if (GameService.IsSignedIn) PlayGamesManager.Instance?.UnlockAchievement(GPGSIds.achievement_find_my_suitcase);
            ses?.PlayOneShot(Crash);
            SceneObject.Destroy(SceneObject, 2f);
        }
    }
}

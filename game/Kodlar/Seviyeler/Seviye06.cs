namespace Kazi.Kodlar.Seviyeler;

/// <summary>
/// Level 6, the illegally built house: every piece the house loses counts, with a breaking sound; 290 complete
/// the mission (and every piece after them completes it again, with the same frozen time). Touching a concrete
/// block fails it. A hidden easter egg rewards the machine that finds it.
/// Roles of its instances: "Zemin", "BetonBlokEngeli" or "EasterEgg".
/// </summary>
public class Seviye06 : YikimGorevi
{
    public const string EasterEgg = "EasterEgg";
    public const int Hedef = 290;

    /// <summary>Pieces broken off the house.</summary>
    public static int ToplamYigin;

    protected override int Sayi { get => ToplamYigin; set => ToplamYigin = value; }
    protected override int HedefSayisi => Hedef;

    /// <summary>The obstacle rule, then the easter egg: a machine part touching it unlocks the achievement when
    /// signed in, crashes, and the egg goes two seconds later.</summary>
    protected override void OnTriggerEntered(Collider other)
    {
        base.OnTriggerEntered(other);
        if (NesneKimligi == EasterEgg && GorevCercevesi.MakineParcasi(other.SceneObject.Name))
        {
            if (GameService.IsSignedIn) PlayGamesManager.Instance?.UnlockAchievement(GPGSIds.achievement_easter_egg);
            ses?.PlayOneShot(Crash);
            SceneObject.Destroy(SceneObject, 2f);
        }
    }
}

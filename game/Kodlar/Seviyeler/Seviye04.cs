
namespace Kazi.Kodlar.Seviyeler;

/// <summary>
/// Level 4, the colliery: coal pieces that land in the truck's tipper count, a hundred complete the mission.
/// Only the machine's body and running gear fail it on a concrete block; the bucket may touch them. Hidden
/// suitcases ("Bavullar") reward the player who bumps into them.
/// The bench ends in a drop to the pit floor, from where there is no way back: landing there fails it too.
/// Roles of its instances: "Zemin", "BetonBlokEngeli", "Tamper", "Bavullar" (a suitcase) or "Ucurum" (the pit floor).
/// </summary>
public class Seviye04 : YuklemeGorevi
{
    public const string Tamper = "Tamper";
    public const string Bavullar = "Bavullar";
    public const int Hedef = 100;

    public static int ToplamYigin;

    protected override int Sayi { get => ToplamYigin; set => ToplamYigin = value; }
    protected override int HedefSayisi => Hedef;
    protected override string HedefRolu => Tamper;
    protected override string BaslikTr => "Toplanan Komur";
    protected override string BaslikDiger => "Collected Coal";

    /// <summary>Only the body and running gear fail on a concrete block (the bucket may touch them); a fall to the
    /// pit floor fails too.</summary>
    protected override bool EngeleDegdi(string ad) =>
        (NesneKimligi == GorevCercevesi.BetonBlokEngeli && GorevCercevesi.MakineGovdesi(ad)) || GorevCercevesi.Dustu(NesneKimligi, ad);

    /// <summary>The loading rule, then the suitcases: a machine part touching one unlocks the achievement when
    /// signed in, crashes, and the suitcase goes two seconds later.</summary>
    protected override void OnTriggerEntered(Collider other)
    {
        base.OnTriggerEntered(other);
        string ad = other.SceneObject.Name;
        if (NesneKimligi == Bavullar && GorevCercevesi.MakineParcasi(ad))
        {
            if (GameService.IsSignedIn) PlayGamesManager.Instance?.UnlockAchievement(GPGSIds.achievement_find_my_suitcase);
            ses?.PlayOneShot(Crash);
            SceneObject.Destroy(SceneObject, 2f);
        }
    }
}

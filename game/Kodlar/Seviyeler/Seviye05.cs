using Kazi.Platform;

namespace Kazi.Kodlar.Seviyeler;

/// <summary>
/// Level 5, the minefield: the machine crosses a field of mines and concrete blocks and climbs onto the
/// transporter's trailer. Touching a block fails the mission (the mines see to themselves); the body or a track
/// reaching the arrival point on the trailer completes it, and if by then no mine is left in the field -- every
/// one set off with something green and cleared away -- the player earns the mine-sweeper's achievement too.
/// Driven off the desert's edge, the machine falls out of the world, and that fails the mission too.
/// Roles of its instances: "Zemin", "BetonBlokEngeli", "VarisNoktasi" (the arrival point on the trailer) or
/// "Ucurum" (under the world).
/// </summary>
public class Seviye05 : GorevBetigi
{
    public const string VarisNoktasi = "VarisNoktasi";
    /// <summary>Every object whose name begins with this counts as a mine still in the field.</summary>
    public const string MayinOneki = "Mayin";

    public AudioClip? Crash;

    protected override void OnStarted()
    {
        base.OnStarted();
        if (NesneKimligi == GorevCercevesi.Zemin)
            GorevCercevesi.IlkYaziyiYaz(IstatistikYazisi, "Kamyona Bin", "Get On The\nTruck");
    }

    protected override void OnTriggerEntered(Collider other)
    {
        string ad = other.SceneObject.Name;
        if ((NesneKimligi == GorevCercevesi.BetonBlokEngeli && GorevCercevesi.MakineParcasi(ad)) || GorevCercevesi.Dustu(NesneKimligi, ad))
            GorevCercevesi.EngeleCarpti(this, ses, Crash);
        if (NesneKimligi == VarisNoktasi && GorevCercevesi.MakineGovdesi(ad))
        {
            // The success wait only starts counting at the next frame, so the census may follow it here.
            GorevCercevesi.Basarildi(this);
            MayinSayisi();
        }
    }

    /// <summary>The mine census: with no object named "Mayin..." active in the scene, the field was swept clean.</summary>
    public void MayinSayisi()
    {
        int kalan = 0;
        foreach (var o in Engine.AllObjects)
            if (o.ActiveInHierarchy && o.IsAlive && o.Name.StartsWith(MayinOneki, StringComparison.Ordinal)) kalan++;
        if (kalan == 0 && GameService.IsSignedIn) PlayGamesManager.Instance?.UnlockAchievement(GPGSIds.achievement_mine_sweeper);
    }
}

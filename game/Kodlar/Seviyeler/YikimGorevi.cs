namespace Kazi.Kodlar.Seviyeler;

/// <summary>
/// What the demolition missions share (levels 6 and 9): the breakable building calls <see cref="ParcaSay"/> once
/// for every piece it loses; each piece counts with one of six breaking sounds, the status text shows the count
/// against the goal, and from the goal on every piece completes the mission again (with the same frozen time).
/// Touching a concrete block with the machine fails it. Each level is a thin class that names its goal and keeps
/// its own static count.
/// </summary>
public abstract class YikimGorevi : GorevBetigi
{
    public AudioClip? Crash;
    public AudioClip? KirilmaSesi01, KirilmaSesi02, KirilmaSesi03, KirilmaSesi04, KirilmaSesi05, KirilmaSesi06;

    /// <summary>The level's count of broken-off pieces (each level keeps it in its static ToplamYigin).</summary>
    protected abstract int Sayi { get; set; }
    protected abstract int HedefSayisi { get; }

    protected override void OnStarted()
    {
        base.OnStarted();
        if (NesneKimligi != GorevCercevesi.Zemin) return;
        Sayi = 0;
        GorevCercevesi.IlkYaziyiYaz(IstatistikYazisi, Metin(0, true), Metin(0, false));
    }

    /// <summary>One piece broke off the building (called by the breakable building).</summary>
    public void ParcaSay()
    {
        Sayi++;
        ses?.PlayOneShot(KirilmaSesi());
        GorevCercevesi.Yaz(IstatistikYazisi, Metin(Sayi, true), Metin(Sayi, false));
        if (Sayi >= HedefSayisi) GorevCercevesi.Basarildi(this);
    }

    /// <summary>The obstacle rule: any of the four machine parts on a concrete block.</summary>
    protected override void OnTriggerEntered(Collider other)
    {
        if (NesneKimligi == GorevCercevesi.BetonBlokEngeli && GorevCercevesi.MakineParcasi(other.SceneObject.Name))
            GorevCercevesi.EngeleCarpti(this, ses, Crash);
    }

    /// <summary>"Yikim Orani\n" (Turkish) or "Completed\n", then the count against the goal.</summary>
    string Metin(int sayi, bool turkce) => (turkce ? "Yikim Orani\n" : "Completed\n") + sayi + "/" + HedefSayisi;

    /// <summary>One of the six breaking sounds, each with the same chance.</summary>
    AudioClip? KirilmaSesi() => Rng.Range(0, 6) switch
    {
        0 => KirilmaSesi01, 1 => KirilmaSesi02, 2 => KirilmaSesi03, 3 => KirilmaSesi04, 4 => KirilmaSesi05, _ => KirilmaSesi06,
    };
}

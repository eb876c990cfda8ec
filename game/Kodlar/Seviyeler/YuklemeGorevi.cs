namespace Kazi.Kodlar.Seviyeler;

/// <summary>
/// What the loading missions share (levels 2, 3, 4 and 11): the bodies whose name contains the counted word and
/// that enter the target volume are counted, each with one of the two dump sounds, the status text shows the
/// count against the goal, and the mission completes on an entry into the target once the count is exactly the
/// goal; touching a concrete block with the machine fails it. Each level is a thin class of its own that names
/// its target role, its counted word, its goal and its texts, and keeps its own static count.
/// </summary>
public abstract class YuklemeGorevi : GorevBetigi
{
    public AudioClip? Crash, Bosalt1, Bosalt2;

    /// <summary>The level's count (each level keeps it in its static ToplamYigin).</summary>
    protected abstract int Sayi { get; set; }
    protected abstract int HedefSayisi { get; }
    /// <summary>The role of the target volume.</summary>
    protected abstract string HedefRolu { get; }
    /// <summary>The word a body's name contains to be counted.</summary>
    protected virtual string SayilanAd => NesneAdlari.Curuf;
    /// <summary>The first line of the status text, Turkish and the other language.</summary>
    protected abstract string BaslikTr { get; }
    protected abstract string BaslikDiger { get; }
    /// <summary>The first line of the very first status text in the other language (level 2 words it differently).</summary>
    protected virtual string IlkBaslikDiger => BaslikDiger;

    protected override void OnStarted()
    {
        base.OnStarted();
        if (NesneKimligi != GorevCercevesi.Zemin) return;
        Sayi = 0;
        GorevCercevesi.IlkYaziyiYaz(IstatistikYazisi, BaslikTr + "\n0/" + HedefSayisi, IlkBaslikDiger + "\n0/" + HedefSayisi);
    }

    /// <summary>A counted body in the target counts with a dump sound and a new text; every entry into the target
    /// tests for the goal; then the obstacle rule.</summary>
    protected override void OnTriggerEntered(Collider other)
    {
        string ad = other.SceneObject.Name;
        if (NesneKimligi == HedefRolu)
        {
            if (ad.Contains(SayilanAd))
            {
                Say();
                YaziyiYenile();
            }
            if (Sayi == HedefSayisi) GorevCercevesi.Basarildi(this);
        }
        if (EngeleDegdi(ad)) GorevCercevesi.EngeleCarpti(this, ses, Crash);
    }

    /// <summary>The machine part <paramref name="ad"/> touched what fails the mission: by default any of the
    /// four parts on a concrete block.</summary>
    protected virtual bool EngeleDegdi(string ad) =>
        NesneKimligi == GorevCercevesi.BetonBlokEngeli && GorevCercevesi.MakineParcasi(ad);

    /// <summary>One more piece, and one of the two dump sounds chosen at random.</summary>
    protected void Say()
    {
        Sayi++;
        ses?.PlayOneShot(Rng.Range(0, 2) == 0 ? Bosalt1 : Bosalt2);
    }

    protected void YaziyiYenile() =>
        GorevCercevesi.Yaz(IstatistikYazisi, BaslikTr + "\n" + Sayi + "/" + HedefSayisi, BaslikDiger + "\n" + Sayi + "/" + HedefSayisi);
}

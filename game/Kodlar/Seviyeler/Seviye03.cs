using System.Collections;
using Kazi.Platform;

namespace Kazi.Kodlar.Seviyeler;

/// <summary>
/// Level 3, loading stones: the twelve small stones ("Kayalar") are carried into the dump truck's tipper. A
/// stone that falls out again is taken off the count; the mission completes on an entry into the tipper while
/// all twelve lie in it. A site loudspeaker makes announcements now and then.
/// Roles of its instances: "Zemin", "BetonBlokEngeli" or "Tamper" (the tipper's volume).
/// </summary>
public class Seviye03 : GorevBetigi
{
    public const string Tamper = "Tamper";
    public const int Hedef = 12;

    public AudioClip? Crash, Bosalt1, Bosalt2;
    /// <summary>The spoken announcements, played on <see cref="audioSource"/>.</summary>
    public AudioClip[] announcementClips = [];
    public AudioSource? audioSource;
    /// <summary>Bounds of the pause between two announcements, in seconds.</summary>
    public float minDelay = 30f, maxDelay = 60f;

    public static int ToplamYigin;

    protected override void OnStarted()
    {
        base.OnStarted();
        if (NesneKimligi == GorevCercevesi.Zemin)
        {
            ToplamYigin = 0;
            GorevCercevesi.IlkYaziyiYaz(IstatistikYazisi, "Toplanan Kaya\n0/12", "Collected Stones\n0/12");
        }
        StartRoutine(nameof(Anonslar));
    }

    protected override void OnTriggerEntered(Collider other)
    {
        string ad = other.SceneObject.Name;
        if (NesneKimligi == Tamper)
        {
            if (ad.Contains(NesneAdlari.Kaya))
            {
                ToplamYigin++;
                ses?.PlayOneShot(Rng.Range(0, 2) == 0 ? Bosalt1 : Bosalt2);
                YaziyiYenile();
            }
            if (ToplamYigin == Hedef)
                GorevCercevesi.Basarildi(this);
        }
        if (NesneKimligi == GorevCercevesi.BetonBlokEngeli && GorevCercevesi.MakineParcasi(ad))
            GorevCercevesi.EngeleCarpti(this, ses, Crash);
    }

    protected override void OnTriggerLeft(Collider other)
    {
        if (NesneKimligi != Tamper || !other.SceneObject.Name.Contains(NesneAdlari.Kaya)) return;
        ToplamYigin--;
        YaziyiYenile();
    }

    void YaziyiYenile() =>
        GorevCercevesi.Yaz(IstatistikYazisi, "Toplanan Kaya\n" + ToplamYigin + "/12", "Collected Stones\n" + ToplamYigin + "/12");

    /// <summary>Endless: a pause drawn between the two bounds, then one announcement picked at random.</summary>
    public IEnumerator Anonslar()
    {
        while (true)
        {
            yield return new WaitSeconds(Rng.Range(minDelay, maxDelay));
            if (announcementClips.Length == 0 || audioSource == null) continue;
            audioSource.Clip = announcementClips[Rng.Range(0, announcementClips.Length)];
            audioSource.Play();
        }
    }
}

using System.Collections;

namespace Kazi.Kodlar.Seviyeler;

/// <summary>
/// Level 3, loading stones: the twelve small stones ("Kayalar") are carried into the dump truck's tipper. A
/// stone that falls out again is taken off the count; the mission completes on an entry into the tipper while
/// all twelve lie in it. A site loudspeaker makes announcements now and then.
/// Roles of its instances: "Zemin", "BetonBlokEngeli" or "Tamper" (the tipper's volume).
/// </summary>
public class Seviye03 : YuklemeGorevi
{
    public const string Tamper = "Tamper";
    public const int Hedef = 12;

    /// <summary>The spoken announcements, played on <see cref="audioSource"/>.</summary>
    public AudioClip[] announcementClips = [];
    public AudioSource? audioSource;
    /// <summary>Bounds of the pause between two announcements, in seconds.</summary>
    public float minDelay = 30f, maxDelay = 60f;

    public static int ToplamYigin;

    protected override int Sayi { get => ToplamYigin; set => ToplamYigin = value; }
    protected override int HedefSayisi => Hedef;
    protected override string HedefRolu => Tamper;
    protected override string SayilanAd => NesneAdlari.Kaya;
    protected override string BaslikTr => "Toplanan Kaya";
    protected override string BaslikDiger => "Collected Stones";

    /// <summary>Every instance, whatever its role, makes the announcements.</summary>
    protected override void OnStarted()
    {
        base.OnStarted();
        StartRoutine(nameof(Anonslar));
    }

    /// <summary>A stone that falls out of the tipper is taken off the count.</summary>
    protected override void OnTriggerLeft(Collider other)
    {
        if (NesneKimligi != Tamper || !other.SceneObject.Name.Contains(SayilanAd)) return;
        ToplamYigin--;
        YaziyiYenile();
    }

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

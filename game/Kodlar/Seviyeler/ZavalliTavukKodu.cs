using System.Collections;
using Kazi.Platform;

namespace Kazi.Kodlar.Seviyeler;

/// <summary>
/// A chicken that dies when the bucket strikes it: its death effect shows, it cries, the player earns an
/// achievement, and a second later it is gone. All such chickens share one life flag.
/// </summary>
public class ZavalliTavukKodu : Component
{
    /// <summary>The chicken is alive; set when any instance starts, cleared at the first hit.</summary>
    public static bool TavukCanlimi;

    /// <summary>The object shown at the hit (the burst of feathers).</summary>
    public SceneObject? Tavuk;
    public AudioClip? TavukOlmeSesi;
    public AudioSource? audioSource;

    protected override void OnStarted()
    {
        TavukCanlimi = true;
        audioSource = GetComponent<AudioSource>();
    }

    protected override void OnTriggerEntered(Collider other)
    {
        string ad = other.SceneObject.Name;
        if (ad is not (NesneAdlari.KepceSirtAlgilayici or NesneAdlari.KepceDisAlgilayici) || !TavukCanlimi) return;
        Tavuk?.SetActive(true);
        TavukCanlimi = false;
        audioSource?.PlayOneShot(TavukOlmeSesi);
        if (GameService.IsSignedIn) PlayGamesManager.Instance?.UnlockAchievement(GPGSIds.achievement_innocent_chicken);
        StartRoutine(nameof(TavukEfektiVeYokEt));
    }

    public IEnumerator TavukEfektiVeYokEt()
    {
        yield return new WaitSeconds(1f);
        SceneObject.Destroy(SceneObject);
    }
}

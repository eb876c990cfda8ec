using System.Collections;
using Kazi.Platform;

namespace Kazi.Kodlar;

/// <summary>
/// A land mine. Its signal lamp blinks (lit two seconds of every two and a half, out of step with the other
/// mines of the field). The machine's body, either track or the outside of its bucket entering the mine's
/// volume sets it off: the explosion shows and sounds, the engine stops at once, and three seconds later the
/// failure dialog opens; the mine stays where it was, still blinking. Anything whose name holds "Yesil" sets it
/// off too, without harm to the mission, and the spent mine is cleared away three seconds later. A mine goes
/// off only once.
/// </summary>
public class MayinObjesi : Component
{
    /// <summary>Seconds the lamp is lit, and dark, in one blink.</summary>
    public const float YanikSure = 2f, SonukSure = 0.5f;
    /// <summary>The longest wait before a mine's first blink.</summary>
    public const float EnGecBaslangic = 3f;
    /// <summary>Seconds from the explosion to the failure dialog, or to a spent mine's removal.</summary>
    public const float Bekleme = 3f;

    public AudioClip? PatlamaEfekti;
    /// <summary>The explosion (fire, smoke, scorch), shown when the mine goes off.</summary>
    public SceneObject? PatlamaEfektiObjes;
    public SceneObject? SinyalIsigi;
    public SceneObject? KaybettiDiayalog;
    public bool patladiMi;

    AudioSource? ses;

    protected override void OnCreated()
    {
        ses = GetComponent<AudioSource>();
        // The level's content is copied while the scene is built, when the dialog is certainly still shown.
        KaybettiDiayalog ??= SceneObject.Find(NesneAdlari.KaybettiDiyalog);
    }

    protected override void OnStarted()
    {
        ses ??= GetComponent<AudioSource>();
        KaybettiDiayalog ??= SceneObject.Find(NesneAdlari.KaybettiDiyalog);
        Invoke(nameof(BaslatYanipSonme), Rng.Range(0f, EnGecBaslangic));
    }

    public void BaslatYanipSonme() => StartRoutine(nameof(SinyalDongusu));

    /// <summary>Blinks the lamp for as long as the mine exists.</summary>
    public IEnumerator SinyalDongusu()
    {
        while (true)
        {
            SinyalIsigi?.SetActive(true);
            yield return new WaitSeconds(YanikSure);
            SinyalIsigi?.SetActive(false);
            yield return new WaitSeconds(SonukSure);
        }
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (patladiMi) return;
        string ad = other.SceneObject.Name;
        if (ad.Contains("Yesil", StringComparison.Ordinal))
        {
            Patla();
            StartRoutine(nameof(MayinYokEt));
        }
        else if (GorevCercevesi.MakineParcasi(ad))
        {
            Patla();
            GorevSonucu.Basarisiz(GorevSonucu.Nedenler.Mayin);
            AnaMenu.MotorDurumu = false;
            StartRoutine(nameof(FailBekle));
        }
    }

    void Patla()
    {
        patladiMi = true;
        ses?.PlayOneShot(PatlamaEfekti);
        PatlamaEfektiObjes?.SetActive(true);
    }

    public IEnumerator FailBekle() => GorevCercevesi.FailBekle(KaybettiDiayalog);

    public IEnumerator MayinYokEt()
    {
        yield return new WaitSeconds(Bekleme);
        SceneObject.Destroy(SceneObject);
    }
}

using System.Collections;
using Kazi.Platform;

namespace Kazi.Kodlar;

/// <summary>
/// The success dialog of the game scene. Shown by a mission's success wait, it gives the mission time beside the
/// player's best, plays its jingle and returns to the main menu five seconds later, or at once from its button;
/// two more buttons play the level again or go on to the next one.
/// </summary>
public partial class BasariliDiyalog : Component
{
    public TextLabel? BaslikTx, MesajTx, OKTx;
    /// <summary>The mission time and the best time; the mark of a new best.</summary>
    public TextLabel? DetayTx, RekorTx;
    /// <summary>The score card of the run: its stars, and its figures' names and values.</summary>
    public TextLabel? YildizTx, KarneAdlariTx, KarneDegerleriTx;
    /// <summary>The next-level button, hidden after the last level.</summary>
    public SceneObject? SonrakiDugmesi;
    /// <summary>The buttons focused when the dialog opens, so Enter or a gamepad's A answers it: next level, or
    /// after the last level play again.</summary>
    public UiButton? IlkOdak, TekrarDugmesi;
    public AudioClip? BasariSesi;

    /// <summary>Seconds the dialog stays before the main menu loads.</summary>
    public const float GecisSuresi = 5f;

    AudioSource? ses;

    protected override void OnCreated() => ses = GetComponent<AudioSource>();

    protected override void OnStarted()
    {
        if (BaslikTx != null) BaslikTx.Text = GorevCercevesi.Metin("TEBRIKLER", "CONGRATULATIONS");
        if (MesajTx != null) MesajTx.Text = GorevCercevesi.Metin("SEVIYE\nTAMAMLANDI", "LEVEL\nCOMPLETED");
        if (OKTx != null) OKTx.Text = GorevCercevesi.Metin("TAMAM", "OK");
    }

    protected override void OnEnabled()
    {
        if (!BasariSesIzni) return;
        if (DetayTx != null) DetayTx.Text = DetayYazisi();
        if (RekorTx != null) RekorTx.Text = GorevSonucu.Sonuc == SonucTuru.Basarili && GorevSonucu.YeniRekor
            ? GorevCercevesi.Metin("YENİ REKOR!", "NEW BEST!") : "";
        KarneyiYaz();
        bool sonrakiVar = SeviyeGecisi.SonrakiSeviye != 0;
        SonrakiDugmesi?.SetActive(sonrakiVar);
        if ((sonrakiVar ? IlkOdak : TekrarDugmesi) is UiButton odak) Interface.Focus(odak);
        ses ??= GetComponent<AudioSource>();
        if (ses != null)
        {
            ses.Volume = 1f;
            ses.PlayOneShot(BasariSesi);
        }
        StartRoutine(nameof(SahneyeGecis));
    }

    // The permission belongs to one visit of the game scene: a dialog leaving with its scene takes it along,
    // so the next visit's dialogs, shown while the scene is set up, stay silent.
    protected override void OnDestroyed() => BasariSesIzni = false;

    public IEnumerator SahneyeGecis()
    {
        yield return new WaitSeconds(GecisSuresi);
        Scenes.Load(Sahneler.AnaMenu);
    }

    /// <summary>The dialog's button: straight back to the main menu.</summary>
    public void OkBn() => Scenes.Load(Sahneler.AnaMenu);

    /// <summary>The level again from its start.</summary>
    public void TekrarBn() => SeviyeGecisi.Tekrarla();

    /// <summary>On to the next level.</summary>
    public void SonrakiBn() => SeviyeGecisi.Sonraki();

    /// <summary>The run's score card, when one was kept for this success.</summary>
    void KarneyiYaz()
    {
        var k = KarneTutucu.Simdiki;
        bool var = k != null && k.Sonuc == SonucTuru.Basarili;
        if (YildizTx != null) YildizTx.Text = var ? Karne.Yildizlar(k!.Yildiz) : "";
        var satirlar = var ? k!.Satirlar() : [];
        if (KarneAdlariTx != null) KarneAdlariTx.Text = string.Join("\n", satirlar.Select(s => s.ad));
        if (KarneDegerleriTx != null) KarneDegerleriTx.Text = string.Join("\n", satirlar.Select(s => s.deger));
    }

    /// <summary>The mission time and the best time the game service keeps for the level; empty without a success.</summary>
    public static string DetayYazisi()
    {
        if (GorevSonucu.Sonuc != SonucTuru.Basarili) return "";
        string enIyi = GorevSonucu.EnIyi is long ms ? GorevGostergesi.SureYazisi(ms) : "--:--.---";
        return GorevCercevesi.Metin("Süre: ", "Time: ") + GorevGostergesi.SureYazisi(GorevSonucu.SureMs) + "\n"
            + GorevCercevesi.Metin("En iyi: ", "Best: ") + enIyi;
    }
}

using System.Collections;
using Kazi.Platform;

namespace Kazi.Kodlar;

/// <summary>
/// The failure dialog of the game scene. Shown by a failure wait, it says what went wrong and when, plays its
/// sound and returns to the main menu five seconds later, or at once from its button; its retry button plays
/// the level again.
/// </summary>
public partial class BasarisizDiyalog : Component
{
    public TextLabel? BaslikTx, MesajTx, CloseTx;
    /// <summary>The reason and the time of the failure.</summary>
    public TextLabel? DetayTx;
    /// <summary>The button focused when the dialog opens, so Enter or a gamepad's A answers it.</summary>
    public UiButton? IlkOdak;
    public AudioClip? FailSesi;

    /// <summary>Seconds the dialog stays before the main menu loads.</summary>
    public const float GecisSuresi = 5f;

    AudioSource? ses;

    protected override void OnCreated() => ses = GetComponent<AudioSource>();

    protected override void OnStarted()
    {
        if (BaslikTx != null) BaslikTx.Text = GorevCercevesi.Metin("Tekrar Deneyin", "Try Again");
        if (MesajTx != null) MesajTx.Text = GorevCercevesi.Metin("Gorev\nBasarisiz", "Mission\nFailed");
        if (CloseTx != null) CloseTx.Text = GorevCercevesi.Metin("Kapat", "Close");
    }

    protected override void OnEnabled()
    {
        if (!FailSesIzni) return;
        if (DetayTx != null) DetayTx.Text = DetayYazisi();
        if (IlkOdak != null) Interface.Focus(IlkOdak);
        ses ??= GetComponent<AudioSource>();
        if (ses != null)
        {
            ses.Volume = 1f;
            ses.PlayOneShot(FailSesi);
        }
        StartRoutine(nameof(SahneyeGecis));
    }

    // See BasariliDiyalog: the permission does not outlive the scene.
    protected override void OnDestroyed() => FailSesIzni = false;

    public IEnumerator SahneyeGecis()
    {
        yield return new WaitSeconds(GecisSuresi);
        Scenes.Load(Sahneler.AnaMenu);
    }

    /// <summary>The dialog's button: straight back to the main menu.</summary>
    public void CloseBn() => Scenes.Load(Sahneler.AnaMenu);

    /// <summary>The level again from its start.</summary>
    public void TekrarBn() => SeviyeGecisi.Tekrarla();

    /// <summary>Why the mission failed and at what time; empty while nothing failed.</summary>
    public static string DetayYazisi()
    {
        if (GorevSonucu.Sonuc != SonucTuru.Basarisiz) return "";
        return GorevSonucu.NedenYazisi(GorevSonucu.Neden) + "\n" + GorevCercevesi.Metin("Süre: ", "Time: ")
            + GorevGostergesi.SureYazisi(GorevSonucu.SureMs);
    }
}

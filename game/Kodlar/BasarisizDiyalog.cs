using System.Collections;
using Kazi.Platform;

namespace Kazi.Kodlar;

/// <summary>
/// The failure dialog of the game scene. Shown by a failure wait, it plays its sound and returns to the main
/// menu five seconds later, or at once from its button.
/// </summary>
public partial class BasarisizDiyalog : Component
{
    public TextLabel? BaslikTx, MesajTx, CloseTx;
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
}

using System.Collections;
using Kazi.Platform;

namespace Kazi.Kodlar;

/// <summary>
/// The success dialog of the game scene. Shown by a mission's success wait, it plays its jingle and returns to
/// the main menu five seconds later, or at once from its button.
/// </summary>
public partial class BasariliDiyalog : Component
{
    public TextLabel? BaslikTx, MesajTx, OKTx;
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
}

using System.Collections;
using Kazi.Platform;

namespace Kazi.Kodlar.Seviyeler;

/// <summary>
/// What every level's mission script stands on: the role of this instance in its level (the ground, an
/// obstacle, a target volume and so on; each level names its own), the status text and the two end dialogs
/// found in the scene, the object's sound source, and the waits before the failure or the success dialog
/// opens (routines started by name).
/// </summary>
public abstract class GorevBetigi : Component
{
    public string NesneKimligi = "";
    public TextMesh3D? IstatistikYazisi;
    public SceneObject? TamamDiyalog, KaybettiDiayalog;

    protected AudioSource? ses;

    protected override void OnCreated()
    {
        ses = GetComponent<AudioSource>();
        GorevCercevesi.NesneleriBul(ref IstatistikYazisi, ref TamamDiyalog, ref KaybettiDiayalog);
    }

    /// <summary>Finds what a copy made after creation may still lack; levels go on with their own start.</summary>
    protected override void OnStarted()
    {
        ses ??= GetComponent<AudioSource>();
        GorevCercevesi.NesneleriBul(ref IstatistikYazisi, ref TamamDiyalog, ref KaybettiDiayalog);
    }

    public virtual IEnumerator FailBekle() => GorevCercevesi.FailBekle(KaybettiDiayalog);

    public virtual IEnumerator BasariBekle() => GorevCercevesi.BasariBekle(TamamDiyalog);
}

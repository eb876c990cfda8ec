using Kazi.Platform;

namespace Kazi.Icerik.Deneme;

/// <summary>
/// The test yard's ignition, standing in for the cab's panel: the ignition key (K unless rebound) starts the engine like the panel does (two
/// seconds of starter, then the engine runs with the normal speed mode, its sound and its smoke).
/// </summary>
public sealed class TestAlaniKontagi : Component
{
    public SceneObject? MotorSesi, EgzozDumani;
    public AudioClip? MotorBaslatma;
    public const float Bekleme = 2f;

    protected override void OnFrame()
    {
        if (!Input.KeyDown(TusAtamalari.Tus(KlavyeEylemi.Kontak)) || AnaMenu.MotorDurumu) return;
        AnaMenu.MotorDurumu = true;
        GetComponent<AudioSource>()?.PlayOneShot(MotorBaslatma);
        Invoke(nameof(MotorCalisti), Bekleme);
    }

    void MotorCalisti()
    {
        MotorSesi?.SetActive(true);
        EgzozDumani?.SetActive(true);
        Kepce.BoomHareketHizi = 0.05f;
        Kepce.StickHareketHizi = 0.1f;
        Kepce.BucketHareketHizi = 0.1f;
        Kepce.GovdeHareketHizi = 0.1f;
        Kepce.KepceHareketHizi = 1.0f;
        Kepce.SolCerlerinHizi = 0.5f;
        Kepce.SagCerlerinHizi = 0.5f;
    }
}

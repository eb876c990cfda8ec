using Kazi.Platform;

namespace Kazi.Kodlar;

/// <summary>
/// The leave dialog of the game scene as a pause: while it is open the game's clock stands (no physics step,
/// no routine, no mission time; the scene is still drawn). It opens with its resume button in focus, so Enter
/// or a gamepad's A goes back to the game; a second Escape (or the key bound to the pause) does the same. Restart plays the level again from
/// its start, leave returns to the main menu.
/// </summary>
public class DuraklatmaDiyalogu : Component
{
    public UiButton? DevamDugmesi;

    /// <summary>The frame in which Escape closed the dialog: the same Escape must not open it again.</summary>
    public static int KapandigiKare = -1;

    int acildigiKare;

    public static bool BuKaredeKapandi => KapandigiKare == Time.FrameCount;

    /// <summary>
    /// Whether the pause may open now: not once the mission's outcome dialog has come up. That dialog already
    /// says how the mission ended and offers its own ways on (the level again, the next one, the main menu); a
    /// pause over it would only hide it and tell the player that leaving loses a mission already over.
    /// </summary>
    public static bool Acilabilir => !BasariliDiyalog.BasariSesIzni && !BasarisizDiyalog.FailSesIzni;

    protected override void OnEnabled()
    {
        Engine.Paused = true;
        acildigiKare = Time.FrameCount;
        if (DevamDugmesi != null) Interface.Focus(DevamDugmesi);
    }

    protected override void OnDisabled() => Engine.Paused = false;

    protected override void OnDestroyed() => Engine.Paused = false;

    protected override void OnFrame()
    {
        if ((Input.KeyUp(TusAtamalari.Tus(KlavyeEylemi.Duraklat)) || Input.KeyUp(Key.Escape)) && Time.FrameCount > acildigiKare)
        {
            KapandigiKare = Time.FrameCount;
            DevamEt();
        }
    }

    public void DevamEt() => SceneObject.SetActive(false);

    public void YenidenBasla() => SeviyeGecisi.Tekrarla();
}

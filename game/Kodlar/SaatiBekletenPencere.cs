using Kazi.Platform;

namespace Kazi.Kodlar;

/// <summary>
/// A window over the game that the mission clock waits for (the welcome help): while one is shown, the mission
/// timer does not count, so the time a new player spends reading is not his mission time. Once the player moves
/// the machine under it (an arm, swing or track command) he is playing, not reading: from then on the window holds
/// the clock no more while it stays up, so no mission can be played, and its time recorded, with the clock standing.
/// </summary>
public class SaatiBekletenPencere : Component
{
    static readonly HashSet<SaatiBekletenPencere> acik = new();

    // A reset world forgets its objects without their callbacks.
    static SaatiBekletenPencere() => Engine.Resetting += acik.Clear;

    /// <summary>Some such window is shown now.</summary>
    public static bool Var
    {
        get
        {
            acik.RemoveWhere(p => p.IsDestroyed || !p.IsActiveAndEnabled || !p.SceneObject.IsAlive);
            return acik.Count > 0;
        }
    }

    protected override void OnEnabled() => acik.Add(this);

    protected override void OnFrame()
    {
        if (!KarneTutucu.Bosta) acik.Remove(this);
    }
    protected override void OnDisabled() => acik.Remove(this);
    protected override void OnDestroyed() => acik.Remove(this);
}

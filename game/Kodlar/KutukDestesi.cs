using Kazi.Platform;

namespace Kazi.Kodlar;

/// <summary>
/// A log deck: logs lying side by side on a sloping bed roll down against its stop, one after another, as the
/// one in front is taken away. A log that has come to rest falls asleep in the physics world, and a sleeping
/// log no longer rolls when the one in front of it goes, so the deck keeps its logs awake.
/// </summary>
public class KutukDestesi : Component
{
    /// <summary>The logs on the deck, set by the level's content.</summary>
    public List<Rigidbody> Kutukler = new();

    protected override void OnPhysicsStep()
    {
        foreach (var k in Kutukler)
            if (k.SceneObject.IsAlive && k.IsSleeping) k.WakeUp();
    }
}

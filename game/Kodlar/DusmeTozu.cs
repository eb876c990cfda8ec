using System.Numerics;
using Kazi.Platform;

namespace Kazi.Kodlar;

/// <summary>
/// A small puff of dust where a falling lump of soil, sand or rubble lands: when the body's fall is stopped
/// short (it came down faster than <see cref="EnAzHiz"/> and is now all but stopped falling), a burst of the
/// material's dust is thrown up there and drifts off with the breeze. A few puffs a second at most across
/// all the lumps, so that a whole bucket tipped at once does not bury the view.
/// </summary>
public sealed class DusmeTozu : Component
{
    /// <summary>The puff thrown where it lands (an effect object kept inactive, copied for each landing).</summary>
    public SceneObject? Puf;
    /// <summary>Downward speed, metres per second, above which a stop counts as landing.</summary>
    public float EnAzHiz = 2.2f;
    /// <summary>At most this many puffs per second over every lump of the scene.</summary>
    public const int SaniyedeEnCok = 8;

    Rigidbody? govde;
    float oncekiDusus;
    static int buSaniye, sayilanSaniye = -1;

    static DusmeTozu() => Engine.Resetting += () => { buSaniye = 0; sayilanSaniye = -1; };

    protected override void OnStarted() => govde = GetComponent<Rigidbody>();

    protected override void OnPhysicsStep()
    {
        if (govde == null || Puf == null) return;
        float dusus = -govde.Velocity.Y;
        if (oncekiDusus > EnAzHiz && dusus < oncekiDusus * 0.35f) Savur(Transform.Position);
        oncekiDusus = dusus;
    }

    void Savur(Vector3 yer)
    {
        int saniye = (int)Time.GameTime;
        if (saniye != sayilanSaniye) { sayilanSaniye = saniye; buSaniye = 0; }
        if (buSaniye >= SaniyedeEnCok) return;
        buSaniye++;
        var puf = SceneObject.Instantiate(Puf!, yer, Quaternion.Identity);
        puf.SetActive(true);
        SceneObject.Destroy(puf, 2f);
    }
}

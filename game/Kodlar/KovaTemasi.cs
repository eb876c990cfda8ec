using Kazi.Platform;

namespace Kazi.Kodlar;

/// <summary>
/// On a bucket sensor: the bucket knocking into something solid that is neither the ground, a material
/// surface, a soil field, a loose piece (a body the physics moves: stones, debris, balls, logs) nor the
/// machine itself counts as one touch on the score card. One thing touched again within a second counts once.
/// </summary>
public class KovaTemasi : Component
{
    public const float TekrarSuresi = 1f;
    static readonly Dictionary<Collider, float> sonTemas = new();

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.SceneObject.Layer == SceneObject.Layer || !Engel(other)) return;
        float simdi = Time.GameTime;
        if (sonTemas.TryGetValue(other, out float once) && simdi - once < TekrarSuresi && simdi >= once) return;
        sonTemas[other] = simdi;
        if (sonTemas.Count > 256) sonTemas.Clear();
        KarneTutucu.TemasSay();
    }

    /// <summary>A solid obstacle for the card (the machine's own parts are told apart by their layer).</summary>
    public static bool Engel(Collider c)
    {
        if (c.IsTrigger) return false;
        var o = c.SceneObject;
        if (o.Name == NesneAdlari.Zemin || o.Tag == NesneAdlari.Zemin || o.Tag.EndsWith("Yuzey", StringComparison.Ordinal)) return false;
        if (SoilField.Of(c) != null) return false;
        return c.AttachedRigidbody is not { IsKinematic: false };
    }
}

using System.Numerics;
using Kazi.Platform;

namespace Kazi;

/// <summary>
/// A camera that keeps the machine in view from behind and above, turning with it gently. The game scene's
/// general view until the camera palette takes over.
/// </summary>
public class TakipKamerasi : Component
{
    public SceneObject? Hedef;
    /// <summary>Where the camera sits in the target's own frame (behind is -z).</summary>
    public Vector3 Uzaklik = new(-1.5f, 6.2f, -9.5f);
    /// <summary>The point looked at, in the target's own frame: a little ahead of the machine, where it works.</summary>
    public Vector3 BakisNoktasi = new(0f, 1.2f, 4f);
    /// <summary>How quickly the camera catches up, per second.</summary>
    public float Yumusaklik = 3f;

    protected override void OnStarted() => Yerlestir(1f);

    protected override void OnLateFrame() => Yerlestir(1f - MathF.Exp(-Yumusaklik * Time.FrameTime));

    void Yerlestir(float oran)
    {
        if (Hedef == null || Hedef.IsDestroyed) return;
        var h = Hedef.Transform;
        var ileri = h.Forward;
        float yaw = MathF.Atan2(ileri.X, ileri.Z);
        var don = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        var hedefKonum = h.Position + Vector3.Transform(Uzaklik, don);
        Transform.Position = Vector3.Lerp(Transform.Position, hedefKonum, oran);
        Transform.LookAt(h.Position + Vector3.Transform(BakisNoktasi, don));
    }
}

using System.Numerics;
using Kazi.Platform;

namespace Kazi.Icerik.Deneme;

/// <summary>
/// The test yard's camera: it follows the machine from behind and above, turning with it. F1 to F5 choose
/// fixed views around the machine instead (front, back, left, right, above); F6 returns to following.
/// </summary>
public sealed class TestAlaniKamerasi : Component
{
    public SceneObject? Hedef;
    /// <summary>Where the camera sits in the followed body's frame, and the point it looks at.</summary>
    public Vector3 Konum = new(4.5f, 6.5f, -11f), Bakis = new(0f, 1.8f, 2.5f);
    public float Takip = 4f;
    int gorunum;

    static readonly (Vector3 konum, Vector3 bakis)[] Gorunumler =
    {
        (new(2.5f, 3.2f, 12f), new(0, 1.6f, 1f)),
        (new(-2.5f, 3.6f, -11f), new(0, 1.6f, 0.5f)),
        (new(-11f, 3f, 2.5f), new(0, 1.7f, 2f)),
        (new(11f, 3f, 2.5f), new(0, 1.7f, 2f)),
        (new(0.01f, 17f, 2.6f), new(0, 0, 2.6f)),
    };

    protected override void OnLateFrame()
    {
        for (int i = 0; i < 6; i++)
            if (Input.KeyDown(Key.F1 + i)) gorunum = i < 5 ? i + 1 : 0;
        if (Hedef == null) return;
        var t = Hedef.Transform;
        // Follow the heading only, so that the view stays level on slopes.
        float yon = t.EulerAngles.Y;
        var duz = Angles.FromEuler(0, yon, 0);
        var (konum, bakis) = gorunum == 0 ? (Konum, Bakis) : Gorunumler[gorunum - 1];
        var hedefKonum = t.Position + Vector3.Transform(konum, duz);
        var hedefBakis = t.Position + Vector3.Transform(bakis, duz);
        float k = gorunum == 0 ? 1f - MathF.Exp(-Takip * Time.FrameTime) : 1f;
        Transform.Position = Vector3.Lerp(Transform.Position, hedefKonum, k);
        Transform.LookAt(hedefBakis, Vector3.UnitY);
    }

    /// <summary>Jump to the wanted place at once (at the start).</summary>
    public void Yerles()
    {
        if (Hedef == null) return;
        var duz = Angles.FromEuler(0, Hedef.Transform.EulerAngles.Y, 0);
        Transform.Position = Hedef.Transform.Position + Vector3.Transform(Konum, duz);
        Transform.LookAt(Hedef.Transform.Position + Vector3.Transform(Bakis, duz), Vector3.UnitY);
    }
}

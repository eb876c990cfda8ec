namespace Kazi.Platform.Physics;

/// <summary>A capsule: <see cref="RoundCollider.Height"/> is the full length including both rounded ends.</summary>
public sealed class CapsuleCollider : RoundCollider
{
    internal override Jitter2.Collision.Shapes.RigidBodyShape Shape(float radius, float length) =>
        new CapsulePart(this, radius, MathF.Max(length - 2 * radius, 0f));
}

namespace Kazi.Platform.Physics;

/// <summary>A round cylinder (a log, a roller, a barrel) of full <see cref="RoundCollider.Height"/>.</summary>
public sealed class CylinderCollider : RoundCollider
{
    internal override Jitter2.Collision.Shapes.RigidBodyShape Shape(float radius, float length) =>
        new CylinderPart(this, MathF.Max(length, MinSize), radius);
}

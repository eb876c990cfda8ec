using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Kazi.Platform.Physics;

/// <summary>A physics shape that knows the collider it was built for (every proxy in our world is one).</summary>
interface IColliderShape
{
    Collider Owner { get; }
}

sealed class BoxPart(Collider owner, JVector size) : BoxShape(size), IColliderShape
{
    public Collider Owner { get; } = owner;
}

sealed class SpherePart(Collider owner, float radius) : SphereShape(radius), IColliderShape
{
    public Collider Owner { get; } = owner;
}

sealed class CapsulePart(Collider owner, float radius, float length) : CapsuleShape(radius, length), IColliderShape
{
    public Collider Owner { get; } = owner;
}

sealed class CylinderPart(Collider owner, float height, float radius) : CylinderShape(height, radius), IColliderShape
{
    public Collider Owner { get; } = owner;
}

sealed class HullPart(Collider owner, ReadOnlySpan<JVector> points) : PointCloudShape(points), IColliderShape
{
    public Collider Owner { get; } = owner;
}

sealed class TrianglePart(Collider owner, TriangleMesh mesh, int index) : TriangleShape(mesh, index), IColliderShape
{
    public Collider Owner { get; } = owner;

    /// <summary>
    /// Height added above and below the box while the triangle is filed in the broad phase's tree, so that
    /// ground which keeps moving (a cut deepening, a heap growing) stays inside the room the tree keeps for it
    /// and is seldom filed again; zero otherwise. Contacts and rays still use the true box.
    /// </summary>
    public float Slack;

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        base.CalculateBoundingBox(orientation, position, out box);
        if (Slack <= 0f) return;
        box.Min.Y -= Slack;
        box.Max.Y += Slack;
    }
}

/// <summary>A shape placed off the body's origin (a collider's center, or a child object of the body).</summary>
sealed class PlacedPart(Collider owner, RigidBodyShape inner, JVector translation, JMatrix rotation)
    : TransformedShape(inner, translation, rotation), IColliderShape
{
    public Collider Owner { get; } = owner;
}

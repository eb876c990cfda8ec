using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Kazi.Platform.Physics;

/// <summary>
/// Where a collider sits on its body: the collider's transform relative to the body's anchor, split into a scale
/// (baked into the shape's size), a rotation and a translation (applied by wrapping the shape).
/// </summary>
readonly struct ShapePlacement
{
    public readonly Matrix4x4 Matrix;       // collider local -> body space, scale included
    public readonly Vector3 Scale;
    public readonly Quaternion Rotation;
    public readonly Vector3 Translation;
    public readonly bool Valid;
    public readonly bool AlwaysWrap;        // on a child object: wrap so the pose can be updated in place
    public readonly bool DynamicOwner;      // the body is simulated: it needs convex shapes

    public ShapePlacement(in Matrix4x4 matrix, bool alwaysWrap, bool dynamicOwner)
    {
        Matrix = matrix;
        AlwaysWrap = alwaysWrap;
        DynamicOwner = dynamicOwner;
        Valid = Matrix4x4.Decompose(matrix, out Scale, out Rotation, out Translation)
                && Finite(Scale) && Finite(Translation) && MathF.Abs(Scale.X * Scale.Y * Scale.Z) > 1e-12f;
        if (Valid) Rotation = Quaternion.Normalize(Rotation);
    }

    public Vector3 AbsScale => Vector3.Abs(Scale);

    /// <summary>A point of the collider's own space in body space.</summary>
    public Vector3 ToBody(Vector3 local) => Vector3.Transform(local, Matrix);

    /// <summary>Body-space offset and rotation of a part centred at localCenter and turned by axis in collider space.</summary>
    public void PartPose(Vector3 localCenter, Quaternion axis, out Vector3 offset, out Quaternion rotation)
    {
        offset = Translation + Vector3.Transform(localCenter * Scale, Rotation);
        rotation = Quaternion.Normalize(Rotation * axis);
    }

    static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}

/// <summary>One shape of a collider with what is needed to move it when the collider moves on its body.</summary>
struct ShapePart
{
    public RigidBodyShape Shape;
    public Vector3 Center;        // collider space, before scale
    public Quaternion Axis;       // extra turn of the primitive (capsule or cylinder along x or z)
    public bool Placed;           // Shape is a PlacedPart that can be re-posed in place

    public static bool IsIdentity(Vector3 offset, Quaternion rotation) =>
        offset.LengthSquared() < 1e-12f && MathF.Abs(MathF.Abs(rotation.W) - 1f) < 1e-7f;

    public static ShapePart Make(Collider owner, RigidBodyShape primitive, Vector3 center, Quaternion axis, in ShapePlacement place)
    {
        place.PartPose(center, axis, out var offset, out var rotation);
        if (!place.AlwaysWrap && IsIdentity(offset, rotation))
            return new ShapePart { Shape = primitive, Center = center, Axis = axis };
        var placed = new PlacedPart(owner, primitive, offset, JMatrix.CreateFromQuaternion(rotation));
        return new ShapePart { Shape = placed, Center = center, Axis = axis, Placed = true };
    }

    /// <summary>Move a placed part to a new placement with the same scale.</summary>
    public readonly void Repose(in ShapePlacement place)
    {
        place.PartPose(Center, Axis, out var offset, out var rotation);
        var p = (PlacedPart)Shape;
        p.Translation = offset;
        p.Transformation = JMatrix.CreateFromQuaternion(rotation);
    }
}

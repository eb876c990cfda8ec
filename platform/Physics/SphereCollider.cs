/*
 * Builds a single ball part from the radius and centre, and calls ShapeChanged whenever the radius
 * is set.
 */
using System.Numerics;

namespace Kazi.Platform.Physics;

/// <summary>A ball; under a non-uniform scale the largest axis scales the radius.</summary>
public sealed class SphereCollider : Collider
{
    float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set { radius = value; ShapeChanged(); }
    }

    internal override void BuildShapes(in ShapePlacement place, List<ShapePart> into)
    {
        // A non-finite radius or centre adds no part, so the collider contributes no shape.
        if (!Finite(radius) || !Finite(Center)) return;
        var s = place.AbsScale;
        // Radius -0.5 under scale (1, 3, 2) gives 1.5; a zero radius becomes MinSize.
        float r = MathF.Max(MathF.Abs(radius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z)), MinSize);
        into.Add(ShapePart.Make(this, new SpherePart(this, r), Center, Quaternion.Identity, place));
    }
}

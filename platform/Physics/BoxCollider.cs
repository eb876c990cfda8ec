/*
 * Builds one box from a full size; setting the size requests a rebuild only while the collider is
 * active and enabled.
 */
using System.Numerics;

namespace Kazi.Platform.Physics;

/// <summary>A box of the given full size, centred on <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set { size = value; ShapeChanged(); }
    }

    internal override void BuildShapes(in ShapePlacement place, List<ShapePart> into)
    {
        if (!Finite(size) || !Finite(Center)) return;
        // Negative sizes are mirrored and thin ones raised to MinSize: (-2, 0, 1) at scale 1 gives
        // (2, 0.001, 1).
        var s = Vector3.Max(Vector3.Abs(size) * place.AbsScale, new Vector3(MinSize));
        into.Add(ShapePart.Make(this, new BoxPart(this, s), Center, Quaternion.Identity, place));
    }
}

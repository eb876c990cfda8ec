namespace Kazi.Platform.Physics;

/// <summary>
/// A round shape along one axis -- a capsule or a cylinder: its <see cref="Radius"/> across the axis, its full
/// <see cref="Height"/> along it and the axis (<see cref="Direction"/>). The radius scales with the larger of the
/// two scales across the axis, the height with the scale along it.
/// </summary>
public abstract class RoundCollider : Collider
{
    float radius = 0.5f;
    float height = 2f;
    ShapeAxis direction = ShapeAxis.Y;

    public float Radius
    {
        get => radius;
        set { radius = value; ShapeChanged(); }
    }

    public float Height
    {
        get => height;
        set { height = value; ShapeChanged(); }
    }

    public ShapeAxis Direction
    {
        get => direction;
        set { direction = value; ShapeChanged(); }
    }

    internal override void BuildShapes(in ShapePlacement place, List<ShapePart> into)
    {
        if (!Finite(radius) || !Finite(height) || !Finite(Center)) return;
        var (along, across) = ShapeAxes.Scales(direction, place.AbsScale);
        float r = MathF.Max(MathF.Abs(radius) * across, MinSize);
        into.Add(ShapePart.Make(this, Shape(r, MathF.Abs(height) * along), Center, ShapeAxes.Turn(direction), place));
    }

    /// <summary>The library shape for the scaled radius and full length.</summary>
    internal abstract Jitter2.Collision.Shapes.RigidBodyShape Shape(float radius, float length);
}

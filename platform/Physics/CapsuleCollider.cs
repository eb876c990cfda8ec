namespace Kazi.Platform.Physics;

/// <summary>A capsule: <see cref="Height"/> is the full length including both rounded ends.</summary>
public sealed class CapsuleCollider : Collider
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
        float length = MathF.Max(MathF.Abs(height) * along - 2 * r, 0f);
        into.Add(ShapePart.Make(this, new CapsulePart(this, r, length), Center, ShapeAxes.Turn(direction), place));
    }
}

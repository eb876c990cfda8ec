namespace Kazi.Platform.Physics;

/// <summary>A round cylinder (a log, a roller, a barrel) of full <see cref="Height"/>.</summary>
public sealed class CylinderCollider : Collider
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
        float h = MathF.Max(MathF.Abs(height) * along, MinSize);
        into.Add(ShapePart.Make(this, new CylinderPart(this, h, r), Center, ShapeAxes.Turn(direction), place));
    }
}

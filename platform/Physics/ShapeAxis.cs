using System.Numerics;

namespace Kazi.Platform.Physics;

/// <summary>The local axis a capsule or cylinder runs along.</summary>
public enum ShapeAxis { X, Y, Z }

static class ShapeAxes
{
    /// <summary>The turn that lays a shape built along y onto the given axis.</summary>
    public static Quaternion Turn(ShapeAxis axis) => axis switch
    {
        ShapeAxis.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2),
        ShapeAxis.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2),
        _ => Quaternion.Identity,
    };

    /// <summary>Scale along the axis, and the larger scale across it.</summary>
    public static (float along, float across) Scales(ShapeAxis axis, Vector3 s) => axis switch
    {
        ShapeAxis.X => (s.X, MathF.Max(s.Y, s.Z)),
        ShapeAxis.Z => (s.Z, MathF.Max(s.X, s.Y)),
        _ => (s.Y, MathF.Max(s.X, s.Z)),
    };
}

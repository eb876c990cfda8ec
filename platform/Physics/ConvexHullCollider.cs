using System.Numerics;
using Jitter2.LinearMath;

namespace Kazi.Platform.Physics;

/// <summary>The convex hull of a set of points in the object's own space (a stone, a debris piece).</summary>
public sealed class ConvexHullCollider : Collider
{
    Vector3[]? points;

    /// <summary>The points (inner ones are harmless). Assign a new array to change the shape.</summary>
    public Vector3[]? Points
    {
        get => points;
        set { points = value; ShapeChanged(); }
    }

    internal override void BuildShapes(in ShapePlacement place, List<ShapePart> into)
    {
        if (points == null || points.Length < 4 || !Finite(Center)) return;
        var hull = HullShapes.Build(this, points, place.Scale, Vector3.Zero);
        if (hull != null) into.Add(ShapePart.Make(this, hull, Center, Quaternion.Identity, place));
    }
}

static class HullShapes
{
    /// <summary>A hull of the points (scaled, then moved by offset), or null (logged) when they span no volume.</summary>
    public static HullPart? Build(Collider owner, ReadOnlySpan<Vector3> points, Vector3 scale, Vector3 offset)
    {
        var scaled = new JVector[points.Length];
        int n = 0;
        foreach (var p in points)
            if (Collider.Finite(p)) scaled[n++] = p * scale + offset;
        if (n >= 4)
        {
            try { return new HullPart(owner, scaled.AsSpan(0, n)); }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException) { }
        }
        Log.Error($"{owner}: the points of its hull span no volume; it has no shape.");
        return null;
    }
}

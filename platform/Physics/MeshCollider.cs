using System.Numerics;
using Jitter2.LinearMath;
using JMesh = Jitter2.Collision.Shapes.TriangleMesh;

namespace Kazi.Platform.Physics;

/// <summary>
/// A triangle mesh in the object's own space, for static ground, walls and machine parts that only move as
/// kinematic bodies. Front faces are wound clockwise seen from outside (the left-handed convention); rays and
/// contacts ignore back faces. With <see cref="Convex"/> the hull of the vertices is used instead, which a
/// dynamic body needs: a concave mesh on a dynamic body is used as its hull, with an error in the log.
/// </summary>
public sealed class MeshCollider : Collider
{
    Vector3[]? vertices;
    int[]? triangles;
    bool convex;

    public Vector3[]? Vertices
    {
        get => vertices;
        set { vertices = value; ShapeChanged(); }
    }

    /// <summary>Three vertex indices per triangle.</summary>
    public int[]? Triangles
    {
        get => triangles;
        set { triangles = value; ShapeChanged(); }
    }

    public bool Convex
    {
        get => convex;
        set { convex = value; ShapeChanged(); }
    }

    /// <summary>Set vertices and triangles together (one rebuild).</summary>
    public void SetMesh(Vector3[] meshVertices, int[] meshTriangles)
    {
        vertices = meshVertices;
        triangles = meshTriangles;
        ShapeChanged();
    }

    internal override void BuildShapes(in ShapePlacement place, List<ShapePart> into)
    {
        if (vertices == null || vertices.Length == 0 || !Finite(Center)) return;
        if (convex || place.DynamicOwner)
        {
            if (!convex) Log.Error($"{this}: a concave mesh cannot move as a dynamic body; its hull is used.");
            var hull = HullShapes.Build(this, vertices, place.Scale, Vector3.Zero);
            if (hull != null) into.Add(ShapePart.Make(this, hull, Center, Quaternion.Identity, place));
            return;
        }
        if (triangles == null || triangles.Length < 3) return;
        TriangleShapes.Add(this, vertices, triangles, Center, place, into);
    }
}

static class TriangleShapes
{
    /// <summary>Bake triangles into body space and add one shape per triangle. Bad indices and degenerate triangles are skipped.</summary>
    public static void Add(Collider owner, ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> triangles, Vector3 center,
        in ShapePlacement place, List<ShapePart> into)
    {
        var baked = new JVector[vertices.Length];
        for (int i = 0; i < vertices.Length; i++) baked[i] = place.ToBody(vertices[i] + center);
        bool mirrored = place.Scale.X * place.Scale.Y * place.Scale.Z < 0;
        var indices = new List<int>(triangles.Length);
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            if ((uint)a >= (uint)baked.Length || (uint)b >= (uint)baked.Length || (uint)c >= (uint)baked.Length) continue;
            if (!Collider.Finite(baked[a]) || !Collider.Finite(baked[b]) || !Collider.Finite(baked[c])) continue;
            if (mirrored) (b, c) = (c, b);
            indices.Add(a); indices.Add(b); indices.Add(c);
        }
        if (indices.Count == 0) return;
        JMesh mesh;
        try { mesh = new JMesh(baked, indices.ToArray(), true); }
        catch (ArgumentException e)
        {
            Log.Error($"{owner}: its triangles make no mesh ({e.Message}).");
            return;
        }
        int count = mesh.Indices.Length;
        for (int i = 0; i < count; i++)
            into.Add(new ShapePart { Shape = new TrianglePart(owner, mesh, i), Axis = Quaternion.Identity });
    }
}

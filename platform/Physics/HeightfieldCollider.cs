using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Kazi.Platform.Physics;

/// <summary>
/// Terrain from a grid of heights in metres: <c>Heights[i, j]</c> is the height at column i (along x) and row j
/// (along z). The grid spans <see cref="Size"/> and is centred on the object's origin (plus
/// <see cref="Collider.Center"/>), the same layout and triangles as <c>MeshBuilder.Terrain</c>, so one array
/// makes both the ground that is drawn and the ground that is felt. A height that is not a number leaves a hole.
/// Static or kinematic only, like a concave mesh. Ground that changes often edits its array in place and calls
/// <see cref="HeightsEdited"/>, which moves the triangles already in the physics world instead of rebuilding them.
/// </summary>
public sealed class HeightfieldCollider : Collider
{
    float[,]? heights;
    Vector2 size = new(10, 10);

    public float[,]? Heights
    {
        get => heights;
        set { heights = value; ShapeChanged(); }
    }

    /// <summary>Extent of the whole grid along x and z.</summary>
    public Vector2 Size
    {
        get => size;
        set { size = value; ShapeChanged(); }
    }

    bool Usable(out int nx, out int nz)
    {
        nx = heights?.GetLength(0) ?? 0;
        nz = heights?.GetLength(1) ?? 0;
        return nx >= 2 && nz >= 2 && size.X > 0 && size.Y > 0 && float.IsFinite(size.X) && float.IsFinite(size.Y) && Finite(Center);
    }

    /// <summary>Local position of sample (i, j).</summary>
    Vector3 Sample(int i, int j, int nx, int nz) =>
        new(-size.X * 0.5f + size.X * i / (nx - 1), heights![i, j], -size.Y * 0.5f + size.Y * j / (nz - 1));

    /// <summary>Ground height (in the object's space) under a local (x, z) point, as its triangles give it; NaN outside.</summary>
    public float HeightAt(float x, float z)
    {
        if (!Usable(out int nx, out int nz)) return float.NaN;
        float fx = (x - Center.X + size.X * 0.5f) / size.X * (nx - 1);
        float fz = (z - Center.Z + size.Y * 0.5f) / size.Y * (nz - 1);
        if (!(fx >= 0 && fz >= 0 && fx <= nx - 1 && fz <= nz - 1)) return float.NaN;
        int i = Math.Min((int)fx, nx - 2), j = Math.Min((int)fz, nz - 2);
        float u = fx - i, w = fz - j;
        var h = heights!;
        float a = h[i, j], b = h[i + 1, j], c = h[i + 1, j + 1], d = h[i, j + 1];
        // each cell is split along its (i, j)-(i+1, j+1) diagonal
        float y = u >= w ? a + (b - a) * u + (c - b) * w : a + (d - a) * w + (c - d) * u;
        return y + Center.Y;
    }

    /// <summary>
    /// The <see cref="Heights"/> array was edited in place (same array, same size). The triangles already in the
    /// physics world follow the new heights at once, without being rebuilt: nothing is allocated, and the
    /// contacts of bodies on the moved triangles are dropped so that the next step finds the ground where it is
    /// now. Where that cannot be done (the collider is not in the world yet, a
    /// height is not a number, a rebuild is queued anyway) the collider is rebuilt as after any other change.
    /// <paramref name="min"/> and <paramref name="max"/> receive the world box round the triangles that moved,
    /// before and after (min above max when none moved; the whole collider's box when it is rebuilt instead).
    /// </summary>
    public void HeightsEdited(out Vector3 min, out Vector3 max)
    {
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
        if (!IsActiveAndEnabled) return;
        if (MoveTriangles(ref min, ref max)) return;
        if (body != null) (min, max) = WorldBounds;
        ShapeChanged();
    }

    /// <summary>Write the new heights into the built triangle mesh and refresh the triangles that moved; false when a rebuild is needed.</summary>
    bool MoveTriangles(ref Vector3 min, ref Vector3 max)
    {
        var world = PhysicsWorld.World;
        if (world == null || queued || body == null || body.IsDynamic || !Usable(out int nx, out int nz)) return false;
        int cells = (nx - 1) * (nz - 1);
        if (parts.Count != cells * 2 || parts[0].Shape is not TrianglePart first) return false;
        var mesh = first.Mesh;
        if (mesh.Vertices.Length != nx * nz || mesh.Indices.Length != cells * 2) return false;
        // The library treats its mesh as read-only; its arrays are ours to move, the triangles' layout stays.
        var vertices = MemoryMarshal.CreateSpan(ref MemoryMarshal.GetReference(mesh.Vertices), mesh.Vertices.Length);
        var triangles = MemoryMarshal.CreateSpan(ref MemoryMarshal.GetReference(mesh.Indices), mesh.Indices.Length);
        Span<bool> moved = nx * nz <= 1024 ? stackalloc bool[nx * nz] : new bool[nx * nz];
        bool any = false;
        for (int j = 0; j < nz; j++)
            for (int i = 0; i < nx; i++)
            {
                JVector v = Vector3.Transform(Sample(i, j, nx, nz) + Center, builtMatrix);
                if (!Finite(v)) return false;
                int k = j * nx + i;
                if (vertices[k].Equals(v)) continue;
                vertices[k] = v;
                moved[k] = any = true;
            }
        if (!any) return true;
        var tree = world.DynamicTree;
        for (int t = 0; t < triangles.Length; t++)
        {
            ref var tri = ref triangles[t];
            if (!moved[tri.IndexA] && !moved[tri.IndexB] && !moved[tri.IndexC]) continue;
            var a = vertices[tri.IndexA];
            tri.Normal = JVector.Normalize(JVector.Cross(vertices[tri.IndexB] - a, vertices[tri.IndexC] - a));
            var shape = parts[t].Shape;
            Grow(ref min, ref max, shape.WorldBoundingBox);
            shape.UpdateWorldBoundingBox(0f);
            Grow(ref min, ref max, shape.WorldBoundingBox);
            // A triangle still inside the box the tree keeps for it has the same candidate pairs; otherwise the
            // tree files it again and looks for new ones.
            var box = shape.WorldBoundingBox;
            if (!tree.Nodes[((IDynamicTreeProxy)shape).NodePtr].ExpandedBox.Contains(box)) Refile(tree, (TrianglePart)shape);
        }
        ForgetContacts(world, body.J, min, max);
        return true;
    }

    /// <summary>How much a moved triangle may move on before the tree must file it again (m, up and down).</summary>
    const float RefileSlack = 0.25f;

    /// <summary>File a moved triangle again in the tree, with room to move on; its own box stays the true one.</summary>
    static void Refile(DynamicTree tree, TrianglePart part)
    {
        part.Slack = RefileSlack;
        tree.Update(part);
        part.Slack = 0f;
        part.UpdateWorldBoundingBox(0f);
    }

    static readonly List<IDynamicTreeProxy> near = new();
    static readonly List<Jitter2.Dynamics.Arbiter> stale = new();

    /// <summary>
    /// Contacts between the moved ground and the bodies on it keep the points where they touched, which the
    /// library would hold on to while the bodies stand still; they are dropped so that the next step finds the
    /// ground where it is now (a body above a cut falls into it, one on a heap rises with it).
    /// </summary>
    static void ForgetContacts(Jitter2.World world, Jitter2.Dynamics.RigidBody ground, Vector3 min, Vector3 max)
    {
        near.Clear();
        world.DynamicTree.Query(near, new JBoundingBox(min, max));
        foreach (var proxy in near)
        {
            if (proxy is not RigidBodyShape { RigidBody: { } other } || other == ground || other.MotionType != Jitter2.Dynamics.MotionType.Dynamic) continue;
            stale.Clear();
            foreach (var a in other.Contacts)
                if (a.Body1 == ground || a.Body2 == ground) stale.Add(a);
            foreach (var a in stale) world.Remove(a);
        }
        stale.Clear();
        near.Clear();
    }

    /// <summary>Bytes of the physics library's arrays for this collider's triangles (vertices and triangles; the shape objects not counted).</summary>
    internal long PhysicsBytes => parts.Count > 0 && parts[0].Shape is TrianglePart t
        ? t.Mesh.Vertices.Length * (long)System.Runtime.CompilerServices.Unsafe.SizeOf<JVector>()
          + t.Mesh.Indices.Length * (long)System.Runtime.CompilerServices.Unsafe.SizeOf<TriangleMesh.Triangle>()
        : 0;

    /// <summary>Triangles this collider has in the physics world.</summary>
    internal int TriangleCount => parts.Count;

    static void Grow(ref Vector3 min, ref Vector3 max, in JBoundingBox box)
    {
        min = Vector3.Min(min, box.Min);
        max = Vector3.Max(max, box.Max);
    }

    internal override void BuildShapes(in ShapePlacement place, List<ShapePart> into)
    {
        if (!Usable(out int nx, out int nz)) return;
        var vertices = new Vector3[nx * nz];
        for (int j = 0; j < nz; j++)
            for (int i = 0; i < nx; i++)
                vertices[j * nx + i] = Sample(i, j, nx, nz);
        var triangles = new int[(nx - 1) * (nz - 1) * 6];
        int n = 0;
        for (int j = 0; j < nz - 1; j++)
            for (int i = 0; i < nx - 1; i++)
            {
                int a = j * nx + i, b = a + 1, c = a + nx + 1, d = a + nx;
                // wound so that their faces look up (clockwise seen from above)
                triangles[n++] = a; triangles[n++] = c; triangles[n++] = b;
                triangles[n++] = a; triangles[n++] = d; triangles[n++] = c;
            }
        TriangleShapes.Add(this, vertices, triangles, Center, place, into);
    }
}

using System.Numerics;

namespace Kazi.Platform.Rendering;

/// <summary>One piece of a merged mesh: the mesh, where it sits and the colour painted on its vertices.</summary>
public readonly record struct MeshPart(Mesh Mesh, Matrix4x4 Transform, Colour Colour)
{
    public MeshPart(Mesh mesh, Colour colour) : this(mesh, Matrix4x4.Identity, colour) { }

    /// <summary>A part placed by position, rotation and scale (applied scale, then rotation, then position).</summary>
    public static MeshPart At(Mesh mesh, Vector3 position, Quaternion rotation, Vector3 scale, Colour colour) =>
        new(mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), colour);

    public static MeshPart At(Mesh mesh, Vector3 position, Colour colour) =>
        new(mesh, Matrix4x4.CreateTranslation(position), colour);
}

/// <summary>
/// Procedural meshes, all centred on the origin unless said otherwise, with outward normals and
/// triangles facing outward ((b - a) x (c - a) along the outside).
/// </summary>
public static class MeshBuilder
{
    // ---------------------------------------------------------------- flat pieces

    /// <summary>A flat rectangle in the x-z plane facing +y, divided into cells (for ground and decals).</summary>
    public static Mesh Plane(float sizeX, float sizeZ, int cellsX = 1, int cellsZ = 1, float uvTile = 1f)
    {
        cellsX = Math.Max(1, cellsX);
        cellsZ = Math.Max(1, cellsZ);
        return Terrain(cellsX, cellsZ, sizeX, sizeZ, (_, _) => 0f, uvTile);
    }

    /// <summary>A rectangle in the x-y plane facing -z (towards a camera that looks along +z).</summary>
    public static Mesh Quad(float width, float height)
    {
        var m = new Mesh("Quad");
        AddRectangle(m, Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, width * 0.5f, height * 0.5f, Colour.White);
        return m;
    }

    /// <summary>
    /// A flat polygon in the x-y plane facing +z, from a simple outline (either winding); its texture spans the
    /// outline's bounds (0..1), like an extrusion's caps. One layer: for a thin see-through sheet drawn from
    /// both sides, where a closed slab would blend two.
    /// </summary>
    public static Mesh Polygon(IReadOnlyList<Vector2> outline)
    {
        var m = new Mesh("Polygon");
        if (outline.Count < 3) return m;
        var pts = outline.ToList();
        if (SignedArea(pts) < 0) pts.Reverse();
        AddCap(m, pts, 0f, Vector3.UnitZ);
        return m;
    }

    // ---------------------------------------------------------------- boxes

    /// <summary>A box of the given size; each face maps the whole texture (0..1), upright on the sides.</summary>
    public static Mesh Box(Vector3 size) => Box(size, Colour.White);

    public static Mesh Box(Vector3 size, Colour colour)
    {
        var m = new Mesh("Box");
        var h = size * 0.5f;
        AddRectangle(m, new Vector3(0, 0, h.Z), Vector3.UnitZ, Vector3.UnitY, h.X, h.Y, colour);
        AddRectangle(m, new Vector3(0, 0, -h.Z), -Vector3.UnitZ, Vector3.UnitY, h.X, h.Y, colour);
        AddRectangle(m, new Vector3(h.X, 0, 0), Vector3.UnitX, Vector3.UnitY, h.Z, h.Y, colour);
        AddRectangle(m, new Vector3(-h.X, 0, 0), -Vector3.UnitX, Vector3.UnitY, h.Z, h.Y, colour);
        AddRectangle(m, new Vector3(0, h.Y, 0), Vector3.UnitY, Vector3.UnitZ, h.X, h.Z, colour);
        AddRectangle(m, new Vector3(0, -h.Y, 0), -Vector3.UnitY, Vector3.UnitZ, h.X, h.Z, colour);
        return m;
    }

    /// <summary>A box filling a mesh's bounds (a coarse stand-in for it, e.g. as a shadow caster).</summary>
    public static Mesh BoundsBox(Mesh mesh)
    {
        var b = mesh.Bounds;
        return Transformed(Box(b.Max - b.Min), Matrix4x4.CreateTranslation((b.Min + b.Max) * 0.5f));
    }

    /// <summary>
    /// A box whose twelve edges are cut by flat chamfers of width <paramref name="bevel"/> (clamped to
    /// less than half the smallest side): 6 faces, 12 edge strips and 8 corner triangles, flat shaded.
    /// </summary>
    public static Mesh BevelledBox(Vector3 size, float bevel) => BevelledBox(size, bevel, Colour.White);

    public static Mesh BevelledBox(Vector3 size, float bevel, Colour colour)
    {
        var h = size * 0.5f;
        float b = Math.Clamp(bevel, 0f, MathF.Min(h.X, MathF.Min(h.Y, h.Z)) * 0.98f);
        if (b <= 1e-6f) return Box(size, colour);
        var m = new Mesh("BevelledBox");
        var inner = h - new Vector3(b);

        // The point of corner (sx, sy, sz) lying on the face of the given axis.
        Vector3 P(int sx, int sy, int sz, int axis)
        {
            var p = new Vector3(sx * inner.X, sy * inner.Y, sz * inner.Z);
            if (axis == 0) p.X = sx * h.X;
            else if (axis == 1) p.Y = sy * h.Y;
            else p.Z = sz * h.Z;
            return p;
        }

        int[] signs = { -1, 1 };
        // Faces.
        for (int axis = 0; axis < 3; axis++)
            foreach (var s in signs)
            {
                var pts = new List<Vector3>();
                foreach (var a in signs) foreach (var c in signs)
                {
                    int[] sv = new int[3];
                    sv[axis] = s; sv[(axis + 1) % 3] = a; sv[(axis + 2) % 3] = c;
                    pts.Add(P(sv[0], sv[1], sv[2], axis));
                }
                AddConvexFlat(m, new[] { pts[0], pts[1], pts[3], pts[2] }, Vector3.Zero, size, colour);
            }
        // Edge strips: along axis c, between the faces of the other two axes.
        for (int c = 0; c < 3; c++)
        {
            int a1 = (c + 1) % 3, a2 = (c + 2) % 3;
            foreach (var s1 in signs) foreach (var s2 in signs)
            {
                Vector3 Corner(int sc, int onAxis)
                {
                    int[] sv = new int[3];
                    sv[a1] = s1; sv[a2] = s2; sv[c] = sc;
                    return P(sv[0], sv[1], sv[2], onAxis);
                }
                AddConvexFlat(m, new[] { Corner(-1, a1), Corner(-1, a2), Corner(1, a2), Corner(1, a1) }, Vector3.Zero, size, colour);
            }
        }
        // Corner triangles.
        foreach (var sx in signs) foreach (var sy in signs) foreach (var sz in signs)
            AddConvexFlat(m, new[] { P(sx, sy, sz, 0), P(sx, sy, sz, 1), P(sx, sy, sz, 2) }, Vector3.Zero, size, colour);
        return m;
    }

    /// <summary>A ramp: full depth at the bottom, rising towards +z to the full height at the back.</summary>
    public static Mesh Wedge(Vector3 size) => Wedge(size, Colour.White);

    public static Mesh Wedge(Vector3 size, Colour colour)
    {
        var m = new Mesh("Wedge");
        var h = size * 0.5f;
        var centre = new Vector3(0, -h.Y / 3f, h.Z / 3f); // centroid of the triangular section
        Vector3 bl = new(-h.X, -h.Y, -h.Z), br = new(h.X, -h.Y, -h.Z);
        Vector3 bbl = new(-h.X, -h.Y, h.Z), bbr = new(h.X, -h.Y, h.Z);
        Vector3 tl = new(-h.X, h.Y, h.Z), tr = new(h.X, h.Y, h.Z);
        AddConvexFlat(m, new[] { bl, br, bbr, bbl }, centre, size, colour);   // bottom
        AddConvexFlat(m, new[] { bbl, bbr, tr, tl }, centre, size, colour);   // back
        AddConvexFlat(m, new[] { bl, br, tr, tl }, centre, size, colour);     // slope
        AddConvexFlat(m, new[] { bl, bbl, tl }, centre, size, colour);        // left side
        AddConvexFlat(m, new[] { br, bbr, tr }, centre, size, colour);        // right side
        return m;
    }

    // ---------------------------------------------------------------- round shapes

    /// <summary>A cylinder along y, from -height/2 to +height/2, smooth sides, optional flat caps.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 24, bool caps = true) =>
        Frustum(radius, radius, height, segments, caps, "Cylinder");

    /// <summary>A cone along y with its base at -height/2 and its tip at +height/2.</summary>
    public static Mesh Cone(float radius, float height, int segments = 24, bool cap = true) =>
        Frustum(radius, 0f, height, segments, cap, "Cone");

    /// <summary>A cut cone along y: bottom radius at -height/2, top radius at +height/2.</summary>
    public static Mesh Frustum(float bottomRadius, float topRadius, float height, int segments = 24, bool caps = true, string name = "Frustum")
    {
        segments = Math.Max(3, segments);
        var m = new Mesh(name);
        float hy = height * 0.5f;
        float slope = (bottomRadius - topRadius) / MathF.Max(height, 1e-6f);
        for (int i = 0; i < segments; i++)
        {
            float u0 = (float)i / segments, u1 = (float)(i + 1) / segments;
            float a0 = u0 * MathF.Tau, a1 = u1 * MathF.Tau;
            var d0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
            var n0 = Vector3.Normalize(d0 + new Vector3(0, slope, 0));
            var n1 = Vector3.Normalize(d1 + new Vector3(0, slope, 0));
            var p00 = d0 * bottomRadius + new Vector3(0, -hy, 0);
            var p10 = d1 * bottomRadius + new Vector3(0, -hy, 0);
            var p01 = d0 * topRadius + new Vector3(0, hy, 0);
            var p11 = d1 * topRadius + new Vector3(0, hy, 0);
            var mid = Vector3.Normalize(n0 + n1);
            int v00 = m.AddVertex(p00, n0, new Vector2(u0, 0));
            int v10 = m.AddVertex(p10, n1, new Vector2(u1, 0));
            if (topRadius <= 1e-6f)
            {
                int tip = m.AddVertex(p01, mid, new Vector2((u0 + u1) * 0.5f, 1));
                AddTriangleFacing(m, v00, v10, tip, mid);
            }
            else if (bottomRadius <= 1e-6f)
            {
                int v01 = m.AddVertex(p01, n0, new Vector2(u0, 1));
                int v11 = m.AddVertex(p11, n1, new Vector2(u1, 1));
                AddTriangleFacing(m, v00, v11, v01, mid);
            }
            else
            {
                int v01 = m.AddVertex(p01, n0, new Vector2(u0, 1));
                int v11 = m.AddVertex(p11, n1, new Vector2(u1, 1));
                AddTriangleFacing(m, v00, v10, v11, mid);
                AddTriangleFacing(m, v00, v11, v01, mid);
            }
        }
        if (caps)
        {
            if (bottomRadius > 1e-6f) AddDisc(m, new Vector3(0, -hy, 0), bottomRadius, -Vector3.UnitY, segments);
            if (topRadius > 1e-6f) AddDisc(m, new Vector3(0, hy, 0), topRadius, Vector3.UnitY, segments);
        }
        return m;
    }

    /// <summary>A sphere with smooth normals; uv u around y, v from the bottom pole (0) to the top (1).</summary>
    public static Mesh Sphere(float radius, int segments = 24, int rings = 16)
    {
        var m = new Mesh("Sphere");
        AddRoundBody(m, radius, 0f, segments, Math.Max(2, rings));
        return m;
    }

    /// <summary>A capsule along y: total height (at least 2 × radius) including both half spheres.</summary>
    public static Mesh Capsule(float radius, float height, int segments = 24, int rings = 16)
    {
        var m = new Mesh("Capsule");
        float straight = MathF.Max(0f, height - 2f * radius);
        rings = Math.Max(2, rings);
        if (rings % 2 == 1) rings++;
        AddRoundBody(m, radius, straight, segments, rings);
        return m;
    }

    // A sphere split at the equator with a straight section of the given length inserted.
    static void AddRoundBody(Mesh m, float radius, float straight, int segments, int rings)
    {
        segments = Math.Max(3, segments);
        float half = straight * 0.5f;
        int half1 = rings / 2;
        // Rows from the bottom pole to the top pole; a capsule repeats the equator row.
        var rowPhi = new List<float>();
        var rowOffset = new List<float>();
        for (int r = 0; r <= rings; r++)
        {
            float phi = -MathF.PI / 2 + MathF.PI * r / rings;
            if (straight > 0 && r == half1)
            {
                rowPhi.Add(phi); rowOffset.Add(-half);
                rowPhi.Add(phi); rowOffset.Add(half);
            }
            else
            {
                rowPhi.Add(phi);
                rowOffset.Add(straight > 0 ? (r < half1 ? -half : half) : 0f);
            }
        }
        float totalLength = MathF.PI * radius + straight;
        int cols = segments + 1;
        int start = m.VertexCount;
        for (int r = 0; r < rowPhi.Count; r++)
        {
            float phi = rowPhi[r];
            float y = MathF.Sin(phi) * radius + rowOffset[r];
            float ring = MathF.Cos(phi);
            float v = (y + radius + half) / totalLength;
            for (int i = 0; i <= segments; i++)
            {
                float u = (float)i / segments;
                float a = u * MathF.Tau;
                var n = new Vector3(MathF.Cos(a) * ring, MathF.Sin(phi), MathF.Sin(a) * ring);
                var p = new Vector3(n.X * radius, y, n.Z * radius);
                m.AddVertex(p, Vector3.Normalize(n), new Vector2(u, v));
            }
        }
        int last = rowPhi.Count - 1;
        for (int r = 0; r < last; r++)
            for (int i = 0; i < segments; i++)
            {
                int a = start + r * cols + i, b = a + 1, c = a + cols + 1, d = a + cols;
                var outward = m.Normals[a] + m.Normals[b] + m.Normals[c] + m.Normals[d];
                if (r == 0) AddTriangleFacing(m, a, c, d, outward);               // bottom pole: a == b
                else if (r == last - 1) AddTriangleFacing(m, a, b, c, outward);   // top pole: c == d
                else { AddTriangleFacing(m, a, b, c, outward); AddTriangleFacing(m, a, c, d, outward); }
            }
    }

    // ---------------------------------------------------------------- from profiles

    /// <summary>
    /// A 2D outline in the x-y plane (any winding, may be concave, no self-crossing) extruded along z from
    /// -depth/2 to +depth/2. Side edges turning by less than <paramref name="creaseDegrees"/> are shaded smooth.
    /// </summary>
    public static Mesh Extrude(IReadOnlyList<Vector2> outline, float depth, bool caps = true, float creaseDegrees = 30f)
    {
        var m = new Mesh("Extrusion");
        int n = outline.Count;
        if (n < 3) return m;
        var pts = outline.ToList();
        if (SignedArea(pts) < 0) pts.Reverse(); // counter-clockwise in x-y from here on
        float hz = depth * 0.5f;
        // Outward normal of edge i (from point i to i+1) of a counter-clockwise outline: (dy, -dx).
        var edgeNormal = new Vector2[n];
        var edgeLength = new float[n];
        float perimeter = 0;
        for (int i = 0; i < n; i++)
        {
            var d = pts[(i + 1) % n] - pts[i];
            edgeLength[i] = d.Length();
            perimeter += edgeLength[i];
            edgeNormal[i] = edgeLength[i] > 1e-9f ? Vector2.Normalize(new Vector2(d.Y, -d.X)) : Vector2.Zero;
        }
        float cosCrease = MathF.Cos(creaseDegrees * MathF.PI / 180f);
        Vector2 Smooth(int edge, int neighbour)
        {
            var a = edgeNormal[edge];
            var b = edgeNormal[(neighbour + n) % n];
            return Vector2.Dot(a, b) >= cosCrease ? Vector2.Normalize(a + b) : a;
        }
        float run = 0;
        for (int i = 0; i < n; i++)
        {
            if (edgeLength[i] <= 1e-9f) continue;
            var p0 = pts[i];
            var p1 = pts[(i + 1) % n];
            var n0 = Smooth(i, i - 1);
            var n1 = Smooth(i, i + 1);
            float u0 = run / perimeter, u1 = (run + edgeLength[i]) / perimeter;
            run += edgeLength[i];
            int a = m.AddVertex(new Vector3(p0, -hz), new Vector3(n0, 0), new Vector2(u0, 0));
            int b = m.AddVertex(new Vector3(p1, -hz), new Vector3(n1, 0), new Vector2(u1, 0));
            int c = m.AddVertex(new Vector3(p1, hz), new Vector3(n1, 0), new Vector2(u1, 1));
            int d = m.AddVertex(new Vector3(p0, hz), new Vector3(n0, 0), new Vector2(u0, 1));
            var outward = new Vector3(edgeNormal[i], 0);
            AddTriangleFacing(m, a, b, c, outward);
            AddTriangleFacing(m, a, c, d, outward);
        }
        if (caps)
        {
            AddCap(m, pts, hz, Vector3.UnitZ);
            AddCap(m, pts, -hz, -Vector3.UnitZ);
        }
        return m;
    }

    /// <summary>A counter-clockwise outline as a flat face at height z facing along normal, its texture over the outline's bounds.</summary>
    static void AddCap(Mesh m, List<Vector2> pts, float z, Vector3 normal)
    {
        var tris = Triangulate(pts);
        var min = new Vector2(pts.Min(p => p.X), pts.Min(p => p.Y));
        var max = new Vector2(pts.Max(p => p.X), pts.Max(p => p.Y));
        var span = Vector2.Max(max - min, new Vector2(1e-6f));
        int baseIndex = m.VertexCount;
        foreach (var p in pts)
            m.AddVertex(new Vector3(p, z), normal, (p - min) / span);
        for (int t = 0; t < tris.Count; t += 3)
            AddTriangleFacing(m, baseIndex + tris[t], baseIndex + tris[t + 1], baseIndex + tris[t + 2], normal);
    }

    /// <summary>
    /// Revolves a profile (x = distance from the y axis, y = height) about the y axis. Points on the axis
    /// close the shape there. The outside lies to the right of the profile's direction of travel, so a
    /// profile running from the bottom of the axis up and back to the top of the axis makes a closed solid.
    /// </summary>
    public static Mesh Lathe(IReadOnlyList<Vector2> profile, int segments = 24, float creaseDegrees = 30f)
    {
        var m = new Mesh("Lathe");
        int n = profile.Count;
        if (n < 2) return m;
        segments = Math.Max(3, segments);
        var segNormal = new Vector2[n - 1];
        var segLength = new float[n - 1];
        float total = 0;
        for (int i = 0; i < n - 1; i++)
        {
            var d = profile[i + 1] - profile[i];
            segLength[i] = d.Length();
            total += segLength[i];
            segNormal[i] = segLength[i] > 1e-9f ? Vector2.Normalize(new Vector2(d.Y, -d.X)) : Vector2.Zero;
        }
        float cosCrease = MathF.Cos(creaseDegrees * MathF.PI / 180f);
        float run = 0;
        for (int s = 0; s < n - 1; s++)
        {
            if (segLength[s] <= 1e-9f) continue;
            var a2 = profile[s];
            var b2 = profile[s + 1];
            Vector2 EndNormal(int neighbour)
            {
                if (neighbour < 0 || neighbour >= n - 1 || segLength[neighbour] <= 1e-9f) return segNormal[s];
                var o = segNormal[neighbour];
                return Vector2.Dot(o, segNormal[s]) >= cosCrease ? Vector2.Normalize(o + segNormal[s]) : segNormal[s];
            }
            var na = EndNormal(s - 1);
            var nb = EndNormal(s + 1);
            float v0 = run / total, v1 = (run + segLength[s]) / total;
            run += segLength[s];
            int start = m.VertexCount;
            for (int i = 0; i <= segments; i++)
            {
                float u = (float)i / segments;
                float ang = u * MathF.Tau;
                float c = MathF.Cos(ang), sn = MathF.Sin(ang);
                m.AddVertex(new Vector3(a2.X * c, a2.Y, a2.X * sn), Vector3.Normalize(new Vector3(na.X * c, na.Y, na.X * sn)), new Vector2(u, v0));
                m.AddVertex(new Vector3(b2.X * c, b2.Y, b2.X * sn), Vector3.Normalize(new Vector3(nb.X * c, nb.Y, nb.X * sn)), new Vector2(u, v1));
            }
            bool aOnAxis = a2.X <= 1e-6f, bOnAxis = b2.X <= 1e-6f;
            for (int i = 0; i < segments; i++)
            {
                int a = start + i * 2, b = a + 1, c = a + 3, d = a + 2; // a,d on the first ring; b,c on the second
                float mid = (i + 0.5f) / segments * MathF.Tau;
                var outward = new Vector3(segNormal[s].X * MathF.Cos(mid), segNormal[s].Y, segNormal[s].X * MathF.Sin(mid));
                if (aOnAxis && bOnAxis) continue;
                if (aOnAxis) AddTriangleFacing(m, a, b, c, outward);
                else if (bOnAxis) AddTriangleFacing(m, a, c, d, outward);
                else { AddTriangleFacing(m, a, b, c, outward); AddTriangleFacing(m, a, c, d, outward); }
            }
        }
        return m;
    }

    // ---------------------------------------------------------------- terrain

    /// <summary>
    /// A height field over x-z, centred on the origin: heights[i, j] is the height at column i (x) and
    /// row j (z). Normals come from the slopes; uvs repeat <paramref name="uvTile"/> times across.
    /// An optional painter gives each vertex a colour from its position and normal.
    /// </summary>
    public static Mesh Terrain(float[,] heights, float sizeX, float sizeZ, float uvTile = 1f, Func<Vector3, Vector3, Colour>? paint = null)
    {
        int nx = heights.GetLength(0), nz = heights.GetLength(1);
        if (nx < 2 || nz < 2) return new Mesh("Terrain");
        return Terrain(heights, EvenLines(nx, sizeX), EvenLines(nz, sizeZ), uvTile, paint);
    }

    /// <summary>A height field sampled from a function of world x and z.</summary>
    public static Mesh Terrain(int cellsX, int cellsZ, float sizeX, float sizeZ, Func<float, float, float> height, float uvTile = 1f, Func<Vector3, Vector3, Colour>? paint = null) =>
        Terrain(EvenLines(Math.Max(1, cellsX) + 1, sizeX), EvenLines(Math.Max(1, cellsZ) + 1, sizeZ), height, uvTile, paint);

    /// <summary>
    /// A height field on a grid whose lines need not be evenly spaced (xs and zs ascending): fine where the
    /// ground has shape and coarse where it is flat or far, without cracks, since every line runs the whole
    /// way across. Uvs repeat <paramref name="uvTile"/> times over the whole extent, so the texture keeps one
    /// scale whatever the spacing.
    /// </summary>
    public static Mesh Terrain(IReadOnlyList<float> xs, IReadOnlyList<float> zs, Func<float, float, float> height, float uvTile = 1f, Func<Vector3, Vector3, Colour>? paint = null)
    {
        var h = new float[xs.Count, zs.Count];
        for (int i = 0; i < xs.Count; i++)
            for (int j = 0; j < zs.Count; j++)
                h[i, j] = height(xs[i], zs[j]);
        return Terrain(h, xs, zs, uvTile, paint);
    }

    static float[] EvenLines(int count, float size)
    {
        var lines = new float[count];
        for (int i = 0; i < count; i++) lines[i] = -size * 0.5f + size * i / (count - 1);
        return lines;
    }

    static Mesh Terrain(float[,] heights, IReadOnlyList<float> xs, IReadOnlyList<float> zs, float uvTile, Func<Vector3, Vector3, Colour>? paint)
    {
        int nx = xs.Count, nz = zs.Count;
        var m = new Mesh("Terrain");
        if (nx < 2 || nz < 2) return m;
        float spanX = xs[nx - 1] - xs[0], spanZ = zs[nz - 1] - zs[0];
        for (int j = 0; j < nz; j++)
            for (int i = 0; i < nx; i++)
            {
                var p = new Vector3(xs[i], heights[i, j], zs[j]);
                int i0 = Math.Max(i - 1, 0), i1 = Math.Min(i + 1, nx - 1), j0 = Math.Max(j - 1, 0), j1 = Math.Min(j + 1, nz - 1);
                float sx = (heights[i1, j] - heights[i0, j]) / (xs[i1] - xs[i0]);
                float sz = (heights[i, j1] - heights[i, j0]) / (zs[j1] - zs[j0]);
                var normal = Vector3.Normalize(new Vector3(-sx, 1f, -sz));
                var uv = new Vector2((xs[i] - xs[0]) / spanX * uvTile, (zs[j] - zs[0]) / spanZ * uvTile);
                m.AddVertex(p, normal, uv, paint?.Invoke(p, normal) ?? Colour.White);
            }
        for (int j = 0; j < nz - 1; j++)
            for (int i = 0; i < nx - 1; i++)
            {
                int a = j * nx + i, b = a + 1, c = a + nx + 1, d = a + nx;
                AddTriangleFacing(m, a, b, c, Vector3.UnitY);
                AddTriangleFacing(m, a, c, d, Vector3.UnitY);
            }
        return m;
    }

    // ---------------------------------------------------------------- merging

    /// <summary>
    /// One mesh from several parts: positions and normals transformed, vertex colours multiplied by the
    /// part's colour; a mirroring transform keeps its triangles facing outward.
    /// </summary>
    public static Mesh Merge(IEnumerable<MeshPart> parts, string name = "Merged")
    {
        var m = new Mesh(name);
        foreach (var part in parts)
        {
            var src = part.Mesh;
            var t = part.Transform;
            Matrix4x4.Invert(t, out var inv);
            var normalMatrix = Matrix4x4.Transpose(inv);
            bool mirrored = t.GetDeterminant() < 0;
            int baseIndex = m.VertexCount;
            for (int i = 0; i < src.VertexCount; i++)
            {
                var n = Vector3.TransformNormal(src.Normals[i], normalMatrix);
                n = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : src.Normals[i];
                m.AddVertex(Vector3.Transform(src.Positions[i], t), n, src.Uvs[i], src.Colours[i] * part.Colour);
            }
            for (int i = 0; i < src.Indices.Count; i += 3)
            {
                int a = baseIndex + src.Indices[i], b = baseIndex + src.Indices[i + 1], c = baseIndex + src.Indices[i + 2];
                if (mirrored) m.AddTriangle(a, c, b); else m.AddTriangle(a, b, c);
            }
        }
        return m;
    }

    public static Mesh Merge(params MeshPart[] parts) => Merge((IEnumerable<MeshPart>)parts);

    /// <summary>A copy of the mesh moved by a transform (same rules as <see cref="Merge(IEnumerable{MeshPart}, string)"/>).</summary>
    public static Mesh Transformed(Mesh mesh, Matrix4x4 transform) =>
        Merge(new[] { new MeshPart(mesh, transform, Colour.White) }, mesh.Name);

    // ---------------------------------------------------------------- splitting

    /// <summary>
    /// Splits a mesh into pieces of at most <paramref name="maxVertices"/> vertices each (the GPU path
    /// uses 16-bit indices). A mesh that fits is returned as it is.
    /// </summary>
    public static List<Mesh> Split(Mesh mesh, int maxVertices = 65535)
    {
        if (mesh.VertexCount <= maxVertices) return new List<Mesh> { mesh };
        var pieces = new List<Mesh>();
        var map = new Dictionary<int, int>();
        Mesh current = new(mesh.Name);
        for (int t = 0; t < mesh.Indices.Count; t += 3)
        {
            int needed = 0;
            for (int k = 0; k < 3; k++) if (!map.ContainsKey(mesh.Indices[t + k])) needed++;
            if (current.VertexCount + needed > maxVertices)
            {
                pieces.Add(current);
                current = new Mesh(mesh.Name);
                map.Clear();
            }
            for (int k = 0; k < 3; k++)
            {
                int src = mesh.Indices[t + k];
                if (!map.TryGetValue(src, out int dst))
                {
                    dst = current.AddVertex(mesh.Positions[src], mesh.Normals[src], mesh.Uvs[src], mesh.Colours[src]);
                    map[src] = dst;
                }
                current.Indices.Add(dst);
            }
        }
        if (current.VertexCount > 0) pieces.Add(current);
        return pieces;
    }

    // ---------------------------------------------------------------- helpers

    /// <summary>Adds triangle (a, b, c), swapping two corners if needed so that it faces along <paramref name="outward"/>.</summary>
    public static void AddTriangleFacing(Mesh m, int a, int b, int c, Vector3 outward)
    {
        var face = Vector3.Cross(m.Positions[b] - m.Positions[a], m.Positions[c] - m.Positions[a]);
        if (Vector3.Dot(face, outward) < 0) m.AddTriangle(a, c, b);
        else m.AddTriangle(a, b, c);
    }

    // A rectangle centred at c facing n, with v the texture's up direction; the texture reads correctly
    // when seen from the front.
    static void AddRectangle(Mesh m, Vector3 c, Vector3 n, Vector3 v, float halfU, float halfV, Colour colour)
    {
        var u = Vector3.Cross(n, v); // points to the viewer's right when looking at the front
        int p0 = m.AddVertex(c - u * halfU - v * halfV, n, new Vector2(0, 0), colour);
        int p1 = m.AddVertex(c + u * halfU - v * halfV, n, new Vector2(1, 0), colour);
        int p2 = m.AddVertex(c + u * halfU + v * halfV, n, new Vector2(1, 1), colour);
        int p3 = m.AddVertex(c - u * halfU + v * halfV, n, new Vector2(0, 1), colour);
        AddTriangleFacing(m, p0, p1, p2, n);
        AddTriangleFacing(m, p0, p2, p3, n);
    }

    // A flat convex polygon of a convex solid; faces away from the solid's inner point.
    // Uvs are a planar projection along the polygon's main axis, scaled by the solid's size.
    static void AddConvexFlat(Mesh m, Vector3[] pts, Vector3 inside, Vector3 size, Colour colour)
    {
        var normal = Vector3.Zero;
        for (int i = 1; i + 1 < pts.Length; i++)
            normal += Vector3.Cross(pts[i] - pts[0], pts[i + 1] - pts[0]);
        var centroid = Vector3.Zero;
        foreach (var p in pts) centroid += p;
        centroid /= pts.Length;
        if (Vector3.Dot(normal, centroid - inside) < 0) normal = -normal;
        normal = Vector3.Normalize(normal);
        var an = Vector3.Abs(normal);
        var s = Vector3.Max(size, new Vector3(1e-6f));
        Vector2 Uv(Vector3 p)
        {
            if (an.Y >= an.X && an.Y >= an.Z) return new Vector2(p.X / s.X + 0.5f, p.Z / s.Z + 0.5f);
            if (an.X >= an.Z) return new Vector2(p.Z / s.Z + 0.5f, p.Y / s.Y + 0.5f);
            return new Vector2(p.X / s.X + 0.5f, p.Y / s.Y + 0.5f);
        }
        int first = m.VertexCount;
        foreach (var p in pts) m.AddVertex(p, normal, Uv(p), colour);
        for (int i = 1; i + 1 < pts.Length; i++)
            AddTriangleFacing(m, first, first + i, first + i + 1, normal);
    }

    static void AddDisc(Mesh m, Vector3 centre, float radius, Vector3 normal, int segments)
    {
        int c = m.AddVertex(centre, normal, new Vector2(0.5f, 0.5f));
        int first = m.VertexCount;
        for (int i = 0; i < segments; i++)
        {
            float a = (float)i / segments * MathF.Tau;
            float x = MathF.Cos(a), z = MathF.Sin(a);
            m.AddVertex(centre + new Vector3(x, 0, z) * radius, normal, new Vector2(0.5f + x * 0.5f, 0.5f + z * 0.5f));
        }
        for (int i = 0; i < segments; i++)
            AddTriangleFacing(m, c, first + i, first + (i + 1) % segments, normal);
    }

    static float SignedArea(IReadOnlyList<Vector2> p)
    {
        float a = 0;
        for (int i = 0; i < p.Count; i++)
        {
            var q = p[i];
            var r = p[(i + 1) % p.Count];
            a += q.X * r.Y - r.X * q.Y;
        }
        return a * 0.5f;
    }

    /// <summary>Ear-clipping triangulation of a simple counter-clockwise polygon; returns index triples.</summary>
    public static List<int> Triangulate(IReadOnlyList<Vector2> polygon)
    {
        var result = new List<int>();
        var idx = Enumerable.Range(0, polygon.Count).ToList();
        if (SignedArea(polygon) < 0) idx.Reverse();
        int guard = 0;
        while (idx.Count > 3 && guard++ < 10000)
        {
            bool clipped = false;
            for (int i = 0; i < idx.Count; i++)
            {
                int ia = idx[(i + idx.Count - 1) % idx.Count], ib = idx[i], ic = idx[(i + 1) % idx.Count];
                var a = polygon[ia];
                var b = polygon[ib];
                var c = polygon[ic];
                float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
                if (cross <= 1e-12f) continue; // reflex or flat corner
                bool inside = false;
                foreach (var j in idx)
                {
                    if (j == ia || j == ib || j == ic) continue;
                    if (PointInTriangle(polygon[j], a, b, c)) { inside = true; break; }
                }
                if (inside) continue;
                result.Add(ia); result.Add(ib); result.Add(ic);
                idx.RemoveAt(i);
                clipped = true;
                break;
            }
            if (!clipped) break; // degenerate outline: stop rather than loop
        }
        if (idx.Count == 3) { result.Add(idx[0]); result.Add(idx[1]); result.Add(idx[2]); }
        return result;
    }

    static bool PointInTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d1 = (p.X - b.X) * (a.Y - b.Y) - (a.X - b.X) * (p.Y - b.Y);
        float d2 = (p.X - c.X) * (b.Y - c.Y) - (b.X - c.X) * (p.Y - c.Y);
        float d3 = (p.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (p.Y - a.Y);
        bool neg = d1 < 0 || d2 < 0 || d3 < 0;
        bool pos = d1 > 0 || d2 > 0 || d3 > 0;
        return !(neg && pos);
    }
}

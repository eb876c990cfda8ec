/*
 * Checks the meshes that MeshBuilder makes, mostly by measuring their geometry: signed volume,
 * edge pairing, face direction, normals, texture coordinates and vertex counts. The theory takes a
 * shape's name and expected volume from ClosedShapes, has Make build it and passes the mesh to the
 * helpers at the end. Facts cover what one shape or operation promises, such as terrain, merging,
 * polygons and splitting. The helpers share one convention: Cross(b - a, c - a) points out of a
 * triangle's front, so index order matters everywhere. The static data is only read, so tests can
 * run in any order.
 */
using System.Numerics;
using Kazi.Platform;

namespace Kazi.Tests.Platform.Rendering;

public class MeshBuilderTests
{
    /// <summary>
    /// An L of area 2 × 0.5 + 0.5 × 1 = 1.5, listed counter-clockwise with x right and y up. The
    /// corner at (0.5, 0.5) is reflex, so a triangulation that fills the notch covers too much: the
    /// convex hull has area 2.25.
    /// </summary>
    static readonly Vector2[] LProfile =
    {
        new(0, 0), new(2, 0), new(2, 0.5f), new(0.5f, 0.5f), new(0.5f, 1.5f), new(0, 1.5f),
    };

    /// <summary>
    /// Profile as (radius, height) pairs. It starts and ends at radius 0, which closes the bottom
    /// and top; without those two points the lathed wall would be an open tube and fail the edge
    /// check. The radius swells from 0.5 at the ends to 0.7 at i = 4, height 1.
    /// </summary>
    static List<Vector2> Vase()
    {
        var p = new List<Vector2> { new(0, 0) };
        for (int i = 0; i <= 8; i++) p.Add(new Vector2(0.5f + 0.2f * MathF.Sin(i / 8f * MathF.PI), i / 8f * 2f));
        p.Add(new Vector2(0, 2));
        return p;
    }

    /// <summary>Closed shapes with their expected volume (0 = only checked positive).</summary>
    public static TheoryData<string, float, float> ClosedShapes() => new()
    {
        { "box", 2f * 3f * 4f, 1e-4f },
        { "bevelled box", 0f, 0f },
        { "cylinder", MathF.PI * 0.25f * 2f, 0.02f },
        { "sphere", 4f / 3f * MathF.PI, 0.03f },
        { "capsule", MathF.PI * 0.25f * 1f + 4f / 3f * MathF.PI * 0.125f, 0.03f },
        { "cone", MathF.PI * 1f * 3f / 3f, 0.02f },
        { "wedge", 2f * 1f * 3f / 2f, 1e-4f },
        { "extruded L", (2f * 0.5f + 0.5f * 1f) * 2f, 1e-4f },
        { "lathe vase", 0f, 0f },
        { "merged with a mirrored part", 2f + 2f, 1e-4f },
    };

    /// <summary>
    /// The names must match the rows of ClosedShapes, and the sizes here must agree with the
    /// volumes there. The capsule's 2 is its full height: two caps of radius 0.5 leave a cylinder
    /// of length 1. The mirrored box has a negative determinant, which reverses its winding; if
    /// Merge did not turn it back, its volume would count as -2 and cancel the other box's +2.
    /// </summary>
    static Mesh Make(string name) => name switch
    {
        "box" => MeshBuilder.Box(new Vector3(2, 3, 4)),
        "bevelled box" => MeshBuilder.BevelledBox(new Vector3(2, 1, 1.5f), 0.2f),
        "cylinder" => MeshBuilder.Cylinder(0.5f, 2f, 48),
        "sphere" => MeshBuilder.Sphere(1f, 48, 32),
        "capsule" => MeshBuilder.Capsule(0.5f, 2f, 48, 32),
        "cone" => MeshBuilder.Cone(1f, 3f, 64),
        "wedge" => MeshBuilder.Wedge(new Vector3(2, 1, 3)),
        "extruded L" => MeshBuilder.Extrude(LProfile, 2f),
        "lathe vase" => MeshBuilder.Lathe(Vase(), 32),
        "merged with a mirrored part" => MeshBuilder.Merge(
            MeshPart.At(MeshBuilder.Box(new Vector3(1, 1, 2)), new Vector3(-3, 0, 0), Colour.Red),
            new MeshPart(MeshBuilder.Box(new Vector3(1, 1, 2)), Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateTranslation(3, 0, 0), Colour.Blue)),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void ClosedShapesAreWatertightWithOutwardFacesAndNormals(string shape, float volume, float tolerance)
    {
        var m = Make(shape);
        Assert.True(m.IsWellFormed(out var problem), problem);
        Assert.True(m.TriangleCount > 0);
        // Closedness comes before volume because the signed volume is independent of the mesh's
        // position only when no edge is open.
        Assert.Equal(0, UnmatchedEdges(m));
        float v = SignedVolume(m);
        Assert.True(v > 0, $"faces point inward: signed volume {v}");
        // The tolerance is relative and allows for flat facets standing in for curves. The
        // cylinder expects about 1.571 and accepts roughly 1.539 to 1.602. Rows with volume 0 stop
        // at the sign check above.
        if (volume > 0) Assert.InRange(v, volume * (1 - tolerance), volume * (1 + tolerance));
        AssertNormalsFollowFaces(m);
    }

    [Fact]
    public void BoxAndBevelledBoxHaveTheirCountsAndSize()
    {
        var box = MeshBuilder.Box(new Vector3(2, 3, 4));
        // Four vertices per face, 6 × 4 = 24, since corners shared between faces could not hold a
        // separate flat normal for each.
        Assert.Equal(24, box.VertexCount);
        Assert.Equal(12, box.TriangleCount);
        Assert.Equal(new Bounds(new Vector3(-1, -1.5f, -2), new Vector3(1, 1.5f, 2)), box.Bounds);

        var bev = MeshBuilder.BevelledBox(new Vector3(2, 3, 4), 0.25f);
        // Six faces and twelve edge strips are quads with their own four vertices, and eight
        // corners are single triangles: 24 + 48 + 24 = 96 vertices, and 12 + 24 + 8 = 44
        // triangles. The bevel cuts inward, so the bounds stay those of the plain box.
        Assert.Equal(6 * 4 + 12 * 4 + 8 * 3, bev.VertexCount);
        Assert.Equal(6 * 2 + 12 * 2 + 8, bev.TriangleCount);
        Assert.Equal(box.Bounds, bev.Bounds);
        // A bevel of nothing is the plain box.
        Assert.Equal(24, MeshBuilder.BevelledBox(Vector3.One, 0f).VertexCount);
    }

    [Fact]
    public void BoxFacesMapTheTextureUprightAsSeenFromOutside()
    {
        var box = MeshBuilder.Box(Vector3.One);
        // The front face (+z) seen from outside looks along -z: in our left-handed frame the viewer's right is -x.
        for (int i = 0; i < box.VertexCount; i++)
        {
            if (box.Normals[i] != Vector3.UnitZ) continue;
            var p = box.Positions[i];
            var uv = box.Uvs[i];
            Assert.Equal(p.X < 0 ? 1f : 0f, uv.X);
            Assert.Equal(p.Y > 0 ? 1f : 0f, uv.Y);
        }
    }

    [Fact]
    public void TerrainFollowsTheHeightsWithUpwardNormalsThatLeanDownhill()
    {
        float H(float x, float z) => 0.25f * x + 2f;
        var t = MeshBuilder.Terrain(8, 4, 16f, 8f, H, uvTile: 3f);
        Assert.Equal(9 * 5, t.VertexCount);
        Assert.Equal(8 * 4 * 2, t.TriangleCount);
        // The grid is centred on the origin and starts at its lowest x and z, where H gives 0.25 ×
        // -8 + 2 = 0. The last vertex is the opposite corner, where uv reaches uvTile.
        Assert.Equal(new Vector3(-8, H(-8, -4), -4), t.Positions[0]);
        Assert.Equal(new Vector2(3, 3), t.Uvs[^1]);
        // The upward normal of y = H(x, z) is (-dH/dx, 1, -dH/dz). Height rises by 0.25 per unit
        // of x, so the normal tips towards -x.
        var expected = Vector3.Normalize(new Vector3(-0.25f, 1, 0));
        foreach (var n in t.Normals) Assert.True(Vector3.Distance(n, expected) < 1e-4f, $"normal {n}");
        AssertNormalsFollowFaces(t);
        foreach (var (a, b, c) in Triangles(t))
            Assert.True(Vector3.Cross(b - a, c - a).Y > 0, "terrain triangles face up");
    }

    [Fact]
    public void AnUnevenTerrainGridPutsItsVerticesOnTheLinesAndItsTextureByPlace()
    {
        float H(float x, float z) => 0.5f * x - 0.25f * z;
        float[] xs = { -10f, -2f, 0f, 1f, 10f }, zs = { -4f, 3f, 4f };
        var t = MeshBuilder.Terrain(xs, zs, H, uvTile: 2f);
        Assert.Equal(xs.Length * zs.Length, t.VertexCount);
        Assert.Equal((xs.Length - 1) * (zs.Length - 1) * 2, t.TriangleCount);
        for (int j = 0; j < zs.Length; j++)
            for (int i = 0; i < xs.Length; i++)
            {
                // Vertices run along x first, then z, so the row stride is the number of x lines.
                int v = j * xs.Length + i;
                Assert.Equal(new Vector3(xs[i], H(xs[i], zs[j]), zs[j]), t.Positions[v]);
                // The texture keeps one scale over cells of any size: uv grows with the distance from the corner.
                Assert.Equal((xs[i] + 10f) / 20f * 2f, t.Uvs[v].X, 5);
                // For z = 3 this gives 7 / 8 × 2 = 1.75, whereas spacing uv by line index would
                // give 1.
                Assert.Equal((zs[j] + 4f) / 8f * 2f, t.Uvs[v].Y, 5);
            }
        // A plane stays a plane whatever the spacing: every normal is the plane's.
        var expected = Vector3.Normalize(new Vector3(-0.5f, 1f, 0.25f));
        foreach (var n in t.Normals) Assert.True(Vector3.Distance(n, expected) < 1e-4f, $"normal {n}");
        foreach (var (a, b, c) in Triangles(t))
            Assert.True(Vector3.Cross(b - a, c - a).Y > 0, "terrain triangles face up");
    }

    [Fact]
    public void TerrainPaintsEachVertexFromItsPlaceAndSlope()
    {
        var t = MeshBuilder.Terrain(new float[,] { { 0, 0 }, { 1, 1 } }, 1, 1, paint: (p, n) => p.Y > 0.5f ? Colour.White : Colour.Black);
        for (int i = 0; i < t.VertexCount; i++)
            Assert.Equal(t.Positions[i].Y > 0.5f ? Colour.White : Colour.Black, t.Colours[i]);
    }

    [Fact]
    public void MergeTransformsPartsAndMultipliesTheirColours()
    {
        var half = new Colour(0.5f, 1f, 1f);
        var part = MeshBuilder.Box(Vector3.One).SetColour(new Colour(1f, 0.5f, 1f));
        // Merge keeps the order of its parts, so the box's vertices come first. The colour check
        // on index 0 and the Take below depend on that.
        var merged = MeshBuilder.Merge(
            MeshPart.At(part, new Vector3(10, 0, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2), new Vector3(1, 1, 3), half),
            MeshPart.At(MeshBuilder.Sphere(1f, 8, 6), Vector3.Zero, Colour.White));
        Assert.Equal(part.VertexCount + MeshBuilder.Sphere(1f, 8, 6).VertexCount, merged.VertexCount);
        Assert.Equal(new Colour(0.5f, 0.5f, 1f), merged.Colours[0]);
        // Scaled 3 along its z, then turned a quarter about y: the box now spans 3 m along x around x = 10.
        var box = Bounds.Of(merged.Positions.Take(part.VertexCount).ToList());
        // Order matters: scaling z first gives a half length of 1.5, which the turn moves onto x,
        // hence 10 ± 1.5. Turning first would leave x at 10 ± 0.5 and stretch z instead.
        Assert.Equal(8.5f, box.Min.X, 4);
        Assert.Equal(11.5f, box.Max.X, 4);
        Assert.Equal(-0.5f, box.Min.Z, 4);
        // Also proves the normals are still unit length after the uneven scale.
        AssertNormalsFollowFaces(merged);
    }

    [Fact]
    public void ExtrudedConcaveOutlineCapsCoverExactlyItsArea()
    {
        var m = MeshBuilder.Extrude(LProfile, 1f);
        float capArea = 0;
        foreach (var (a, b, c) in Triangles(m))
        {
            var n = Vector3.Cross(b - a, c - a);
            // Keeps only the +z cap: side walls have no z component and the other cap has a
            // negative one. The cross product's length is twice the triangle's area, hence the
            // half.
            if (n.Z > 1e-6f && MathF.Abs(n.X) < 1e-6f && MathF.Abs(n.Y) < 1e-6f) capArea += n.Z * 0.5f;
        }
        Assert.Equal(1.5f, capArea, 4);
        // Same result whichever way round the outline is given.
        Assert.Equal(SignedVolume(m), SignedVolume(MeshBuilder.Extrude(LProfile.Reverse().ToArray(), 1f)), 4);
    }

    [Fact]
    public void APolygonIsOneFlatLayerFacingUpZOverExactlyItsAreaWhicheverWayRound()
    {
        foreach (var outline in new[] { LProfile, LProfile.Reverse().ToArray() })
        {
            var m = MeshBuilder.Polygon(outline);
            Assert.True(m.IsWellFormed(out var problem), problem);
            float area = 0;
            foreach (var (a, b, c) in Triangles(m))
            {
                var n = Vector3.Cross(b - a, c - a);
                // Requiring a positive z for each triangle means no reversed triangle can cancel
                // an overlap in the area sum.
                Assert.True(n.Z > 0 && MathF.Abs(n.X) < 1e-6f && MathF.Abs(n.Y) < 1e-6f, $"a triangle faces {n}");
                // One corner is enough, because the normal just checked makes the triangle
                // parallel to the z = 0 plane.
                Assert.Equal(0f, a.Z);
                area += n.Z * 0.5f;
            }
            // One layer: the triangles cover the outline once, no more.
            Assert.Equal(1.5f, area, 4);
            Assert.All(m.Normals, n => Assert.Equal(Vector3.UnitZ, n));
            // The texture spans the outline's bounds.
            Assert.Equal(0f, m.Uvs.Min(u => u.X), 5);
            Assert.Equal(1f, m.Uvs.Max(u => u.Y), 5);
        }
    }

    [Fact]
    public void SplittingKeepsEveryTriangleWithinTheVertexLimit()
    {
        // 301 × 301 = 90601 vertices, too many for one piece.
        var big = MeshBuilder.Terrain(300, 300, 30, 30, (x, z) => MathF.Sin(x) * MathF.Cos(z));
        Assert.True(big.VertexCount > 65535);
        var pieces = MeshBuilder.Split(big);
        Assert.True(pieces.Count >= 2);
        Assert.All(pieces, p => Assert.InRange(p.VertexCount, 1, 65535));
        Assert.Equal(big.TriangleCount, pieces.Sum(p => p.TriangleCount));
        // Triangles are compared by exact corner positions, in corner order, since splitting
        // renumbers the indices. Together with the equal totals above, equal sets mean none was
        // lost, duplicated or rewound.
        var original = Triangles(big).Select(Key).ToHashSet();
        Assert.True(pieces.SelectMany(Triangles).Select(Key).ToHashSet().SetEquals(original));
        // A mesh that fits comes back as it is.
        var small = MeshBuilder.Box(Vector3.One);
        Assert.Same(small, Assert.Single(MeshBuilder.Split(small)));

        static (Vector3, Vector3, Vector3) Key((Vector3 a, Vector3 b, Vector3 c) t) => t;
    }

    // ------------------------------------------------------------ helpers

    static IEnumerable<(Vector3 a, Vector3 b, Vector3 c)> Triangles(Mesh m)
    {
        // Relies on the index count being a multiple of 3.
        for (int i = 0; i < m.Indices.Count; i += 3)
            yield return (m.Positions[m.Indices[i]], m.Positions[m.Indices[i + 1]], m.Positions[m.Indices[i + 2]]);
    }

    /// <summary>Divergence theorem: positive for a closed mesh whose faces point outward.</summary>
    static float SignedVolume(Mesh m)
    {
        // Each triangle forms a tetrahedron with the origin, whose signed volume is a · (b × c) /
        // 6. For the 2 × 3 × 4 box each face adds 4, giving 24. Summing in double limits rounding
        // over many small terms.
        double v = 0;
        foreach (var (a, b, c) in Triangles(m)) v += Vector3.Dot(a, Vector3.Cross(b, c)) / 6.0;
        return (float)v;
    }

    /// <summary>Directed edges (by welded position) that have no opposite edge: 0 for a closed, consistently wound mesh.</summary>
    static int UnmatchedEdges(Mesh m)
    {
        // Rounds positions to steps of 0.0001, so vertices duplicated for separate normals or uvs
        // count as one point.
        static (int, int, int) Q(Vector3 p) => ((int)MathF.Round(p.X * 1e4f), (int)MathF.Round(p.Y * 1e4f), (int)MathF.Round(p.Z * 1e4f));
        var count = new Dictionary<((int, int, int), (int, int, int)), int>();
        foreach (var (a, b, c) in Triangles(m))
        {
            var qa = Q(a); var qb = Q(b); var qc = Q(c);
            // Skipping these leaves the result unchanged: corners a, a, c would add a to c and c
            // to a, which cancel.
            if (qa == qb || qb == qc || qa == qc) continue; // degenerate
            foreach (var e in new[] { (qa, qb), (qb, qc), (qc, qa) })
                count[e] = count.GetValueOrDefault(e) + 1;
        }
        int unmatched = 0;
        // Neighbours wound alike cross their shared edge in opposite directions, so the counts
        // balance. Removing one triangle from a closed mesh leaves three edges unmatched; flipping
        // one leaves edges used twice in the same direction.
        foreach (var ((from, to), n) in count)
            unmatched += Math.Abs(n - count.GetValueOrDefault((to, from)));
        return unmatched;
    }

    /// <summary>
    /// Checks each corner's normal for unit length and for lying less than 90 degrees from its
    /// triangle's front. That bound is loose enough for smooth shading, where normals differ from
    /// the flat face.
    /// </summary>
    static void AssertNormalsFollowFaces(Mesh m)
    {
        for (int i = 0; i < m.Indices.Count; i += 3)
        {
            var a = m.Positions[m.Indices[i]];
            var face = Vector3.Cross(m.Positions[m.Indices[i + 1]] - a, m.Positions[m.Indices[i + 2]] - a);
            // A sliver with almost no area, as can occur at a pole, has no dependable direction to
            // compare with.
            if (face.LengthSquared() < 1e-12f) continue;
            for (int k = 0; k < 3; k++)
            {
                var n = m.Normals[m.Indices[i + k]];
                Assert.True(MathF.Abs(n.Length() - 1) < 1e-3f, $"normal {n} is not unit length");
                Assert.True(Vector3.Dot(n, face) > 0, $"vertex normal {n} points against its triangle {face}");
            }
        }
    }
}

using System.Numerics;
using Jitter2.Collision.Shapes;
using Kazi.Platform;

namespace Kazi.Tests.Platform;

/// <summary>Height fields whose heights are edited in place: the built triangles move instead of being rebuilt.</summary>
public class HeightfieldEditTests : PhysicsFixture
{
    static HeightfieldCollider Field(string name, Vector3 at, float[,] heights)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.4f);
        o.Transform.LocalScale = new Vector3(1.5f, 1.2f, 0.8f);
        var c = o.AddComponent<HeightfieldCollider>();
        c.Size = new Vector2(8, 8);
        c.Heights = heights;
        return c;
    }

    static float[,] Wavy()
    {
        var h = new float[9, 9];
        for (int i = 0; i < 9; i++)
            for (int j = 0; j < 9; j++)
                h[i, j] = 0.2f * MathF.Sin(i * 0.9f) * MathF.Cos(j * 0.6f);
        return h;
    }

    static RigidBodyShape[] Shapes(HeightfieldCollider c) => c.parts.Select(p => p.Shape).ToArray();

    [Fact]
    public void EditedHeightsMoveTheBuiltTrianglesExactlyAsARebuildWouldPlaceThem()
    {
        var edited = Field("Zemin", new Vector3(0, 0, 0), Wavy());
        Steps(1);
        var before = Shapes(edited);
        Assert.Equal(8 * 8 * 2, before.Length);

        // a pit at one corner, a bump in the middle; the far corner stays as it was
        var h = edited.Heights!;
        h[1, 1] -= 0.7f; h[1, 2] -= 0.5f;
        h[4, 4] += 0.9f; h[5, 4] += 0.4f;
        edited.HeightsEdited(out var min, out var max);
        var after = Shapes(edited);
        Assert.Equal(before, after);                                  // the same shapes, moved
        Assert.True(min.X <= max.X);

        var rebuilt = Field("Yeni", new Vector3(0, 0, 30), (float[,])h.Clone());
        Steps(1);
        Assert.Equal(before, Shapes(edited));                         // the step did not rebuild it either
        Assert.Equal(rebuilt.WorldBounds.Min.Y, edited.WorldBounds.Min.Y, 4);   // true boxes, as a new field's
        Assert.Equal(rebuilt.WorldBounds.Max.Y, edited.WorldBounds.Max.Y, 4);
        var a = ((TriangleShape)after[0]).Mesh;
        var b = ((TriangleShape)Shapes(rebuilt)[0]).Mesh;
        Assert.Equal(b.Vertices.ToArray(), a.Vertices.ToArray());
        for (int t = 0; t < b.Indices.Length; t++)
        {
            Assert.Equal(b.Indices[t].IndexA, a.Indices[t].IndexA);
            Assert.True((b.Indices[t].Normal - a.Indices[t].Normal).Length() < 1e-5f, $"triangle {t}'s normal");
        }

        // rays see the new surface; the box of what moved holds the bump and the pit, not the far corner
        foreach (var (x, z) in new[] { (0.3f, 0.2f), (-3.1f, -2.8f), (3.4f, 3.3f) })
        {
            var top = edited.Transform.TransformPoint(new Vector3(x, 20f, z));
            var hit = Physics.Raycast(top, -Vector3.UnitY);
            Assert.NotNull(hit);
            var expected = edited.Transform.TransformPoint(new Vector3(x, edited.HeightAt(x, z), z));
            Assert.Equal(expected.Y, hit!.Value.Point.Y, 3);
        }
        var pit = edited.Transform.TransformPoint(new Vector3(-3, h[1, 1], -3));
        var corner = edited.Transform.TransformPoint(new Vector3(3.5f, h[7, 7], 3.5f));
        Assert.True(pit.X >= min.X && pit.X <= max.X && pit.Z >= min.Z && pit.Z <= max.Z && pit.Y >= min.Y);
        Assert.False(corner.X >= min.X && corner.X <= max.X && corner.Z >= min.Z && corner.Z <= max.Z);

        // a hole cannot be moved into place: the collider is rebuilt, and the hole lets a ray through
        h[6, 2] = float.NaN;
        edited.HeightsEdited(out _, out _);
        Steps(1);
        Assert.NotEqual(before, Shapes(edited));
        var inHole = edited.Transform.TransformPoint(new Vector3(-4 + 5.6f, 20f, -4 + 1.7f));
        Assert.Null(Physics.Raycast(inHole, -Vector3.UnitY));
    }

    [Fact]
    public void BallsOnGroundThatMovesFollowItSleepingOnesWakeWhereItMoved()
    {
        var flat = new float[9, 9];
        var o = new SceneObject("Zemin");
        var ground = o.AddComponent<HeightfieldCollider>();
        ground.Size = new Vector2(8, 8);
        ground.Heights = flat;
        var lifted = Ball("Kalkan", new Vector3(-2f, 0.3f, -2f), 0.3f);
        var sunk = Ball("Batan", new Vector3(2f, 0.3f, -2f), 0.3f);
        var away = Ball("Uzak", new Vector3(0f, 0.3f, 3f), 0.3f);
        Steps(60);
        Assert.InRange(lifted.Transform.Position.Y, 0.28f, 0.32f);
        foreach (var b in new[] { lifted, sunk, away }) b.Sleep();
        Steps(1);
        Assert.True(lifted.IsSleeping && sunk.IsSleeping && away.IsSleeping);

        // ground rising to 0.5 m under one ball and sinking to a pit 0.8 m deep under the other, 5 and 8 mm a
        // step as a heap grows and a cut deepens, edited in place
        const int steps = 100;
        for (int step = 1; step <= steps; step++)
        {
            for (int i = 0; i < 9; i++)
                for (int j = 0; j < 9; j++)
                {
                    var p = new Vector2(-4 + i, -4 + j);
                    if (Vector2.Distance(p, new Vector2(-2f, -2f)) < 1.6f) flat[i, j] = 0.5f * step / steps;
                    if (Vector2.Distance(p, new Vector2(2f, -2f)) < 1.6f) flat[i, j] = -0.8f * step / steps;
                }
            ground.HeightsEdited(out var min, out var max);
            Physics.WakeBodiesIn(min - new Vector3(0.1f), max + new Vector3(0.1f, 0.3f, 0.1f));
            Steps(1);
            if (step > 1) continue;
            Assert.False(lifted.IsSleeping);
            Assert.False(sunk.IsSleeping);
            Assert.True(away.IsSleeping);                              // its ground did not move
        }
        Steps(100);
        Assert.InRange(lifted.Transform.Position.Y, 0.5f + 0.25f, 0.5f + 0.35f);
        Assert.InRange(sunk.Transform.Position.Y, -0.8f + 0.25f, -0.8f + 0.35f);
    }
}

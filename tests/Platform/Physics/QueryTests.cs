/*
 * Checks ray casts and overlap queries against small scenes whose answers can be worked out by
 * hand. A test builds colliders through the inherited fixture helpers or directly on a
 * SceneObject, then asks Physics, usually with no step in between, so queries must see what was
 * created or changed in the same frame. Steps and Engine.Tick come in only where a ball has to
 * settle, a destruction has to take effect or bad shapes have to sit in a running world. Expected
 * distances run from the ray's origin to a shape's surface, so moving or resizing a shape means
 * working them out again.
 */
using System.Numerics;
using Kazi.Platform;

namespace Kazi.Tests.Platform;

public class QueryTests : PhysicsFixture
{
    [Fact]
    public void ARayHitsTheNearestOfTwoBoxesAndSkipsALayerLeftOutOfTheMask()
    {
        var near = Box("Yakin", new Vector3(5, 0, 0), Vector3.One);
        near.Layer = 3;
        Box("Uzak", new Vector3(10, 0, 0), Vector3.One);
        var origin = new Vector3(0, 0, 0);

        // The direction has length 2, yet the distance is in world units: the near face is at 5 -
        // 0.5 = 4.5, where counting in direction lengths would give 2.25.
        Assert.True(Physics.Raycast(origin, new Vector3(2, 0, 0), out var hit));
        Assert.Equal("Yakin", hit.SceneObject.Name);
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.True(Vector3.Distance(new Vector3(4.5f, 0, 0), hit.Point) < 1e-3f);
        Assert.True(Vector3.Distance(-Vector3.UnitX, hit.Normal) < 1e-3f);

        // With layer 3 taken out of the mask the ray goes on to the second box, whose face is at
        // 10 - 0.5 = 9.5.
        Assert.True(Physics.Raycast(origin, Vector3.UnitX, out hit, 100f, Physics.AllLayers & ~Physics.Mask(3)));
        Assert.Equal("Uzak", hit.SceneObject.Name);
        Assert.Equal(9.5f, hit.Distance, 3);

        Assert.False(Physics.Raycast(origin, Vector3.UnitX, out _, 4f));                 // too short
        Assert.False(Physics.Raycast(origin, Vector3.UnitX, out _, 100f, Physics.Mask(7)));
        Assert.False(Physics.Raycast(origin, -Vector3.UnitX, out _));
        // A zero direction and a NaN origin count as a miss: the caller gets false, not an
        // exception.
        Assert.False(Physics.Raycast(origin, Vector3.Zero, out _));
        Assert.False(Physics.Raycast(new Vector3(float.NaN, 0, 0), Vector3.UnitX, out _));
    }

    [Fact]
    public void RaysSkipTriggersUnlessAskedAndNeverHitTheColliderTheyStartIn()
    {
        Box("Alan", new Vector3(0, 0, 3), new Vector3(2, 2, 2), trigger: true);
        Box("Duvar", new Vector3(0, 0, 8), new Vector3(2, 2, 2));
        // The trigger spans z 2 to 4 and the wall z 7 to 9, so the trigger is the nearer one and
        // only includeTriggers decides which is returned.
        Assert.Equal("Duvar", Physics.Raycast(Vector3.Zero, Vector3.UnitZ)?.SceneObject.Name);
        Assert.Equal("Alan", Physics.Raycast(Vector3.Zero, Vector3.UnitZ, includeTriggers: true)?.SceneObject.Name);
        var inside = Physics.Raycast(new Vector3(0, 0, 8), Vector3.UnitZ);
        Assert.Null(inside);
        // From z = 3 the far side of the trigger at 4 is passed over, and the wall's face gives 7
        // - 3 = 4.
        var fromInsideTrigger = Physics.Raycast(new Vector3(0, 0, 3), Vector3.UnitZ, includeTriggers: true);
        Assert.Equal("Duvar", fromInsideTrigger?.SceneObject.Name);
        Assert.Equal(4f, fromInsideTrigger!.Value.Distance, 3);
    }

    [Fact]
    public void AColliderCreatedThisFrameIsSeenByARayAndOneDestroyedIsNot()
    {
        var wall = Box("Duvar", new Vector3(0, 0, 5), Vector3.One);
        Assert.NotNull(Physics.Raycast(Vector3.Zero, Vector3.UnitZ));
        SceneObject.Destroy(wall);
        // Destruction waits for the end of the frame; a tick of zero length ends it without
        // running a physics step.
        Engine.Tick(0f);
        Assert.Null(Physics.Raycast(Vector3.Zero, Vector3.UnitZ));
        var moved = Box("Tas", new Vector3(0, 0, 5), Vector3.One);
        // Switching a collider off needs no tick, unlike destruction: the very next ray must miss
        // it.
        moved.GetComponent<BoxCollider>()!.Enabled = false;
        Assert.Null(Physics.Raycast(Vector3.Zero, Vector3.UnitZ));
    }

    [Fact]
    public void ARayDownOntoAHeightfieldLandsOnItsSurfaceAndABallRestsThere()
    {
        var terrain = new SceneObject("Zemin");
        var field = terrain.AddComponent<HeightfieldCollider>();
        // 21 samples leave 20 gaps, so with the size set below sample [x, z] lies at local (x -
        // 10, z - 10).
        var heights = new float[21, 21];
        for (int x = 0; x < 21; x++)
            for (int z = 0; z < 21; z++)
                heights[x, z] = 0.1f * x + 0.05f * z + 0.3f * MathF.Sin(x * 0.7f) * MathF.Cos(z * 0.5f);
        field.Heights = heights;
        field.Size = new Vector2(20, 20);     // samples 1 m apart, centred on the origin
        var points = new[] { new Vector2(0.3f, 0.2f), new Vector2(3.7f, -2.4f), new Vector2(-6.1f, 5.5f) };
        foreach (var p in points)
        {
            var hit = Physics.Raycast(new Vector3(p.X, 50, p.Y), -Vector3.UnitY);
            Assert.NotNull(hit);
            // These points fall between samples, so HeightAt's interpolation has to agree with the
            // surface the ray meets.
            float expected = field.HeightAt(p.X, p.Y);
            Assert.Equal(expected, hit!.Value.Point.Y, 3);
            Assert.True(hit.Value.Normal.Y > 0.7f);
        }
        Assert.Null(Physics.Raycast(new Vector3(0, -5, 0), -Vector3.UnitY)); // below it: back faces are not hit

        var ball = Ball("Top", new Vector3(0.3f, 3, 0.2f), 0.3f);
        ball.Drag = 2f;
        Steps(60);
        var at = ball.Transform.Position;
        // On a slope the centre rests radius / normal.Y above the ground straight below it: 0.3 on
        // the flat, about 0.43 where normal.Y is 0.7. The window of 0.2 to 0.45 allows for both.
        Assert.True(at.Y > field.HeightAt(at.X, at.Z) + 0.2f);
        Assert.True(at.Y < field.HeightAt(at.X, at.Z) + 0.45f);
        Assert.Equal(heights[13, 4], field.HeightAt(3, -6), 4);     // on a sample the height is that sample's
        // The field ends at x = 10; beyond its edge the height is NaN, not a clamped value.
        Assert.True(float.IsNaN(field.HeightAt(10.5f, 0)));
    }

    [Fact]
    public void ScaledAndRotatedObjectsGiveTheirShapesTheSameSizeAndTurn()
    {
        var o = new SceneObject("Blok");
        o.Transform.Position = new Vector3(0, 0, 10);
        o.Transform.LocalScale = new Vector3(2, 1, 1);
        o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2); // its +x now points along -z
        var c = o.AddComponent<BoxCollider>();
        // The offset must be scaled as well as turned: left at 0.5 it would put the box at z 8.5
        // to 10.5, and without it the box would span 9 to 11.
        c.Center = new Vector3(0.5f, 0, 0);
        var hit = Physics.Raycast(Vector3.Zero, Vector3.UnitZ);
        Assert.NotNull(hit);
        // scaled x extent is 2 (half 1), centre at local x 0.5 scaled to 1 and turned onto -z: box spans z 8..10
        Assert.Equal(8f, hit!.Value.Distance, 3);
        var (min, max) = c.WorldBounds;
        Assert.Equal(8f, min.Z, 3);
        Assert.Equal(10f, max.Z, 3);
    }

    [Fact]
    public void ACapsuleAndACylinderLieAlongTheAxisTheyAreGiven()
    {
        var capsule = new SceneObject("Kutuk");
        capsule.Transform.Position = new Vector3(0, 0, 0);
        var cap = capsule.AddComponent<CapsuleCollider>();
        cap.Radius = 0.5f;
        cap.Height = 4f;
        cap.Direction = ShapeAxis.X;
        // Height includes the round caps, so the tip is at x = 4 / 2 = 2 and the distance is 3;
        // caps added on top would make it 2.5.
        Assert.Equal(3f, Physics.Raycast(new Vector3(5, 0, 0), -Vector3.UnitX)!.Value.Distance, 3);
        Assert.Equal(4.5f, Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY)!.Value.Distance, 3);

        var roller = new SceneObject("Silindir1");
        roller.Transform.Position = new Vector3(0, 0, 20);
        var cyl = roller.AddComponent<CylinderCollider>();
        cyl.Radius = 1f;
        cyl.Height = 3f;
        cyl.Direction = ShapeAxis.Z;
        Assert.Equal(4f, Physics.Raycast(new Vector3(0, 5, 20), -Vector3.UnitY)!.Value.Distance, 3);
        Assert.Equal(5f - 1.5f, Physics.Raycast(new Vector3(0, 0, 25), -Vector3.UnitZ)!.Value.Distance, 3);
    }

    [Fact]
    public void AHullAMeshAndOverlapQueriesFindWhatTheyShould()
    {
        var stone = new SceneObject("Kayalar");
        var hull = stone.AddComponent<ConvexHullCollider>();
        hull.Points = new[]
        {
            new Vector3(-1, 0, -1), new Vector3(1, 0, -1), new Vector3(1, 0, 1), new Vector3(-1, 0, 1), new Vector3(0, 2, 0),
        };
        Assert.Equal(3f, Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY)!.Value.Distance, 3);

        var ramp = new SceneObject("Rampa");
        ramp.Transform.Position = new Vector3(10, 0, 0);
        var mesh = ramp.AddComponent<MeshCollider>();
        // one quad facing up, wound clockwise seen from above
        mesh.SetMesh(new[] { new Vector3(-1, 0, -1), new Vector3(-1, 0, 1), new Vector3(1, 0, -1), new Vector3(1, 0, 1) },
            new[] { 0, 1, 2, 2, 1, 3 });
        // The point is off the quad's diagonal, at local (0.5, 0.5), so it is the second triangle
        // that is hit.
        Assert.Equal(5f, Physics.Raycast(new Vector3(10.5f, 5, 0.5f), -Vector3.UnitY)!.Value.Distance, 3);

        var near = Physics.OverlapSphere(new Vector3(0, 1, 0), 0.5f);
        Assert.Equal(new[] { "Kayalar" }, near.Select(c => c.Name));
        // The sphere's lowest point is y = 2.5, half a metre above the hull's tip at 2.
        Assert.Empty(Physics.OverlapSphere(new Vector3(0, 3, 0), 0.5f));
        // The second argument holds half extents: the box spans x -1 to 11 and reaches both. Read
        // as a full size it would span 2 to 8 and touch neither.
        var both = Physics.OverlapBox(new Vector3(5, 0.5f, 0), new Vector3(6, 1, 1), Quaternion.Identity);
        Assert.Equal(new[] { "Kayalar", "Rampa" }, both.Select(c => c.Name));
    }

    [Fact]
    public void BadSizesMakeNoShapeAndAreReportedWithoutBreakingTheWorld()
    {
        var flat = new SceneObject("Duz");
        // Four points in one plane enclose no volume, so no hull can be built from them.
        flat.AddComponent<ConvexHullCollider>().Points = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitZ, new Vector3(1, 0, 1) };
        var nan = new SceneObject("Bozuk");
        nan.AddComponent<BoxCollider>().Size = new Vector3(float.NaN, 1, 1);
        var ok = Box("Saglam", new Vector3(0, 0, 5), Vector3.One);
        Steps(2);
        Assert.Contains(Errors, e => e.Contains("Duz"));
        // The ray passes through the origin, where both bad objects stand, before it meets the
        // good box.
        Assert.Equal("Saglam", Physics.Raycast(new Vector3(0, 0, -5), Vector3.UnitZ)?.SceneObject.Name);
        Assert.Equal(0, Engine.ExceptionCount);
    }
}

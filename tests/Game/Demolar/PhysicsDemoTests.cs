/*
 * Builds the physics demo, steps the engine through one lift-and-tip cycle, and compares how many
 * loose bodies the scoop holds before and after tipping.
 */
using System.Numerics;
using Kazi.Tests.Platform;

namespace Kazi.Tests.Game.Demolar;

public class PhysicsDemoTests : PhysicsFixture
{
    [Fact]
    public void TheDemoScoopLiftsALoadOutOfTheHeapAndTipsItOutAgain()
    {
        PhysicsDemo.Build();
        var scoop = SceneObject.Find("Kepce")!;
        // Objects without a Rigidbody drop out too, since null fails the pattern.
        var pieces = Engine.AllObjects.Where(o => o.GetComponent<Rigidbody>() is { IsKinematic: false }).ToList();
        Assert.Equal(PhysicsDemo.Boxes + PhysicsDemo.Balls, pieces.Count);

        // Measured in the scoop's local space, so the bounds turn and travel with it; each call
        // reads current positions.
        int Carried() => pieces.Count(p =>
        {
            var local = scoop.Transform.InverseTransformPoint(p.Transform.Position);
            return MathF.Abs(local.X) < 1.5f && local.Z > -0.9f && local.Z < 1.5f && local.Y > 0f && local.Y < 1.4f;
        });

        Engine.Tick(0f);
        for (int i = 0; i < 400; i++) Engine.Tick(Time.StepLength);    // 8 s: lifted and swung round
        int load = Carried();
        Assert.True(load >= 3, $"the scoop carries {load}");
        Assert.True(scoop.Transform.Position.Y > 3f);
        // Continues from the lifted state: 400 + 150 steps of 0.02 s make 11 s.
        for (int i = 0; i < 150; i++) Engine.Tick(Time.StepLength);    // 11 s: tipped out
        Assert.True(Carried() < load, $"still {Carried()} in the scoop");
        Assert.All(pieces, p => Assert.True(float.IsFinite(p.Transform.Position.Y) && p.Transform.Position.Y > -5f, $"{p.Name} at {p.Transform.Position}"));
        Assert.Equal(0, Engine.ExceptionCount);
    }
}

/*
 * Tests rigid bodies and their colliders by building small scenes, advancing them with Steps and
 * reading back transforms, velocities and body counts. A step lasts 0.02 s, so 50 steps are one
 * second, and most expected positions are speed times that time. Changes to the scene, such as new
 * parents, destroyed objects or switched components, are picked up by a later step, which is why
 * the tests step before they check the result. Kinematic bodies are moved through their
 * transforms, mostly by a Mover, while dynamic bodies are moved by the simulation and write their
 * transforms back.
 */
using System.Numerics;
using Kazi.Platform;

namespace Kazi.Tests.Platform;

public class BodyTests : PhysicsFixture
{
    [Fact]
    public void ADynamicBodyFallsAndComesToRestOnTheGroundWithItsTransformFollowing()
    {
        Ground();
        var ball = Ball("Top", new Vector3(0, 3, 0));
        Steps(150);
        // The ball's centre rests one radius, 0.5, above the ground's top at y = 0; the range
        // leaves room for slight sinking into the contact.
        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.52f);
        Assert.True(ball.IsSleeping || ball.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void ABallPushedByAMovingKinematicBoxRollsOnAfterTheBoxStops()
    {
        Ground();
        var ball = Ball("Top", new Vector3(0, 0.5f, 0));
        var pusher = Box("Kepce", new Vector3(-2, 0.5f, 0), Vector3.One);
        Kinematic(pusher);
        pusher.AddComponent<Mover>().Velocity = new Vector3(2, 0, 0);
        // Until is a point in physics time, not a duration: 1.2 s at 2 m/s takes the box from x =
        // -2 to 0.4, and the first 60 steps cover just that time.
        pusher.GetComponent<Mover>()!.Until = 1.2f;
        Steps(60);
        float pusherX = pusher.Transform.Position.X;
        Assert.InRange(pusherX, 0.3f, 0.5f);   // the kinematic body goes where its transform says
        Steps(40);
        Assert.Equal(pusherX, pusher.Transform.Position.X, 4);
        var rb = ball;
        // While they touch, the centres are 1 apart (half the box plus the ball's radius), so a
        // gap above 1.2 proves that the ball has left the stopped box.
        Assert.True(rb.Transform.Position.X > pusherX + 1.2f, $"ball at {rb.Transform.Position.X}, pusher at {pusherX}");
        Assert.True(rb.Velocity.X > 0.5f, $"ball velocity {rb.Velocity}");
        Assert.True(MathF.Abs(rb.AngularVelocity.Z) > 0.5f, $"the ball rolls: {rb.AngularVelocity}"); // rolling +x turns about -z
        Assert.InRange(rb.Transform.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void AKinematicBodyEndsEachStepWhereItsTransformIsAndReportsThatMotionAsVelocity()
    {
        var o = Box("Kol", new Vector3(1, 2, 3), Vector3.One);
        var rb = Kinematic(o);
        var mover = o.AddComponent<Mover>();
        mover.Velocity = new Vector3(0, 0, 1.5f);
        mover.Spin = new Vector3(0, 45, 0);
        Steps(50);
        var body = rb.body!.J;
        Assert.True(Vector3.Distance(body.Position, o.Transform.Position) < 1e-3f);
        // A quaternion and its negative are the same rotation, so the dot product is compared by
        // its absolute value.
        Assert.True(MathF.Abs(Quaternion.Dot(body.Orientation, o.Transform.Rotation)) > 1 - 1e-5f);
        Assert.Equal(1.5f, rb.Velocity.Z, 2);
        // Spin is given in degrees per second but AngularVelocity is in radians: 45 degrees is
        // about 0.785.
        Assert.Equal(45f * MathF.PI / 180f, rb.AngularVelocity.Y, 2);
    }

    [Fact]
    public void ThreeStonesStayInASlowlyMovingKinematicScoopAndFallOutWhenItIsTipped()
    {
        // the scoop: a floor and four walls on children of one kinematic body
        var scoop = new SceneObject("Kova");
        scoop.Transform.Position = new Vector3(0, 2, 0);
        Kinematic(scoop);
        // The parts have only colliders, so they all belong to the scoop's body. The sizes put the
        // floor's top at local y = 0 and the inner wall faces at 1 on either side, which are the
        // limits AllInside uses.
        void Part(string name, Vector3 at, Vector3 size)
        {
            var p = new SceneObject(name, scoop);
            p.Transform.LocalPosition = at;
            p.AddComponent<BoxCollider>().Size = size;
        }
        Part("Taban", new Vector3(0, -0.05f, 0), new Vector3(2, 0.1f, 2));
        Part("SolDuvar", new Vector3(-1.05f, 0.3f, 0), new Vector3(0.1f, 0.7f, 2.2f));
        Part("SagDuvar", new Vector3(1.05f, 0.3f, 0), new Vector3(0.1f, 0.7f, 2.2f));
        Part("OnDuvar", new Vector3(0, 0.3f, 1.05f), new Vector3(2, 0.7f, 0.1f));
        Part("ArkaDuvar", new Vector3(0, 0.3f, -1.05f), new Vector3(2, 0.7f, 0.1f));
        var stones = new[]
        {
            Ball("Kayalar1", new Vector3(-0.5f, 2.25f, -0.3f), 0.2f, 5f),
            Ball("Kayalar2", new Vector3(0.4f, 2.25f, 0.2f), 0.2f, 5f),
            Ball("Kayalar3", new Vector3(0f, 2.25f, 0.5f), 0.2f, 5f),
        };
        foreach (var s in stones) s.SceneObject.GetComponent<SphereCollider>()!.Material = new PhysicsMaterial(0.8f);
        Steps(50); // settle

        bool AllInside()
        {
            foreach (var s in stones)
            {
                // Testing in the scoop's own space keeps the limits valid however it has moved or
                // turned.
                var local = scoop.Transform.InverseTransformPoint(s.Transform.Position);
                if (MathF.Abs(local.X) > 1f || MathF.Abs(local.Z) > 1f || local.Y < 0f || local.Y > 0.6f) return false;
            }
            return true;
        }
        Assert.True(AllInside());

        // carry it: drive, swing and lift slowly for three seconds
        var mover = scoop.AddComponent<Mover>();
        mover.Velocity = new Vector3(0.8f, 0.3f, 0.4f);
        mover.Spin = new Vector3(0, 20, 0);
        // Three seconds move the scoop by (2.4, 0.9, 1.2) and turn it 60 degrees. Checking after
        // each step catches a stone that leaves for a moment and names the step.
        for (int i = 0; i < 150; i++)
        {
            Steps(1);
            Assert.True(AllInside(), $"a stone left the scoop at step {i}");
        }

        // tip it over about its forward axis
        mover.Velocity = Vector3.Zero;
        mover.Spin = new Vector3(0, 0, 0);
        var tipper = scoop.AddComponent<Mover>();
        tipper.Spin = new Vector3(0, 0, 150);
        // Until is absolute, so the current physics time is added. One second at 150 degrees per
        // second turns the scoop nearly upside down, and the other 50 steps give the stones time
        // to fall clear.
        tipper.Until = Time.PhysicsTime + 1f;
        Steps(100);
        foreach (var s in stones)
        {
            var local = scoop.Transform.InverseTransformPoint(s.Transform.Position);
            Assert.True(MathF.Abs(local.X) > 1.2f || MathF.Abs(local.Z) > 1.2f || MathF.Abs(local.Y) > 1f, $"{s.Name} still in at {local}");
        }
    }

    [Fact]
    public void CollidersOnChildrenBelongToTheNearestRigidBodyAboveAndBecomeStaticWithoutIt()
    {
        var root = new SceneObject("Makine");
        var rb = root.AddComponent<Rigidbody>();
        var arm = new SceneObject("Arm", root);
        var armCollider = arm.AddComponent<BoxCollider>();
        var tip = new SceneObject("Uc", arm);
        var tipBody = tip.AddComponent<Rigidbody>();
        var tipCollider = tip.AddComponent<SphereCollider>();
        Steps(1);
        Assert.Same(rb, armCollider.AttachedRigidbody);
        Assert.Same(tipBody, tipCollider.AttachedRigidbody);
        // The arm's box counts with the root's body, and the tip has a body of its own because its
        // own Rigidbody is nearer than the root's.
        Assert.Equal(2, Physics.BodyCount);

        SceneObject.Destroy(rb);
        Steps(2); // destroyed at the end of the first frame, seen by the next step
        Assert.Null(armCollider.AttachedRigidbody);
        Assert.True(armCollider.IsInWorld);
        Assert.Equal(2, Physics.BodyCount); // the arm is now a static body of its own

        tipBody.Enabled = false;
        Steps(1);
        // Disabling a Rigidbody releases its colliders just as destroying it does: the sphere
        // stays in the world without a body above it.
        Assert.Null(tipCollider.AttachedRigidbody);
        Assert.True(tipCollider.IsInWorld);

        // a loose static block put under a rigid body joins it
        var block = Box("Blok", new Vector3(5, 0, 0), Vector3.One);
        var other = new SceneObject("Tasiyici").AddComponent<Rigidbody>();
        Steps(1);
        Assert.Null(block.GetComponent<BoxCollider>()!.AttachedRigidbody);
        // The block was already in the world as a static body, so this checks that a later change
        // of parent is noticed, not only the parent at creation.
        block.Transform.SetParent(other.Transform);
        Steps(1);
        Assert.Same(other, block.GetComponent<BoxCollider>()!.AttachedRigidbody);
    }

    [Fact]
    public void AKinematicMachineOfSeveralPartsBecomesOneFallingBodyWhenLetGo()
    {
        var machine = new SceneObject("Makine");
        machine.Transform.Position = new Vector3(0, 5, 0);
        var rb = Kinematic(machine);
        machine.AddComponent<BoxCollider>().Size = new Vector3(2, 1, 2);
        foreach (var (name, x) in new[] { ("Whell01", -1.2f), ("Whell02", 1.2f) })
        {
            var wheel = new SceneObject(name, machine);
            wheel.Transform.LocalPosition = new Vector3(x, -0.5f, 0);
            wheel.AddComponent<SphereCollider>().Radius = 0.4f;
        }
        Steps(1);
        Assert.Equal(3, Physics.BodyCount);          // each moving part follows its own transform
        rb.IsKinematic = false;
        Steps(1);
        Assert.Equal(1, Physics.BodyCount);          // a dynamic body is one rigid compound
        // The ground is added only after the count above, which would otherwise be 2.
        Ground();
        Steps(120);
        // The wheels' lowest points are 0.9 below the machine's centre while the box reaches down
        // only 0.5, so a height near 0.9 shows that the wheels joined the compound at their
        // places.
        Assert.InRange(machine.Transform.Position.Y, 0.85f, 0.95f); // resting on its wheels (0.5 + 0.4 below the centre)
        Assert.True(Vector3.Dot(machine.Transform.Up, Vector3.UnitY) > 0.99f);
        rb.IsKinematic = true;
        Steps(1);
        Assert.Equal(4, Physics.BodyCount);          // three parts and the ground
    }

    [Fact]
    public void AColliderMovedOnItsKinematicBodyMovesItsShapeAndPushesWhatItMeets()
    {
        Ground();
        var machine = new SceneObject("Makine");
        machine.Transform.Position = new Vector3(0, 0.5f, 0);
        Kinematic(machine);
        var blade = new SceneObject("Bicak", machine);
        blade.Transform.LocalPosition = new Vector3(-3, 0, 0);
        blade.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 1, 2);
        var ball = Ball("Top", new Vector3(0, 0.5f, 0));
        Steps(5);
        // the machine stands still; only its blade slides forward on it
        for (int i = 0; i < 60; i++)
        {
            // 60 moves of 0.05 bring the blade from x = -3 to 0. At 0.02 s a step that is 2.5 m/s,
            // a speed the collider must pass on although the Rigidbody's own object never moves.
            blade.Transform.LocalPosition += new Vector3(0.05f, 0, 0);
            Steps(1);
        }
        // With the blade at 0, its half thickness of 0.1 and the ball's radius of 0.5 put the
        // ball's centre at 0.6 or beyond; 0.55 allows a little overlap.
        Assert.True(ball.Transform.Position.X > 0.55f, $"ball at {ball.Transform.Position}");
        Assert.True(ball.Velocity.X > 1f, $"ball velocity {ball.Velocity}"); // pushed at the blade's speed
        var (min, max) = blade.GetComponent<BoxCollider>()!.WorldBounds;
        Assert.InRange((min.X + max.X) / 2, -0.01f, 0.01f);
    }

    [Fact]
    public void CopiesOfATemplateGetBodiesAndShapesOfTheirOwn()
    {
        Ground();
        var template = new SceneObject("Cruf01B");
        template.Transform.Position = new Vector3(0, 5, 0);
        template.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        template.AddComponent<Rigidbody>().Mass = 3;
        // The template needs a live body and shape before it is copied, or the checks below could
        // not tell whether the copy shares them.
        Steps(1);
        var copy = SceneObject.Instantiate(template, new Vector3(3, 2, 0), Quaternion.Identity);
        var copyBody = copy.GetComponent<Rigidbody>()!;
        Steps(1);
        Assert.NotNull(copyBody.body);
        Assert.NotSame(template.GetComponent<Rigidbody>()!.body, copyBody.body);
        Assert.NotSame(template.GetComponent<BoxCollider>()!.parts[0].Shape, copy.GetComponent<BoxCollider>()!.parts[0].Shape);
        Assert.Equal(3f, copyBody.Mass);
        // The ground, the template and the copy.
        Assert.Equal(3, Physics.BodyCount);
        Steps(100);
        Assert.InRange(copy.Transform.Position.Y, 0.2f, 0.3f);
        Assert.InRange(copy.Transform.Position.X, 2.9f, 3.1f);
        Assert.InRange(template.Transform.Position.Y, 0.2f, 0.3f);

        SceneObject.Destroy(template);
        Steps(2);
        Assert.Equal(2, Physics.BodyCount);
        // Destroying the template must not take the copy's body with it.
        Assert.NotNull(copyBody.body);
    }

    [Fact]
    public void SwitchingKinematicOffLetsTheBodyFallWithTheMotionItHad()
    {
        var o = Box("Konteyner", new Vector3(0, 10, 0), Vector3.One);
        var rb = Kinematic(o);
        var mover = o.AddComponent<Mover>();
        mover.Velocity = new Vector3(3, 0, 0);
        Steps(10);
        Assert.Equal(10f, o.Transform.Position.Y, 3);
        // The mover is stopped before the body turns dynamic; otherwise it would go on driving the
        // transform and hide the motion carried over from the kinematic phase.
        mover.Enabled = false;
        rb.IsKinematic = false;
        Steps(25);
        Assert.True(o.Transform.Position.Y < 9f);
        Assert.True(rb.Velocity.X > 2.5f, $"velocity {rb.Velocity}");
        rb.UseGravity = false;
        rb.Velocity = new Vector3(0, 1, 0);
        float y = o.Transform.Position.Y;
        Steps(10);
        // With gravity off, 10 steps of 0.02 s at 1 m/s raise the body by exactly 0.2.
        Assert.Equal(y + 0.2f, o.Transform.Position.Y, 3);
        Assert.Equal(1f, rb.Velocity.Y, 4);
    }

    [Fact]
    public void ForcesAndImpulsesChangeTheVelocityByTheirSizeOverTheMass()
    {
        // Without gravity, the impulse and the force are the only causes of motion, so the
        // velocities follow from the mass alone.
        Physics.Gravity = Vector3.Zero;
        var rb = Ball("Top", Vector3.Zero, 0.5f, 2f);
        Steps(1);
        rb.AddImpulse(new Vector3(4, 0, 0));
        // The impulse shows in Velocity at once, with no step between: 4 / 2 kg = 2 m/s.
        Assert.Equal(2f, rb.Velocity.X, 3);
        for (int i = 0; i < 50; i++)
        {
            // A force acts for one step only, so it is added again before each one.
            rb.AddForce(new Vector3(0, 0, 2)); // 2 N on 2 kg for one second
            Steps(1);
        }
        Assert.Equal(1f, rb.Velocity.Z, 2);
        Assert.Equal(2f, rb.Velocity.X, 2);
    }

    [Fact]
    public void FrozenRotationKeepsAPushedBoxUpright()
    {
        Ground();
        var o = Box("Blok", new Vector3(0, 1.5f, 0), new Vector3(0.5f, 3, 0.5f));
        var rb = o.AddComponent<Rigidbody>();
        rb.Freeze = FreezeAxes.Rotation;
        Steps(20);
        // The push lands 1.4 above the centre of a box 3 high, close to its top, where it has the
        // most leverage to tip it over. The last check shows that only rotation is frozen and the
        // box still slides.
        rb.AddImpulseAtPosition(new Vector3(3, 0, 0), o.Transform.Position + new Vector3(0, 1.4f, 0));
        Steps(60);
        Assert.True(Vector3.Dot(o.Transform.Up, Vector3.UnitY) > 0.999f);
        Assert.True(o.Transform.Position.X > 0.3f);
    }

    [Fact]
    public void ValuesThatAreNotNumbersNeverReachABodyOrATransform()
    {
        Ground();
        var rb = Ball("Top", new Vector3(0, 2, 0));
        // These steps give the ball a live body first, so the bad values below are written to a
        // body that is already in the simulation.
        Steps(2);
        rb.Velocity = new Vector3(float.NaN, 0, 0);
        rb.AngularVelocity = new Vector3(0, float.PositiveInfinity, 0);
        rb.AddForce(new Vector3(float.NaN, 1, 1));
        rb.AddImpulse(new Vector3(1, float.NegativeInfinity, 0));
        rb.Mass = float.NaN;
        rb.Transform.Position = new Vector3(float.NaN, 1, 1);
        Steps(50);
        var p = rb.Transform.Position;
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z));
        // A refused value leaves the old one in place: the mass is still 1, and the ball lands as
        // if nothing had been written.
        Assert.Equal(1f, rb.Mass);
        Assert.InRange(p.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void ABodyFarBelowTheLowestGroundLeavesTheWorldAndComesBackWhenMovedUp()
    {
        Ground(0, 10);
        var rb = Ball("Tavuk", new Vector3(20, 1, 0)); // beside the ground: it falls forever
        Steps(10);
        Assert.Equal(-101f, Physics.FallLimit, 3); // 100 m under the bottom of the ground slab
        Assert.False(rb.FellOutOfWorld);
        // The cap of 600 steps, or 12 seconds, makes the test fail instead of running forever if
        // the body never leaves.
        int steps = 0;
        while (!rb.FellOutOfWorld && steps++ < 600) Steps(1);
        Assert.True(rb.FellOutOfWorld);
        Assert.True(rb.IsSleeping);
        Assert.Equal(1, Physics.BodyCount); // only the ground
        float y = rb.Transform.Position.Y;
        // The fall is noticed at the end of a step, so the body stops somewhat below the limit of
        // -101.
        Assert.InRange(y, -102f, -101f);
        Steps(20);
        // Compared without a tolerance, because nothing may write to the transform once the body
        // has left.
        Assert.Equal(y, rb.Transform.Position.Y); // it stays where it left

        rb.Transform.Position = new Vector3(0, 2, 0);
        Steps(100);
        Assert.False(rb.FellOutOfWorld);
        Assert.InRange(rb.Transform.Position.Y, 0.45f, 0.55f);
        Assert.Equal(2, Physics.BodyCount);
    }

    [Fact]
    public void ThousandsOfBodiesCreatedAndDestroyedLeaveNothingBehind()
    {
        Ground();
        // The trigger covers only part of the area where the balls appear, so some are inside it
        // and some outside when they are destroyed, and pairs have to be cleaned up as well as
        // bodies.
        var volume = Box("Alan", new Vector3(0, 1, 0), new Vector3(4, 2, 4), trigger: true);
        for (int cycle = 0; cycle < 60; cycle++)
        {
            var made = new List<SceneObject>();
            for (int i = 0; i < 50; i++)
            {
                // Integer division stacks the balls in layers of seven: ball 16 is at x = 16 % 7 -
                // 3 = -1 and y = 0.5 + 2 = 2.5.
                var rb = Ball("Curuf" + i, new Vector3(i % 7 - 3, 0.5f + i / 7, i % 3), 0.3f);
                made.Add(rb.SceneObject);
                var child = new SceneObject("Parca", rb.SceneObject);
                child.AddComponent<BoxCollider>().Center = new Vector3(0, 0.2f, 0);
            }
            Steps(2);
            foreach (var o in made) SceneObject.Destroy(o);
            Steps(1);
        }
        SceneObject.Destroy(volume);
        Steps(2);
        Assert.Equal(1, Physics.BodyCount);
        // The physics library's own count has to agree with BodyCount, or bodies would be left in
        // the library that the platform no longer knows about.
        Assert.Equal(1, PhysicsWorld.LibraryBodyCount);
        Assert.Equal(0, Triggers.PairCount);
        Assert.Equal(0, Triggers.TriggerCount);
        Assert.Equal(0, PhysicsWorld.PendingChanges);

        SceneObject.Destroy(SceneObject.Find("Zemin"));
        Steps(2);
        Assert.Equal(0, Physics.BodyCount);
        Assert.Null(PhysicsWorld.World); // the empty world is let go and the step unhooked
        Assert.Null(Engine.PhysicsWorldStep);
    }

    [Fact]
    public void TheSameSceneRunTwiceMovesExactlyTheSame()
    {
        Vector3[] Run()
        {
            // Both runs must start from the same empty engine, or what the first leaves behind
            // would change the second.
            Engine.Reset();
            Ground();
            var bodies = new List<Rigidbody>();
            // Five balls to a layer, eight layers. The spacing of 0.9 across and 1.1 up exceeds
            // the diameter of 0.8, so none overlap at the start; the box then ploughs into the
            // pile to cause many contacts.
            for (int i = 0; i < 40; i++)
                bodies.Add(Ball("Top" + i, new Vector3(i % 5 * 0.9f, 1 + i / 5 * 1.1f, (i % 3) * 0.3f), 0.4f));
            var pusher = Box("Kepce", new Vector3(-4, 0.6f, 0.3f), new Vector3(1, 1.2f, 3));
            Kinematic(pusher);
            pusher.AddComponent<Mover>().Velocity = new Vector3(2, 0, 0);
            Steps(200);
            return bodies.Select(b => b.Transform.Position).ToArray();
        }
        // The positions are compared exactly, so even a difference in the last bit, such as from a
        // changed order of contacts, fails the test.
        Assert.Equal(Run(), Run());
    }
}

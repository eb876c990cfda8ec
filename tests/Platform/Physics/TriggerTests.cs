/*
 * Checks which trigger callbacks arrive, on which step and in what order, and that triggers exert
 * no force. Each test places volumes and bodies, hangs a TriggerLog on the sides it wants to hear
 * from, advances the world with Steps and compares the recorded events. Overlaps are evaluated
 * when a step runs, so changes made between two steps show up in the next one. The step that
 * reports an enter also reports a stay, while the step of a leave does not; the expected counts
 * rest on that. Engine.Tick(0f) ends a frame without stepping.
 */
using System.Numerics;
using Kazi.Platform;

namespace Kazi.Tests.Platform;

public class TriggerTests : PhysicsFixture
{
    /// <summary>A ball dropped through a volume, with the steps on which it geometrically overlapped.</summary>
    [Fact]
    public void ABallFallingThroughAVolumeEntersOnceStaysEveryStepInsideAndLeavesOnce()
    {
        // Half the height is 1 and the ball's radius 0.25, so they overlap while the ball's centre
        // is within 1.25 of the volume's; the loop below uses that as its independent measure.
        var volume = Box("Tamper", new Vector3(0, 0, 0), new Vector3(3, 2, 3), trigger: true);
        var log = volume.AddComponent<TriggerLog>();
        var ball = Ball("Kayalar", new Vector3(0, 4, 0), 0.25f);
        var ballLog = ball.SceneObject.AddComponent<TriggerLog>();
        var inside = new List<long>();
        // One step at a time, so that each position can be matched with the step number the log
        // stores.
        for (int i = 0; i < 80; i++)
        {
            Steps(1);
            if (MathF.Abs(ball.Transform.Position.Y) < 1f + 0.25f) inside.Add(Time.StepCount);
        }
        Assert.True(ball.Transform.Position.Y < -3f);
        Assert.True(inside.Count >= 5);
        Assert.Equal(1, log.Count("enter", "Kayalar"));
        Assert.Equal(1, log.Count("leave", "Kayalar"));
        // Step numbers are compared, not just counts: a stay that is skipped, doubled or one step
        // late fails here.
        Assert.Equal(inside, log.Events.Where(e => e.kind == "stay").Select(e => e.step));
        Assert.Equal(inside[0], log.Events.Single(e => e.kind == "enter").step);
        // The leave comes on the first step without overlap, one after the last stay.
        Assert.Equal(inside[^1] + 1, log.Events.Single(e => e.kind == "leave").step);
        // the ball's own components hear the same story, with the volume as the other collider
        Assert.Equal(log.Events.Select(e => (e.kind, e.step)), ballLog.Events.Select(e => (e.kind, e.step)));
        Assert.All(ballLog.Events, e => Assert.Equal("Tamper", e.other));
    }

    [Fact]
    public void TwoOverlappingVolumesEachReportTheBodyInsideBoth()
    {
        Ground();
        // The volumes span x -1.5 to 0.5 and -0.5 to 1.5, and the crate at -0.25 to 0.25 lies
        // wholly in their common part.
        var a = Box("Ray1", new Vector3(-0.5f, 0.5f, 0), new Vector3(2, 1, 2), trigger: true);
        var b = Box("Ray2", new Vector3(0.5f, 0.5f, 0), new Vector3(2, 1, 2), trigger: true);
        var logA = a.AddComponent<TriggerLog>();
        var logB = b.AddComponent<TriggerLog>();
        var box = Box("Konteyner", new Vector3(0, 0.25f, 0), new Vector3(0.5f, 0.5f, 0.5f));
        box.Tag = "Konteyner";
        box.AddComponent<Rigidbody>();
        var boxLog = box.AddComponent<TriggerLog>();
        Steps(10);
        Assert.Equal(1, logA.Count("enter", "Konteyner"));
        Assert.Equal(1, logB.Count("enter", "Konteyner"));
        // Counted without a name, so a stay from the other volume or the ground would push this
        // above one per step.
        Assert.Equal(10, logA.Count("stay"));
        Assert.Equal(10, logB.Count("stay"));
        Assert.Equal(1, boxLog.Count("enter", "Ray1"));
        Assert.Equal(1, boxLog.Count("enter", "Ray2"));
        // static volumes never report each other, nor the static ground
        Assert.Equal(0, logA.Count("enter", "Ray2"));
        Assert.Equal(0, logA.Count("enter", "Zemin"));

        // lifted out of one volume only
        box.GetComponent<Rigidbody>()!.IsKinematic = true;
        // The crate now spans x -1.45 to -0.95: still inside the first volume, clear of the
        // second, which begins at -0.5.
        box.Transform.Position = new Vector3(-1.2f, 0.25f, 0);
        Steps(1);
        Assert.Equal(0, logA.Count("leave"));
        Assert.Equal(1, logB.Count("leave", "Konteyner"));
    }

    [Fact]
    public void CallbacksWithinAStepComeLeavesFirstThenEntersThenStaysInCreationOrder()
    {
        // One list shared by all four logs, so it holds the order across objects and not only
        // within each one.
        var order = new List<string>();
        var first = Box("Birinci", new Vector3(0, 0, 0), new Vector3(1, 1, 1), trigger: true);
        var second = Box("Ikinci", new Vector3(2, 0, 0), new Vector3(1, 1, 1), trigger: true);
        first.AddComponent<TriggerLog>().OnEvent = (k, o) => order.Add($"{k} Birinci/{o.Name}");
        second.AddComponent<TriggerLog>().OnEvent = (k, o) => order.Add($"{k} Ikinci/{o.Name}");
        var mover = Box("Kazmakine", new Vector3(0, 0, 0), new Vector3(0.5f, 0.5f, 0.5f));
        // The movers need a body, because a static volume does not report a static collider.
        Kinematic(mover);
        mover.AddComponent<TriggerLog>().OnEvent = (k, o) => order.Add($"{k} Kazmakine/{o.Name}");
        var other = Box("Whell01", new Vector3(2, 0, 0), new Vector3(0.5f, 0.5f, 0.5f));
        Kinematic(other);
        other.AddComponent<TriggerLog>().OnEvent = (k, o) => order.Add($"{k} Whell01/{o.Name}");
        Steps(1);
        // Within a kind the pairs follow one another, and in each pair the volume is told before
        // the body.
        Assert.Equal(new[]
        {
            "enter Birinci/Kazmakine", "enter Kazmakine/Birinci", "enter Ikinci/Whell01", "enter Whell01/Ikinci",
            "stay Birinci/Kazmakine", "stay Kazmakine/Birinci", "stay Ikinci/Whell01", "stay Whell01/Ikinci",
        }, order);
        order.Clear();
        // At z 0.4 the mover covers z 0.15 to 0.65 and still overlaps the volume, which ends at
        // 0.5. Both moves are made before a single step, so all three kinds of callback fall into
        // it.
        mover.Transform.Position = new Vector3(2, 0, 0.4f);     // leaves the first, joins the second
        other.Transform.Position = new Vector3(0, 0, 0);        // the other way round
        Steps(1);
        // The volumes' creation order decides: Birinci's pair comes first although its new partner
        // was created after Kazmakine.
        Assert.Equal(new[]
        {
            "leave Birinci/Kazmakine", "leave Kazmakine/Birinci", "leave Ikinci/Whell01", "leave Whell01/Ikinci",
            "enter Birinci/Whell01", "enter Whell01/Birinci", "enter Ikinci/Kazmakine", "enter Kazmakine/Ikinci",
            "stay Birinci/Whell01", "stay Whell01/Birinci", "stay Ikinci/Kazmakine", "stay Kazmakine/Ikinci",
        }, order);
    }

    [Fact]
    public void ATriggerNeverPushesAnything()
    {
        Ground();
        var slab = Box("Mayin", new Vector3(0, 2, 0), new Vector3(3, 0.2f, 3), trigger: true);
        var resting = Ball("Top", new Vector3(3, 0.5f, 0));
        var falling = Ball("Yesil", new Vector3(0, 4, 0));
        var sweeper = Box("KepceDisAlgilayici", new Vector3(-2, 0.5f, 0), new Vector3(1, 1, 1), trigger: true);
        Kinematic(sweeper);
        // 100 steps at 50 a second are 2 s, so the sweeper travels 8 m, from x = -2 to 6, and is
        // well past the resting ball at 3 by the end.
        sweeper.AddComponent<Mover>().Velocity = new Vector3(4, 0, 0);
        var log = sweeper.AddComponent<TriggerLog>();
        Steps(100);
        Assert.InRange(falling.Transform.Position.Y, 0.45f, 0.55f);      // fell through the slab onto the ground
        Assert.InRange(falling.Transform.Position.X, -0.01f, 0.01f);     // the sweeper passed straight through it
        Assert.InRange(resting.Transform.Position.X, 2.99f, 3.01f);
        Assert.Equal(1, log.Count("enter", "Top"));
        Assert.Equal(1, log.Count("leave", "Top"));
        Assert.Equal(1, log.Count("enter", "Zemin"));                   // a moving trigger reports the static ground
        // The sweeper's underside stays level with the ground's top at y = 0, and that touching
        // counts as overlap for the whole run.
        Assert.Equal(0, log.Count("leave", "Zemin"));
    }

    [Fact]
    public void ATriggerOnADynamicBodyAddsNoMassAndNoContact()
    {
        Ground();
        var rb = Ball("Tavuk", new Vector3(0, 0.5f, 0), 0.5f, 2f);
        // A child without a Rigidbody of its own, so its collider belongs to the ball's body.
        var sensor = new SceneObject("Algilayici", rb.SceneObject);
        sensor.Transform.LocalPosition = new Vector3(0, -2, 0);     // reaches into the ground
        var big = sensor.AddComponent<BoxCollider>();
        big.Size = new Vector3(4, 3, 4);
        big.IsTrigger = true;
        var log = sensor.AddComponent<TriggerLog>();
        Steps(30);
        // The sensor spans y -3 to 0, right through the ground slab; if it made contact, the ball
        // would be pushed away from its resting height of 0.5.
        Assert.InRange(rb.Transform.Position.Y, 0.45f, 0.55f);
        rb.AddImpulse(new Vector3(2, 0, 0));
        // Read straight after the impulse with no step between, so friction and drag have had no
        // time to act.
        Assert.Equal(1f, rb.Velocity.X, 3);                          // 2 N s on 2 kg: the trigger weighs nothing
        Assert.Equal(1, log.Count("enter", "Zemin"));
    }

    /// <summary>
    /// These strings select the cases of both switches below. A name without a case there would
    /// change nothing, and the test would fail waiting for its leave.
    /// </summary>
    public static TheoryData<string> WaysToVanish => new() { "destroy", "deactivate", "disable collider", "disable parent" };

    [Theory]
    [MemberData(nameof(WaysToVanish))]
    public void ABodyThatVanishesInsideAVolumeGivesTheVolumeOneLeaveAtTheNextStepAndHearsNothing(string how)
    {
        Ground();
        var volume = Box("KutukOgutucu", new Vector3(0, 1, 0), new Vector3(3, 2, 3), trigger: true);
        var log = volume.AddComponent<TriggerLog>();
        // The ball gets a parent so that it can also be switched off from above, without touching
        // the ball itself.
        var holder = new SceneObject("Tutucu");
        var rb = Ball("Kutuk1", new Vector3(0, 0.5f, 0));
        rb.Transform.SetParent(holder.Transform);
        var logLog = rb.SceneObject.AddComponent<TriggerLog>();
        Steps(5);
        Assert.Equal(1, log.Count("enter"));
        int staysBefore = log.Count("stay");
        // Taken before the ball vanishes. With only the collider disabled its object stays active,
        // and even then its log may not grow.
        int logEvents = logLog.Events.Count;

        switch (how)
        {
            case "destroy": SceneObject.Destroy(rb.SceneObject); break;
            case "deactivate": rb.SceneObject.SetActive(false); break;
            case "disable collider": rb.SceneObject.GetComponent<SphereCollider>()!.Enabled = false; break;
            case "disable parent": holder.SetActive(false); break;
        }
        Engine.Tick(0f);      // the frame ends: destruction happens, no step yet
        Assert.Equal(0, log.Count("leave"));
        Steps(1);
        Assert.Equal(1, log.Count("leave", "Kutuk1"));
        // The step that reports the leave adds no stay for the vanished ball.
        Assert.Equal(staysBefore, log.Count("stay"));
        Steps(5);
        Assert.Equal(1, log.Count("leave"));
        Assert.Equal(logEvents, logLog.Events.Count);   // the vanished side is told nothing

        // A destroyed ball cannot come back, so the return is tested for the other three ways
        // only.
        if (how == "destroy") return;
        // coming back while still inside is a new entry
        switch (how)
        {
            case "deactivate": rb.SceneObject.SetActive(true); break;
            case "disable collider": rb.SceneObject.GetComponent<SphereCollider>()!.Enabled = true; break;
            case "disable parent": holder.SetActive(true); break;
        }
        Steps(1);
        Assert.Equal(2, log.Count("enter", "Kutuk1"));
    }

    [Fact]
    public void ABodySwitchedOffAndOnAgainBetweenTwoStepsSimplyStays()
    {
        Ground();
        var volume = Box("Alan", new Vector3(0, 1, 0), new Vector3(3, 2, 3), trigger: true);
        var log = volume.AddComponent<TriggerLog>();
        var rb = Ball("Top", new Vector3(0, 0.5f, 0));
        Steps(3);
        // No step runs between the two calls, so the absence is not noticed: one enter and 3 + 3 =
        // 6 stays. With a step in between it would be a leave and a second enter.
        rb.SceneObject.SetActive(false);
        rb.SceneObject.SetActive(true);
        Steps(3);
        Assert.Equal(1, log.Count("enter"));
        Assert.Equal(0, log.Count("leave"));
        Assert.Equal(6, log.Count("stay"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABodyAsleepInsideAVolumeIsStillInsideUntilOneOfThemMovesAway(bool moveTheVolume)
    {
        Ground();
        var volume = Box("Ray", new Vector3(0, 1, 0), new Vector3(3, 2, 3), trigger: true);
        var log = volume.AddComponent<TriggerLog>();
        var rb = Ball("Konteyner", new Vector3(0, 0.5f, 0));
        Steps(150);
        Assert.True(rb.IsSleeping);
        // One stay for each of the 150 steps, including those the ball slept through.
        Assert.Equal(150, log.Count("stay"));
        Assert.Equal(0, log.Count("leave"));
        // Either move clears the overlap: the volume then covers z 4.5 to 7.5, or the ball stands
        // at x = 5 while the volume ends at 1.5.
        if (moveTheVolume) volume.Transform.Position = new Vector3(0, 1, 6);
        else rb.Transform.Position = new Vector3(5, 0.5f, 0);
        Steps(1);
        Assert.Equal(1, log.Count("leave"));
        Assert.Equal(150, log.Count("stay"));
        if (!moveTheVolume) return;
        volume.Transform.Position = new Vector3(0, 1, 0);   // brought back over the sleeping body
        Steps(1);
        Assert.Equal(2, log.Count("enter"));
    }

    [Fact]
    public void AMovingSensorAndAStaticVolumeBothTriggersReportEachOther()
    {
        var chicken = Box("Tavuk", new Vector3(0, 0.5f, 0), new Vector3(1, 1, 1), trigger: true);
        var chickenLog = chicken.AddComponent<TriggerLog>();
        var sensor = Box("KepceSirtAlgilayici", new Vector3(-3, 0.5f, 0), new Vector3(0.5f, 0.5f, 0.5f), trigger: true);
        Kinematic(sensor);
        sensor.AddComponent<Mover>().Velocity = new Vector3(2, 0, 0);
        var sensorLog = sensor.AddComponent<TriggerLog>();
        // In 2 s the sensor goes from x = -3 to 1. They overlap while its centre is within 0.5 +
        // 0.25 = 0.75 of the volume's, so it has left by the end; 0.75 s of overlap is about 37
        // steps.
        Steps(100);
        Assert.Equal(1, chickenLog.Count("enter", "KepceSirtAlgilayici"));
        Assert.Equal(1, chickenLog.Count("leave", "KepceSirtAlgilayici"));
        Assert.Equal(1, sensorLog.Count("enter", "Tavuk"));
        Assert.Equal(chickenLog.Count("stay"), sensorLog.Count("stay"));
        Assert.InRange(chickenLog.Count("stay"), 30, 45); // 1.5 m of overlap at 2 m/s, 50 steps a second
    }

    [Fact]
    public void ACallbackThatDestroysItsOwnObjectEndsThePairOnce()
    {
        var shredder = Box("KutukOgutucu", new Vector3(0, 0, 0), new Vector3(4, 1, 4), trigger: true);
        var count = 0;
        shredder.AddComponent<TriggerLog>().OnEvent = (kind, other) =>
        {
            if (kind == "enter" && other.Name.Contains("Kutuk"))
            {
                count++;
                // The other side of the pair is destroyed while callbacks are still being
                // delivered, so the engine has to cope with a pair losing a member at that point.
                SceneObject.Destroy(other.SceneObject);
            }
        };
        // The balls are 1 m apart with a radius of 0.3, so they fall without touching each other.
        for (int i = 0; i < 3; i++) Ball("Kutuk" + i, new Vector3(i - 1, 2, 0), 0.3f);
        Steps(60);
        Assert.Equal(3, count);
        // What is left is the shredder itself: a static collider counts as a body too.
        Assert.Equal(1, Physics.BodyCount);
        Assert.Equal(0, Triggers.PairCount);
    }

    [Fact]
    public void ACallbackThatThrowsIsLoggedAndTheOthersStillRun()
    {
        var volume = Box("Alan", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        // The throwing component is on the same object as the log and is added before it, so its
        // exception must not cost the log its enter or its stays.
        volume.AddComponent<Thrower>();
        var log = volume.AddComponent<TriggerLog>();
        var o = Box("Kazmakine", Vector3.Zero, Vector3.One);
        Kinematic(o);
        Steps(2);
        Assert.Equal(1, log.Count("enter"));
        Assert.Equal(2, log.Count("stay"));
        // The entry must name both the component and the callback, and it appears once because the
        // pair enters once.
        Assert.Single(Errors, e => e.Contains("Thrower") && e.Contains("trigger entered"));
    }

    /// <summary>
    /// The test looks for this type's name in the logged error, so renaming it means changing that
    /// check.
    /// </summary>
    sealed class Thrower : Component
    {
        protected internal override void OnTriggerEntered(Collider other) => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void LayersThatIgnoreEachOtherPassThroughAndDoNotReport()
    {
        Physics.IgnoreLayerCollision(8, 9);
        var ground = Ground();
        ground.Layer = 9;
        var rb = Ball("Top", new Vector3(0, 1, 0));
        rb.SceneObject.Layer = 8;
        var volume = Box("Alan", new Vector3(5, 0, 0), new Vector3(2, 2, 2), trigger: true);
        volume.Layer = 9;
        var log = volume.AddComponent<TriggerLog>();
        // On neither of the ignored layers, so it lands on the same ground the other ball falls
        // through. At x = 2 it also stays clear of the volume, which begins at x = 4.
        var other = Ball("Diger", new Vector3(2, 1, 0));
        Steps(30);
        Assert.True(rb.Transform.Position.Y < -0.5f);
        Assert.InRange(other.Transform.Position.Y, 0.45f, 0.55f);
        // Placed at the centre of the volume and held there, so only the ignored layer pair can
        // explain a missing enter.
        rb.Transform.Position = new Vector3(5, 0, 0);
        rb.IsKinematic = true;
        Steps(2);
        Assert.Equal(0, log.Count("enter"));
        // Asked with the layers swapped: the setting holds for the pair, whichever is named first.
        Assert.True(Physics.GetIgnoreLayerCollision(9, 8));
    }
}

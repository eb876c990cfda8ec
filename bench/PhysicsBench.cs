/*
 * Steps the same demolition scene through our layer and through the library alone, and compares
 * the times. In each round Run calls RunOurs and then RunPlain. Both take their layout from Wall,
 * Pieces and HullPoints, let the wall settle, add the pieces and the sweeper, and only then start
 * timing. RunOurs works on static engine state, which it resets at both ends, and leaves its layer
 * and library means in two static lists that Run reads after the last round.
 */
using System.Diagnostics;
using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Kazi.Platform;

namespace Kazi.Bench;

/// <summary>
/// Physics step time of a demolition-sized scene: a wall of 600 boxes asleep on the ground, 100 pieces (boxes,
/// balls, hulls) falling onto it and a kinematic block sweeping through it. The same bodies are stepped through
/// our layer (scene objects, components, Engine.Tick) and by the physics library alone; prints p50 and p95 of the
/// step and their ratio, and how much of our step is our own work. Options: rounds (5), steps timed per round (500), "regular" for the faster solver whose
/// results may vary between runs, "single" for one thread.
/// </summary>
[Benchmark("physics")]
public static class PhysicsBench
{
    /// <summary>
    /// The product has to stay 600, since Run prints that total as text, and Wall centres the rows
    /// with a literal 15, half of WallX.
    /// </summary>
    const int WallX = 30, WallY = 10, WallZ = 2;
    static readonly Vector3 Brick = new(1f, 0.5f, 1f);
    const int Settle = 250;
    static readonly List<double> layerShare = new(), libraryInside = new();

    public static int Run(string[] args)
    {
        // Numbers are positional, rounds before steps. A word in a number's place fails to parse
        // and leaves the default, so "3 regular" means 3 rounds of 500 steps.
        int rounds = args.Length > 0 && int.TryParse(args[0], out int r) ? r : 5;
        int steps = args.Length > 1 && int.TryParse(args[1], out int s) ? s : 500;
        bool regular = args.Contains("regular"), single = args.Contains("single");
        Log.Echo = false;

        var ours = new List<(double p50, double p95)>();
        var plain = new List<(double p50, double p95)>();
        for (int i = 0; i < rounds; i++)
        {
            ours.Add(RunOurs(steps, regular, single, out int asleepOurs));
            plain.Add(RunPlain(steps, regular, single, out int asleepPlain));
            if (i == 0) Console.WriteLine($"wall asleep before the sweep: ours {asleepOurs}/600, library alone {asleepPlain}/600");
        }
        double o50 = Median(ours.Select(x => x.p50)), o95 = Median(ours.Select(x => x.p95));
        double j50 = Median(plain.Select(x => x.p50)), j95 = Median(plain.Select(x => x.p95));
        string mode = (single ? "1 thread" : $"{Environment.ProcessorCount} cores") + (regular ? ", regular solver" : ", deterministic solver");
        Console.WriteLine($"physics.step_ms ours p50 {o50:0.000} p95 {o95:0.000} | library alone p50 {j50:0.000} p95 {j95:0.000} " +
                          $"| ratio p50 {o50 / j50:0.00} p95 {o95 / j95:0.00} ({mode}, {rounds} rounds of {steps} steps, median of rounds)");
        // The percentage compares the layer's work with the library step inside our own run, not
        // with RunPlain: 0.2 ms beside 2 ms prints 10.0 %.
        double share = Median(layerShare), inside = Median(libraryInside);
        Console.WriteLine($"physics.layer_ms mean per step in our run: scene read + pose write + triggers {share:0.000}, " +
                          $"library step {inside:0.000} (layer adds {share / inside * 100:0.0} %)");
        return 0;
    }

    static IEnumerable<(Vector3 position, Vector3 size)> Wall()
    {
        for (int y = 0; y < WallY; y++)
            for (int z = 0; z < WallZ; z++)
                for (int x = 0; x < WallX; x++)
                {
                    // rows offset by half a brick, like a brick wall
                    float offset = y % 2 == 0 ? 0f : 0.5f;
                    // Even rows have centres from x = -14.5 to 14.5, odd rows from -14 to 15. Row
                    // 0 is centred at y = 0.25, so its underside meets the ground's top at y = 0.
                    yield return (new Vector3(x - 15 + offset + 0.5f, y * Brick.Y + Brick.Y / 2, z), Brick);
                }
    }

    static IEnumerable<(Vector3 position, int kind)> Pieces()
    {
        // Integer division picks the layer of ten: piece 37 is in layer 3 and starts at x = 3.1, y
        // = 11.6, z = 0.8, with kind 1, a ball.
        for (int i = 0; i < 100; i++) yield return (new Vector3(i % 10 * 1.3f - 6, 8 + i / 10 * 1.2f, (i / 10 % 2) * 0.8f), i % 3);
    }

    static readonly Vector3[] HullPoints =
    {
        new(-0.3f, -0.25f, -0.3f), new(0.35f, -0.25f, -0.25f), new(0.3f, -0.2f, 0.35f), new(-0.3f, -0.3f, 0.3f),
        new(0f, 0.3f, 0f), new(0.15f, 0.2f, -0.2f),
    };

    sealed class Sweep : Component
    {
        /// <summary>
        /// Moves 3 units per second along x, matching the velocity RunPlain gives its sweeper; the
        /// two must change together.
        /// </summary>
        protected override void OnPhysicsStep() => Transform.Position += new Vector3(3f * Time.StepLength, 0, 0);
    }

    static (double, double) RunOurs(int steps, bool regular, bool single, out int asleep)
    {
        Engine.Reset();
        Kazi.Platform.Physics.Physics.Deterministic = !regular;
        Kazi.Platform.Physics.Physics.MultiThreaded = !single;
        var ground = new SceneObject("Zemin");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(200, 1, 200);
        var wall = new List<Rigidbody>();
        foreach (var (p, size) in Wall())
        {
            var o = new SceneObject("Parca");
            o.Transform.Position = p;
            o.AddComponent<BoxCollider>().Size = size;
            wall.Add(o.AddComponent<Rigidbody>());
        }
        for (int i = 0; i < Settle; i++) Engine.Tick(Time.StepLength);
        // Counted before the pieces are added, whose impacts could wake bricks.
        asleep = wall.Count(b => b.IsSleeping);

        foreach (var (p, kind) in Pieces())
        {
            var o = new SceneObject("Curuf");
            o.Transform.Position = p;
            if (kind == 0) o.AddComponent<BoxCollider>().Size = new Vector3(0.6f);
            else if (kind == 1) o.AddComponent<SphereCollider>().Radius = 0.35f;
            else o.AddComponent<ConvexHullCollider>().Points = HullPoints;
            o.AddComponent<Rigidbody>();
        }
        var sweeper = new SceneObject("Kepce");
        // The block reaches from the ground to y = 3 and spans both wall layers in z. Its front
        // face starts 4.5 units short of the wall, about 1.5 seconds of travel.
        sweeper.Transform.Position = new Vector3(-20, 1.5f, 0.5f);
        sweeper.AddComponent<BoxCollider>().Size = new Vector3(1, 3, 3);
        sweeper.AddComponent<Rigidbody>().IsKinematic = true;
        sweeper.AddComponent<Sweep>();
        Engine.Tick(Time.StepLength); // the new bodies join

        // Cleared after settling and the joining tick, so that the percentiles cover the timed
        // steps alone.
        Engine.StepMilliseconds.Clear();
        Engine.RecordStepTimes = true;
        var parts = new double[4];
        for (int i = 0; i < steps; i++)
        {
            Engine.Tick(Time.StepLength);
            var t = PhysicsWorld.LastTimings;
            parts[0] += t.read; parts[1] += t.step; parts[2] += t.write; parts[3] += t.triggers;
        }
        Engine.RecordStepTimes = false;
        layerShare.Add((parts[0] + parts[2] + parts[3]) / steps);
        libraryInside.Add(parts[1] / steps);
        // ToList copies the samples at once, before Reset; a lazy query would read the engine's
        // list only afterwards.
        var times = Engine.StepMilliseconds.Select(t => (double)t).ToList();
        Engine.Reset();
        return Percentiles(times);
    }

    static (double, double) RunPlain(int steps, bool regular, bool single, out int asleep)
    {
        using var world = new World { SolveMode = regular ? SolveMode.Regular : SolveMode.Deterministic };
        var ground = world.CreateRigidBody();
        ground.MotionType = MotionType.Static;
        ground.Position = new JVector(0, -0.5f, 0);
        ground.AddShape(new BoxShape(200, 1, 200));
        ground.Friction = 0.6f;
        var wall = new List<RigidBody>();
        foreach (var (p, size) in Wall()) wall.Add(Dynamic(world, p, new BoxShape(size)));
        for (int i = 0; i < Settle; i++) world.Step(Time.StepLength, !single);
        asleep = wall.Count(b => !b.IsActive);

        // Kinds and sizes must stay equal to those in RunOurs, or the ratio would compare
        // different scenes.
        foreach (var (p, kind) in Pieces())
            Dynamic(world, p, kind == 0 ? new BoxShape(0.6f) : kind == 1 ? new SphereShape(0.35f)
                : new PointCloudShape(HullPoints.Select(v => (JVector)v).ToArray()));
        var sweeper = world.CreateRigidBody();
        sweeper.MotionType = MotionType.Kinematic;
        sweeper.Position = new JVector(-20, 1.5f, 0.5f);
        sweeper.AddShape(new BoxShape(1, 3, 3));
        sweeper.Friction = 0.6f;
        world.Step(Time.StepLength, !single);

        var times = new List<double>(steps);
        for (int i = 0; i < steps; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            sweeper.Velocity = new JVector(3, 0, 0);
            world.Step(Time.StepLength, !single);
            times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }
        return Percentiles(times);
    }

    static RigidBody Dynamic(World world, Vector3 p, RigidBodyShape shape)
    {
        var b = world.CreateRigidBody();
        b.Position = p;
        // Preserve skips the mass update while the shape is attached. SetMassInertia then derives
        // the inertia from that shape for a mass of 1, so it has to come after.
        b.AddShape(shape, MassInertiaUpdateMode.Preserve);
        b.SetMassInertia(1f);
        b.Friction = 0.6f;
        // Damping is the share of velocity lost per step, none for linear motion. For the angular
        // part, 1 minus the share equals 1 / (1 + 0.05 * step), so a step of 0.02 s would lose
        // about 0.001.
        b.Damping = (0f, 0.05f * Time.StepLength / (1 + 0.05f * Time.StepLength));
        return b;
    }

    /// <summary>
    /// Sorts the caller's list in place and needs at least one entry. 500 steps give indices 250
    /// and 475.
    /// </summary>
    static (double, double) Percentiles(List<double> times)
    {
        times.Sort();
        return (times[times.Count / 2], times[(int)(times.Count * 0.95)]);
    }

    /// <summary>
    /// Takes the upper middle value of an even count: index 2 for four rounds as for five.
    /// </summary>
    static double Median(IEnumerable<double> values)
    {
        var v = values.OrderBy(x => x).ToArray();
        return v[v.Length / 2];
    }
}

using System.Numerics;

namespace Kazi.Platform;

/// <summary>
/// The physics demonstration scene (kazi --demo physics): a heap of boxes and balls on hilly terrain, and a
/// kinematic scoop that drives into the heap, lifts a load, swings round, tips it out and comes back, in a loop.
/// </summary>
public static class PhysicsDemo
{
    public const int Boxes = 60, Balls = 40;

    /// <summary>Build the scene into the current (empty) world. Returns its root object.</summary>
    public static SceneObject Build(int seed = 7)
    {
        var root = new SceneObject("FizikDemo");
        var rng = new Random(seed);

        var ground = new SceneObject("Zemin", root);
        const int cells = 48;
        ground.Transform.Position = new Vector3(-cells / 2f, 0, -cells / 2f);
        var heights = new float[cells + 1, cells + 1];
        for (int z = 0; z <= cells; z++)
            for (int x = 0; x <= cells; x++)
            {
                float dx = x - cells / 2f, dz = z - cells / 2f;
                float d = MathF.Sqrt(dx * dx + dz * dz);
                float bowl = 0.004f * d * d;                                 // the heap lies in a shallow bowl
                float hills = Math.Clamp((d - 10f) / 8f, 0f, 1f);            // hills only beyond the scoop's round
                heights[z, x] = bowl + hills * 0.8f * MathF.Sin(x * 0.45f) * MathF.Cos(z * 0.38f);
            }
        ground.AddComponent<HeightfieldCollider>().Heights = heights;

        for (int i = 0; i < Boxes + Balls; i++)
        {
            var piece = new SceneObject(i < Boxes ? "Kutu" + i : "Top" + (i - Boxes), root);
            // a loose stack, 5 by 5 by 4, that slumps into a heap
            piece.Transform.Position = new Vector3((i % 5 - 2) * 0.8f + Jitter(rng, 0.1f), 0.6f + i / 25 * 0.8f,
                (i / 5 % 5 - 2) * 0.8f + Jitter(rng, 0.1f));
            piece.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(Jitter(rng, 3f), Jitter(rng, 3f), 0);
            if (i < Boxes)
            {
                float s = 0.35f + (float)rng.NextDouble() * 0.35f;
                piece.AddComponent<BoxCollider>().Size = new Vector3(s, s * 0.8f, s * 1.2f);
            }
            else piece.AddComponent<SphereCollider>().Radius = 0.2f + (float)rng.NextDouble() * 0.15f;
            var body = piece.AddComponent<Rigidbody>();
            body.Mass = 2f;
            body.Drag = 0.2f;
            body.AngularDrag = 1f;   // balls come to rest instead of rolling round the bowl for ever
        }

        var scoop = new SceneObject("Kepce", root);
        scoop.AddComponent<Rigidbody>().IsKinematic = true;
        void Plate(string name, Vector3 at, Vector3 size)
        {
            var p = new SceneObject(name, scoop);
            p.Transform.LocalPosition = at;
            p.AddComponent<BoxCollider>().Size = size;
        }
        Plate("Taban", new Vector3(0, 0, 0.3f), new Vector3(3f, 0.12f, 2.4f));
        Plate("Sirt", new Vector3(0, 0.7f, -0.9f), new Vector3(3f, 1.4f, 0.12f));
        Plate("SolYan", new Vector3(-1.5f, 0.5f, 0.2f), new Vector3(0.12f, 1f, 2.2f));
        Plate("SagYan", new Vector3(1.5f, 0.5f, 0.2f), new Vector3(0.12f, 1f, 2.2f));
        scoop.AddComponent<ScoopCycle>();
        return root;
    }

    static float Jitter(Random rng, float range) => ((float)rng.NextDouble() * 2 - 1) * range;
}

/// <summary>Drives the demo scoop through its loop by key poses, moving its transform every physics step.</summary>
public sealed class ScoopCycle : Component
{
    // time (s), position, euler angles (degrees)
    static readonly (float t, Vector3 p, Vector3 e)[] Keys =
    {
        (0f, new Vector3(0, 0.5f, -9), new Vector3(0, 0, 0)),
        (4f, new Vector3(0, 0.1f, -0.6f), new Vector3(4, 0, 0)),        // into the heap along the ground, lip down
        (6f, new Vector3(0, 3.5f, -0.6f), new Vector3(-30, 0, 0)),      // lift, lip up: the load rolls in
        (9f, new Vector3(5, 3.5f, 2), new Vector3(-30, 80, 0)),         // swing round
        (10.5f, new Vector3(5, 3.5f, 2), new Vector3(70, 80, 0)),       // tip it out
        (13f, new Vector3(0, 0.5f, -9), new Vector3(0, 0, 0)),          // back to the start
    };

    public float Speed = 1f;

    protected override void OnStarted() => Place(0f);

    protected override void OnPhysicsStep() => Place(Time.PhysicsTime * Speed);

    void Place(float time)
    {
        float cycle = Keys[^1].t;
        float t = time % cycle;
        int k = 0;
        while (k < Keys.Length - 2 && t > Keys[k + 1].t) k++;
        var (t0, p0, e0) = Keys[k];
        var (t1, p1, e1) = Keys[k + 1];
        float u = Math.Clamp((t - t0) / (t1 - t0), 0f, 1f);
        u = u * u * (3 - 2 * u);
        Transform.Position = Vector3.Lerp(p0, p1, u);
        Transform.Rotation = Quaternion.Slerp(Angles.FromEuler(e0), Angles.FromEuler(e1), u);
    }
}

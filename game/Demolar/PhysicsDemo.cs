using System.Numerics;

namespace Kazi.Demolar;

/// <summary>
/// The physics demonstration scene (kazi --demo physics): a heap of boxes and balls on hilly terrain, and a
/// kinematic scoop that drives into the heap, lifts a load, swings round, tips it out and comes back, in a loop.
/// It brings its own camera, sun and sky, and draws every collider with a mesh of the same shape.
/// </summary>
public static class PhysicsDemo
{
    public const int Boxes = 60, Balls = 40;

    /// <summary>Build the scene in a fresh world (the engine is reset first). Returns its root object.</summary>
    public static SceneObject Build(int seed = 7)
    {
        Engine.Reset();
        var root = new SceneObject("FizikDemo");
        var rng = new Random(seed);

        var ground = new SceneObject("Zemin", root);
        const int cells = 48;
        var heights = new float[cells + 1, cells + 1];
        for (int i = 0; i <= cells; i++)
            for (int j = 0; j <= cells; j++)
            {
                float dx = i - cells / 2f, dz = j - cells / 2f;
                float d = MathF.Sqrt(dx * dx + dz * dz);
                float bowl = 0.004f * d * d;                                 // the heap lies in a shallow bowl
                float hills = Math.Clamp((d - 10f) / 8f, 0f, 1f);            // hills only beyond the scoop's round
                heights[i, j] = bowl + hills * 0.8f * MathF.Sin(i * 0.45f) * MathF.Cos(j * 0.38f);
            }
        var field = ground.AddComponent<HeightfieldCollider>();
        field.Heights = heights;
        field.Size = new Vector2(cells, cells);
        Draw(ground, MeshBuilder.Terrain(heights, cells, cells, uvTile: 12f),
            Material.CreateLit(Colour.White, new Texture(MalzemeResimleri.Toprak(256), "Soil"), "Ground"), shadows: false);

        // pieces: unit shapes scaled by their transforms, so that all boxes and all balls share one mesh each
        var boxMesh = MeshBuilder.BevelledBox(Vector3.One, 0.06f);
        var ballMesh = MeshBuilder.Sphere(0.5f, 20, 14);
        var crate = Material.CreateLit(Colour.White, new Texture(TexturePresets.Wood(128), "Wood"), "Crate");
        var paint = Material.CreateLit(Colour.White, null, "Ball");
        Colour[] ballColours =
        {
            Colour.FromBytes(220, 60, 50), Colour.FromBytes(60, 170, 80), Colour.FromBytes(60, 110, 220), Colour.FromBytes(150, 80, 200),
        };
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
                piece.Transform.LocalScale = new Vector3(s, s * 0.8f, s * 1.2f);
                piece.AddComponent<BoxCollider>();
                Draw(piece, boxMesh, crate);
            }
            else
            {
                float r = 0.2f + (float)rng.NextDouble() * 0.15f;
                piece.Transform.LocalScale = new Vector3(2 * r);
                piece.AddComponent<SphereCollider>();
                Draw(piece, ballMesh, paint).Tint = ballColours[i % ballColours.Length];
            }
            var body = piece.AddComponent<Rigidbody>();
            body.Mass = 2f;
            body.Drag = 0.2f;
            body.AngularDrag = 1f;   // balls come to rest instead of rolling round the bowl for ever
        }

        var scoop = new SceneObject("Kepce", root);
        scoop.AddComponent<Rigidbody>().IsKinematic = true;
        var steel = Material.CreateLit(Colour.FromBytes(235, 170, 40), null, "Scoop");
        void Plate(string name, Vector3 at, Vector3 size)
        {
            var p = new SceneObject(name, scoop);
            p.Transform.LocalPosition = at;
            p.AddComponent<BoxCollider>().Size = size;
            Draw(p, MeshBuilder.Box(size), steel);
        }
        Plate("Taban", new Vector3(0, 0, 0.3f), new Vector3(3f, 0.12f, 2.4f));
        Plate("Sirt", new Vector3(0, 0.7f, -0.9f), new Vector3(3f, 1.4f, 0.12f));
        Plate("SolYan", new Vector3(-1.5f, 0.5f, 0.2f), new Vector3(0.12f, 1f, 2.2f));
        Plate("SagYan", new Vector3(1.5f, 0.5f, 0.2f), new Vector3(0.12f, 1f, 2.2f));
        scoop.AddComponent<ScoopCycle>();

        var sky = SkySettings.Presets["ClearDay"]();
        Atmosphere.Sky = SkyBox.Create(sky);
        Atmosphere.AmbientSky = Colour.Lerp(sky.Zenith, sky.Horizon, 0.5f) * 0.75f;
        Atmosphere.AmbientGround = sky.Ground * 0.6f;
        Atmosphere.FogEnabled = false;
        var sun = new SceneObject("Gunes", root);
        sun.Transform.Rotation = Angles.LookRotation(-sky.SunDirection);
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Shadows = ShadowMode.Soft;
        light.Intensity = 1.1f;

        var eye = new SceneObject("DemoKamera", root) { Tag = "MainCamera" };
        eye.Transform.Position = new Vector3(-11f, 7f, -12f);
        eye.Transform.LookAt(new Vector3(1.5f, 1f, 0f));
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.FarClip = 200f;
        camera.BackgroundColour = sky.Horizon;
        Renderer.Install();
        return root;
    }

    static MeshRenderer Draw(SceneObject o, Mesh mesh, Material material, bool shadows = true)
    {
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.CastShadows = shadows;
        return r;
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

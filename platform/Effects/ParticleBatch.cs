using System.Numerics;

namespace Kazi.Platform.Effects;

/// <summary>
/// The outlines of one particle effect's particles: rebuilt each frame in world space facing the main camera, sorted far to
/// near, and handed to the renderer as one see-through mesh (so fog, render scale and post-processing apply).
/// </summary>
internal sealed class ParticleBatch
{
    readonly Mesh mesh = new("Particles");
    Material? material;
    ParticleBlend blend;
    Texture? picture;
    int[] order = Array.Empty<int>();
    float[] depth = Array.Empty<float>();

    static Texture? softBlob;

    /// <summary>
    /// Corners of the particle's outline, in halves of its size: the square with its corners cut off at 45
    /// degrees. The pictures are round or star-shaped and clear in the corners, so the octagon shows all of them
    /// while filling a sixth fewer pixels than the square -- blending those clear pixels is most of what a
    /// large, close cloud of smoke costs.
    /// </summary>
    static readonly (float X, float Y)[] Octagon =
    {
        (-Cut, -1f), (Cut, -1f), (1f, -Cut), (1f, Cut), (Cut, 1f), (-Cut, 1f), (-1f, Cut), (-1f, -Cut),
    };

    /// <summary>tan 22.5 degrees: the regular octagon around the picture's inscribed circle.</summary>
    const float Cut = 0.41421356f;

    /// <summary>
    /// How far out the octagon reaches, in halves of the size, for the soft blob: its alpha is under 0.03 beyond
    /// nine tenths of its radius (2 % of all the cover it gives), so its outline stops there and a fifth fewer
    /// pixels are blended for the same picture. Other pictures are shown to their edge.
    /// </summary>
    internal const float BlobReach = 0.9f;

    /// <summary>A soft round spot, bright in the middle and fading to nothing at the rim.</summary>
    internal static Texture SoftBlob => softBlob ??= new Texture(ParticlePictures.SoftBlob(64), "Particle blob") { Wrap = TextureWrap.Clamp };

    /// <summary>
    /// Draw the soft round spot with a program that works its opacity out from the pixel's place in the outline
    /// (the same fall from the middle to the rim as <see cref="ParticlePictures.SoftBlob"/>) instead of reading it
    /// from the picture: on a software rasteriser a filtered texture read is most of what a particle's pixel costs,
    /// and a cloud of smoke is many large, overlapping particles. Off: the picture is read.
    /// </summary>
    internal static bool SpotWorkedOut = true;

    static Shader? spotShader;

    /// <summary>The unlit surface program of the worked-out spot: colour x vertex colour, the spot's opacity, fog.</summary>
    static Shader SpotShader => spotShader ??= new Shader("Particle spot", ShaderKind.Surface, """
        in vec3 vWorldPos;
        in vec2 vUv;
        in vec4 vColor;
        out vec4 fragColor;

        uniform vec4 _Color;
        uniform vec3 uCameraPos;
        #ifndef FOG_MODE
        #define FOG_MODE 0
        #endif
        """ + "\n" + BuiltInShaders.FogCode + """

        void main()
        {
            // Distance from the middle in halves of the size; the opacity falls smoothly to nothing at 1.
            vec2 q = vUv * 2.0 - 1.0;
            float a = clamp(1.0 - sqrt(dot(q, q)), 0.0, 1.0);
            vec4 c = _Color * vColor;
            vec3 colour = withFog(c.rgb, vWorldPos);
            fragColor = vec4(colour, c.a * a * a * (3.0 - 2.0 * a));
        }
        """);

    /// <summary>
    /// The half axes of a particle stretched along its path on the screen: <paramref name="ax"/> along it, longer
    /// by half the way it goes in <see cref="ParticleEffect.StretchWithSpeed"/> seconds, <paramref name="ay"/> across.
    /// False for an effect that does not stretch, or a particle at rest or moving straight at the camera.
    /// </summary>
    static bool Streak(ParticleEffect e, ref ParticleEffect.Particle p, bool local, in Matrix4x4 toWorld,
        Vector3 right, Vector3 up, float half, out Vector3 ax, out Vector3 ay)
    {
        ax = ay = default;
        if (e.StretchWithSpeed <= 0f) return false;
        var v = local ? Vector3.TransformNormal(p.Velocity, toWorld) : p.Velocity;
        float vr = Vector3.Dot(v, right), vu = Vector3.Dot(v, up);
        float len = MathF.Sqrt(vr * vr + vu * vu);
        if (len < 1e-4f) return false;
        var along = (right * vr + up * vu) / len;
        var across = (up * vr - right * vu) / len;
        ax = along * (half + 0.5f * len * e.StretchWithSpeed);
        ay = across * half;
        return true;
    }

    public void Draw(ParticleEffect e)
    {
        var cam = Camera.Main;
        if (cam == null) return;
        var camPos = cam.Transform.Position;
        var right = cam.Transform.Right;
        var up = cam.Transform.Up;
        var back = -cam.Transform.Forward;

        int n = e.count;
        if (order.Length < n) { order = new int[Math.Max(n, order.Length * 2)]; depth = new float[order.Length]; }
        bool local = e.Space == ParticleSpace.Local;
        var toWorld = e.Transform.LocalToWorld;
        float scale = local ? e.Transform.LossyScale.Y : 1f;
        for (int i = 0; i < n; i++)
        {
            var p = local ? Vector3.Transform(e.particles[i].Position, toWorld) : e.particles[i].Position;
            order[i] = i;
            depth[i] = -Vector3.DistanceSquared(p, camPos); // far first
        }
        Array.Sort(depth, order, 0, n);

        var tex = e.Picture ?? SoftBlob;
        float reach = tex == SoftBlob ? BlobReach : 1f;
        mesh.Positions.Clear(); mesh.Normals.Clear(); mesh.Uvs.Clear(); mesh.Colours.Clear(); mesh.Indices.Clear();
        for (int k = 0; k < n; k++)
        {
            ref var p = ref e.particles[order[k]];
            float life = p.Age / p.Lifetime;
            var c = e.ColourAt(life);
            if (p.Brightness != 1f) c = new Colour(c.R * p.Brightness, c.G * p.Brightness, c.B * p.Brightness, c.A);
            if (c.A <= 0.002f) continue;
            float half = 0.5f * p.Size * (1f + (e.SizeAtEnd - 1f) * life) * scale;
            var centre = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
            Vector3 ax, ay;
            if (!Streak(e, ref p, local, toWorld, right, up, half, out ax, out ay))
            {
                float a = p.Angle * Angles.Deg2Rad;
                ax = (right * MathF.Cos(a) + up * MathF.Sin(a)) * half;
                ay = (up * MathF.Cos(a) - right * MathF.Sin(a)) * half;
            }
            int b = mesh.Positions.Count;
            foreach (var (ox, oy) in Octagon)
            {
                float x = ox * reach, y = oy * reach;
                mesh.AddVertex(centre + ax * x + ay * y, back, new Vector2(0.5f + 0.5f * x, 0.5f + 0.5f * y), c);
            }
            for (int t = 1; t < 7; t++) mesh.AddTriangle(b, b + t, b + t + 1);
        }
        if (mesh.Indices.Count == 0) return;
        mesh.MarkChanged();

        bool workedOut = SpotWorkedOut && tex == SoftBlob;
        if (material == null || blend != e.Blend || picture != tex || (material.Shader == SpotShader) != workedOut)
        {
            blend = e.Blend;
            picture = tex;
            material = Material.CreateUnlit(Colour.White, tex, "Particles");
            if (workedOut) material.Shader = SpotShader;
            material.Blend = blend == ParticleBlend.Additive ? BlendMode.Additive : BlendMode.Transparent;
            material.DoubleSided = true;
        }
        Graphics.DrawMesh(mesh, Matrix4x4.Identity, material, null, false, e.SceneObject.Layer);
    }
}

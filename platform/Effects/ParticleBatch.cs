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
            float a = p.Angle * Angles.Deg2Rad;
            var ax = (right * MathF.Cos(a) + up * MathF.Sin(a)) * half;
            var ay = (up * MathF.Cos(a) - right * MathF.Sin(a)) * half;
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

        if (material == null || blend != e.Blend || picture != tex)
        {
            blend = e.Blend;
            picture = tex;
            material = Material.CreateUnlit(Colour.White, tex, "Particles");
            material.Blend = blend == ParticleBlend.Additive ? BlendMode.Additive : BlendMode.Transparent;
            material.DoubleSided = true;
        }
        Graphics.DrawMesh(mesh, Matrix4x4.Identity, material, null, false, e.SceneObject.Layer);
    }
}

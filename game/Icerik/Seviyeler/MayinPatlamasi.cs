using System.Numerics;
using Kazi.Platform;

namespace Kazi.Icerik.Seviyeler;

/// <summary>
/// A mine's blast, built inactive under the mine and shown once: a fireball that rises as it burns out, earth
/// thrown high that falls back, a dark smoke column that climbs for seconds and leans with the wind, a
/// scorched crater on the ground, a few clods thrown as bodies, and the views shaken and the
/// machine jolted (<see cref="PatlamaGosterisi"/>).
/// </summary>
static class MayinPatlamasi
{
    static Material Is => Gorunum.Malzeme("PatlamaIsi", () =>
    {
        var m = Material.CreateUnlit(Colour.White, new Texture(KraterResmi(), "PatlamaIsi") { Wrap = TextureWrap.Clamp }, "PatlamaIsi");
        m.Blend = BlendMode.Transparent;
        return m;
    });

    static Material Topak => Gorunum.Malzeme("PatlamaTopagi", () => Material.CreateLit(Colour.FromBytes(92, 70, 48), null, "PatlamaTopagi"));

    /// <summary>The blast object (inactive) under a mine, <paramref name="yukseklik"/> above its foot.</summary>
    public static SceneObject Kur(SceneObject mayin, float yukseklik)
    {
        var patlama = new SceneObject("Patlama", mayin, false);
        patlama.Transform.LocalPosition = new Vector3(0f, yukseklik, 0f);
        Ates(patlama);
        Toprak(Yukari(patlama, "Toprak"));
        Duman(Yukari(patlama, "Duman"));
        Gorunum.Parca(patlama, "Is", Gorunum.Kalip("PatlamaIzi", () => MeshBuilder.Plane(2.8f, 2.8f)), Is, new Vector3(0f, -yukseklik + 0.015f, 0f), golge: false);

        var g = patlama.AddComponent<PatlamaGosterisi>();
        g.ParcaMeshi = Gorunum.YuvarlakKutu(new Vector3(0.16f, 0.12f, 0.14f), 0.03f);
        g.ParcaMalzemesi = Topak;
        return patlama;
    }

    /// <summary>A child whose forward (+z) points up, for the effects that shoot upward.</summary>
    static SceneObject Yukari(SceneObject ust, string ad)
    {
        var o = new SceneObject(ad, ust);
        o.Transform.LocalRotation = Angles.FromEuler(-90f, 0f, 0f);
        return o;
    }

    static void Ates(SceneObject o)
    {
        var e = o.AddComponent<ParticleEffect>();
        e.OwnRandom = true;
        e.Looping = false;
        e.Duration = 0.25f;
        e.EmissionRate = 0f;
        e.Bursts.Add(new ParticleBurst(0f, 22));
        e.Bursts.Add(new ParticleBurst(0.08f, 10));
        e.LifetimeMin = 0.5f; e.LifetimeMax = 1.2f;
        e.SpeedMin = 1.5f; e.SpeedMax = 6.5f;
        e.SizeMin = 1.4f; e.SizeMax = 2.8f; e.SizeAtEnd = 2f;
        e.SpinMin = -90f; e.SpinMax = 90f;
        e.Shape = EmitShape.Sphere; e.Radius = 0.35f;
        e.Gravity = -0.25f; e.Drag = 3f;
        e.Blend = ParticleBlend.Additive;
        e.BrightnessVariation = 0.2f;
        e.ColourOverLife = new()
        {
            new(0f, new Colour(1f, 0.97f, 0.8f)),
            new(0.2f, Colour.FromBytes(255, 150, 40)),
            new(0.6f, Colour.FromBytes(170, 50, 10, 150)),
            new(1f, new Colour(0.2f, 0.05f, 0f, 0f)),
        };
        e.MaxParticles = 34;
    }

    static void Toprak(SceneObject o)
    {
        var e = o.AddComponent<ParticleEffect>();
        e.OwnRandom = true;
        e.Looping = false;
        e.Duration = 0.2f;
        e.EmissionRate = 0f;
        e.Bursts.Add(new ParticleBurst(0f, 45));
        e.LifetimeMin = 1.0f; e.LifetimeMax = 1.9f;
        e.SpeedMin = 4f; e.SpeedMax = 11f;
        e.SizeMin = 0.14f; e.SizeMax = 0.4f; e.SizeAtEnd = 1.4f;
        e.SpinMin = -200f; e.SpinMax = 200f;
        e.ConeAngle = 38f; e.Radius = 0.4f;
        e.Gravity = 1f; e.Drag = 0.4f;
        e.BrightnessVariation = 0.3f;
        var c = Colour.FromBytes(84, 64, 44);
        e.ColourOverLife = new() { new(0f, c), new(0.75f, c), new(1f, c.WithAlpha(0f)) };
        e.MaxParticles = 50;
    }

    static void Duman(SceneObject o)
    {
        var e = o.AddComponent<ParticleEffect>();
        e.OwnRandom = true;
        e.Looping = false;
        e.Duration = 4.5f;
        e.EmissionRate = 7f;
        e.Bursts.Add(new ParticleBurst(0f, 10));
        e.LifetimeMin = 3f; e.LifetimeMax = 5f;
        e.SpeedMin = 1.2f; e.SpeedMax = 3.2f;
        e.SizeMin = 1.2f; e.SizeMax = 1.9f; e.SizeAtEnd = 3.4f;
        e.SpinMin = -25f; e.SpinMax = 25f;
        e.ConeAngle = 22f; e.Radius = 0.5f;
        e.Gravity = -0.1f; e.Drag = 0.7f;
        e.Force = Ruzgar.Itme;
        e.BrightnessVariation = 0.15f;
        var koyu = Colour.FromBytes(34, 31, 28, 240);
        e.ColourOverLife = new()
        {
            new(0f, koyu.WithAlpha(0f)),
            new(0.07f, koyu),
            new(0.45f, Colour.FromBytes(70, 66, 62, 200)),
            new(1f, Colour.FromBytes(120, 118, 114, 0)),
        };
        e.MaxParticles = 44;
    }

    /// <summary>The scorch: black in the middle, brown burnt earth round it, a ragged rim of thrown soil.</summary>
    static PixelImage KraterResmi() => new PixelImage(128, 128).Paint((u, v) =>
    {
        float x = u * 2f - 1f, y = v * 2f - 1f;
        float r = MathF.Sqrt(x * x + y * y);
        float aci = MathF.Atan2(y, x);
        float kenar = 0.72f + 0.16f * (Noise.Perlin(MathF.Cos(aci) * 2.2f + 5f, MathF.Sin(aci) * 2.2f, 3) - 0.5f) * 2f;
        float d = r / kenar;
        if (d >= 1f) return Colour.Clear;
        float leke = Noise.Fbm(u * 8f, v * 8f, 3, 0.5f, 9);
        var c = Colour.Lerp(Colour.FromBytes(14, 12, 10), Colour.FromBytes(70, 52, 36), TextureGenerator.SmoothStep(0.25f, 0.8f, d) * (0.7f + 0.3f * leke));
        // Thrown soil heaped at the rim is lighter.
        float sirt = TextureGenerator.SmoothStep(0.7f, 0.88f, d) * (1f - TextureGenerator.SmoothStep(0.9f, 1f, d));
        c = Colour.Lerp(c, Colour.FromBytes(110, 86, 60), sirt * 0.7f);
        float alfa = (1f - TextureGenerator.SmoothStep(0.85f, 1f, d)) * (0.92f - 0.2f * leke);
        return c with { A = alfa };
    });
}

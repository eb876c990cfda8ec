using System.Numerics;

namespace Kazi.Platform.Effects;

/// <summary>
/// Ready-made particle effects, added to an object and returned for further tuning. Colours are given by the
/// caller (soil, sand and coal dust differ only in colour). Emission goes along the object's forward (+z)
/// unless said otherwise; the content turns the object to aim it.
/// </summary>
public static class ParticlePresets
{
    static Texture? star;

    static List<ColourKey> FadeInOut(Colour c, float peak = 0.15f) => new()
    {
        new(0f, c.WithAlpha(0f)),
        new(peak, c),
        new(1f, c.WithAlpha(0f)),
    };

    /// <summary>Dust kicked up behind a track while it runs: a steady, low, widening plume (played on command).</summary>
    public static ParticleEffect TrackDust(SceneObject on, Colour colour, float rate = 28f)
    {
        var e = on.AddComponent<ParticleEffect>();
        e.PlayOnEnable = false;
        e.EmissionRate = rate;
        e.LifetimeMin = 0.9f; e.LifetimeMax = 1.7f;
        e.SpeedMin = 0.6f; e.SpeedMax = 1.6f;
        e.SizeMin = 0.35f; e.SizeMax = 0.7f; e.SizeAtEnd = 2.6f;
        e.SpinMin = -30f; e.SpinMax = 30f;
        e.ConeAngle = 35f; e.Radius = 0.35f;
        e.Gravity = 0.04f; e.Drag = 1.6f;
        e.BrightnessVariation = 0.12f;
        e.ColourOverLife = FadeInOut(colour.WithAlpha(colour.A * 0.55f), 0.12f);
        e.MaxParticles = 160;
        return e;
    }

    /// <summary>Dust of soil, sand or coal thrown up where the bucket bites: a puff at once, then a short plume.</summary>
    public static ParticleEffect BucketDust(SceneObject on, Colour colour)
    {
        var e = on.AddComponent<ParticleEffect>();
        e.PlayOnEnable = false;
        e.Looping = true;
        e.Duration = 1f;
        e.EmissionRate = 18f;
        e.Bursts.Add(new ParticleBurst(0f, 14));
        e.LifetimeMin = 1.0f; e.LifetimeMax = 2.0f;
        e.SpeedMin = 0.4f; e.SpeedMax = 1.8f;
        e.SizeMin = 0.3f; e.SizeMax = 0.65f; e.SizeAtEnd = 3f;
        e.SpinMin = -40f; e.SpinMax = 40f;
        e.Shape = EmitShape.Sphere; e.Radius = 0.3f;
        e.Gravity = 0.06f; e.Drag = 2f;
        e.BrightnessVariation = 0.15f;
        e.ColourOverLife = FadeInOut(colour.WithAlpha(colour.A * 0.6f), 0.1f);
        e.MaxParticles = 180;
        return e;
    }

    /// <summary>Exhaust smoke: small dark puffs that rise, swell and thin out (plays when its object is activated).</summary>
    public static ParticleEffect ExhaustSmoke(SceneObject on, Colour colour, float rate = 16f)
    {
        var e = on.AddComponent<ParticleEffect>();
        e.EmissionRate = rate;
        e.LifetimeMin = 1.4f; e.LifetimeMax = 2.4f;
        e.SpeedMin = 1.0f; e.SpeedMax = 1.8f;
        e.SizeMin = 0.12f; e.SizeMax = 0.2f; e.SizeAtEnd = 6f;
        e.SpinMin = -25f; e.SpinMax = 25f;
        e.ConeAngle = 10f; e.Radius = 0.04f;
        e.Gravity = -0.08f; e.Drag = 0.9f;
        e.Force = new Vector3(0.25f, 0f, 0f);
        e.BrightnessVariation = 0.1f;
        e.ColourOverLife = new()
        {
            new(0f, colour.WithAlpha(0f)),
            new(0.08f, colour.WithAlpha(colour.A * 0.7f)),
            new(1f, Colour.Lerp(colour, Colour.Grey, 0.5f).WithAlpha(0f)),
        };
        e.MaxParticles = 120;
        return e;
    }

    /// <summary>An explosion: a flash of fire (additive) and a child "Smoke" of dark billows, once, when its object
    /// is activated or it is played.</summary>
    public static ParticleEffect Explosion(SceneObject on, Colour fire, Colour smoke, float scale = 1f)
    {
        var e = on.AddComponent<ParticleEffect>();
        e.Looping = false;
        e.Duration = 0.3f;
        e.EmissionRate = 0f;
        e.Bursts.Add(new ParticleBurst(0f, 70));
        e.LifetimeMin = 0.35f; e.LifetimeMax = 0.9f;
        e.SpeedMin = 4f * scale; e.SpeedMax = 11f * scale;
        e.SizeMin = 0.9f * scale; e.SizeMax = 1.8f * scale; e.SizeAtEnd = 1.8f;
        e.SpinMin = -90f; e.SpinMax = 90f;
        e.Shape = EmitShape.Sphere; e.Radius = 0.3f * scale;
        e.Drag = 3.5f;
        e.Blend = ParticleBlend.Additive;
        e.ColourOverLife = new()
        {
            new(0f, new Colour(1f, 0.95f, 0.75f)),
            new(0.25f, fire),
            new(1f, new Colour(fire.R * 0.4f, fire.G * 0.15f, 0f, 0f)),
        };
        e.MaxParticles = 120;

        var smokeObject = new SceneObject("Smoke", on);
        var s = smokeObject.AddComponent<ParticleEffect>();
        s.Looping = false;
        s.Duration = 0.5f;
        s.EmissionRate = 0f;
        s.Bursts.Add(new ParticleBurst(0f, 28));
        s.Bursts.Add(new ParticleBurst(0.15f, 16));
        s.LifetimeMin = 2f; s.LifetimeMax = 3.6f;
        s.SpeedMin = 1f * scale; s.SpeedMax = 4.5f * scale;
        s.SizeMin = 1.2f * scale; s.SizeMax = 2.4f * scale; s.SizeAtEnd = 2.6f;
        s.SpinMin = -20f; s.SpinMax = 20f;
        s.Shape = EmitShape.Sphere; s.Radius = 0.5f * scale;
        s.Gravity = -0.12f; s.Drag = 1.4f;
        s.BrightnessVariation = 0.15f;
        s.ColourOverLife = FadeInOut(smoke, 0.08f);
        s.MaxParticles = 80;
        return e;
    }

    /// <summary>Sparkles: small twinkling stars around the object (additive), e.g. over a reward.</summary>
    public static ParticleEffect Sparkle(SceneObject on, Colour colour, float radius = 0.6f, float rate = 24f)
    {
        var e = on.AddComponent<ParticleEffect>();
        e.EmissionRate = rate;
        e.LifetimeMin = 0.5f; e.LifetimeMax = 1.1f;
        e.SpeedMin = 0.1f; e.SpeedMax = 0.6f;
        e.SizeMin = 0.12f; e.SizeMax = 0.26f; e.SizeAtEnd = 0.3f;
        e.SpinMin = -120f; e.SpinMax = 120f;
        e.Shape = EmitShape.Sphere; e.Radius = radius;
        e.Gravity = -0.03f;
        e.Blend = ParticleBlend.Additive;
        e.Picture = star ??= new Texture(ParticlePictures.Star(64), "Sparkle") { Wrap = TextureWrap.Clamp };
        e.ColourOverLife = new()
        {
            new(0f, Colour.White.WithAlpha(0f)),
            new(0.2f, Colour.White),
            new(0.5f, colour),
            new(1f, colour.WithAlpha(0f)),
        };
        e.MaxParticles = 100;
        return e;
    }
}

using System.Numerics;

namespace Kazi.Platform.Effects;

/// <summary>
/// Ready-made particle effects, added to an object and returned for further tuning: an explosion and a sparkle,
/// and the colour fade that effects of one's own can share. Colours are given by the caller. Emission goes along
/// the object's forward (+z) unless said otherwise; the content turns the object to aim it.
/// </summary>
public static class ParticlePresets
{
    static Texture? star;

    /// <summary>A colour that fades in to its full strength at <paramref name="peak"/> of the life and out again.</summary>
    public static List<ColourKey> FadeInOut(Colour c, float peak = 0.15f) => new()
    {
        new(0f, c.WithAlpha(0f)),
        new(peak, c),
        new(1f, c.WithAlpha(0f)),
    };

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

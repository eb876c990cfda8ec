using System.Numerics;

namespace Kazi.Icerik.Efektler;

/// <summary>
/// The machine's dust and smoke: the dust behind a running track, the dust where the bucket bites (soil, sand
/// and coal dust differ only in colour) and the exhaust's smoke. Each is added to an object and returned; the
/// dust drifts off with the site's breeze.
/// </summary>
public static class MakineTozlari
{
    /// <summary>Dust kicked up behind a track while it runs: a steady, low, widening plume (played on command).</summary>
    public static ParticleEffect PaletTozu(SceneObject on, Colour colour, float rate = 28f)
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
        e.Force = Ruzgar.Itme;
        e.BrightnessVariation = 0.12f;
        e.ColourOverLife = ParticlePresets.FadeInOut(colour.WithAlpha(colour.A * 0.55f), 0.12f);
        e.MaxParticles = 160;
        return e;
    }

    /// <summary>Dust of soil, sand or coal thrown up where the bucket bites: a puff at once, then a short plume.</summary>
    public static ParticleEffect KovaTozu(SceneObject on, Colour colour)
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
        e.Force = Ruzgar.Itme;
        e.BrightnessVariation = 0.15f;
        e.ColourOverLife = ParticlePresets.FadeInOut(colour.WithAlpha(colour.A * 0.6f), 0.1f);
        e.MaxParticles = 180;
        return e;
    }

    /// <summary>Exhaust smoke: small dark puffs that rise, swell and thin out (plays when its object is activated).</summary>
    public static ParticleEffect EgzosDumani(SceneObject on, Colour colour, float rate = 16f)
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
}

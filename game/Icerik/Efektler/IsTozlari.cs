using System.Numerics;

namespace Kazi.Icerik.Efektler;

/// <summary>The dust of the work beyond the track and bucket dust: off the dump stream, and the puffs where lumps land.</summary>
public static class IsTozlari
{
    static readonly Colour Toz = Colour.FromBytes(156, 132, 104);

    /// <summary>Dust rising off the falling stream while the bucket dumps: plays while the stream shows.</summary>
    public static ParticleEffect AkisTozu(SceneObject akis)
    {
        var o = new SceneObject("AkisTozu", akis);
        o.Transform.LocalPosition = new Vector3(0f, -1.4f, 0f);
        var e = o.AddComponent<ParticleEffect>();
        e.OwnRandom = true;
        e.EmissionRate = 16f;
        e.LifetimeMin = 1.2f; e.LifetimeMax = 2.2f;
        e.SpeedMin = 0.2f; e.SpeedMax = 0.8f;
        e.SizeMin = 0.35f; e.SizeMax = 0.7f; e.SizeAtEnd = 3f;
        e.SpinMin = -30f; e.SpinMax = 30f;
        e.Shape = EmitShape.Box; e.BoxSize = new Vector3(0.9f, 2.6f, 0.5f);
        e.Gravity = 0.02f; e.Drag = 1.2f;
        e.Force = Ruzgar.Itme;
        e.BrightnessVariation = 0.12f;
        e.ColourOverLife = new() { new(0f, Toz.WithAlpha(0f)), new(0.15f, Toz.WithAlpha(0.45f)), new(1f, Toz.WithAlpha(0f)) };
        e.MaxParticles = 50;
        return e;
    }

    /// <summary>The puff a landing lump throws up: kept inactive under <paramref name="ust"/>, copied at each landing.</summary>
    public static SceneObject DusmePufu(SceneObject ust)
    {
        var o = new SceneObject("DusmePufu", ust, false);
        var e = o.AddComponent<ParticleEffect>();
        e.OwnRandom = true;
        e.Looping = false;
        e.Duration = 0.1f;
        e.EmissionRate = 0f;
        e.Bursts.Add(new ParticleBurst(0f, 7));
        e.LifetimeMin = 0.7f; e.LifetimeMax = 1.3f;
        e.SpeedMin = 0.6f; e.SpeedMax = 1.6f;
        e.SizeMin = 0.2f; e.SizeMax = 0.4f; e.SizeAtEnd = 2.4f;
        e.SpinMin = -40f; e.SpinMax = 40f;
        e.Shape = EmitShape.Sphere; e.Radius = 0.12f;
        e.Gravity = 0.05f; e.Drag = 2.2f;
        e.Force = Ruzgar.Itme;
        e.ColourOverLife = new() { new(0f, Toz.WithAlpha(0f)), new(0.1f, Toz.WithAlpha(0.55f)), new(1f, Toz.WithAlpha(0f)) };
        e.MaxParticles = 8;
        return o;
    }
}

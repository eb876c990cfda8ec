using System.Numerics;
using Kazi.Platform;

namespace Kazi.Kodlar;

/// <summary>
/// Steel on concrete: where the machine strikes a block a spray of sparks flies with some grit and dust, and
/// the views near it shake. The sparks' object removes itself once they are out. The sparks are hot yellow
/// and orange streaks drawn over what lies behind rather than added to it, so that they show on pale sand and
/// concrete as well as on dark ground.
/// </summary>
public static class CarpismaKivilcimi
{
    public const float SarsintiGucu = 0.07f;

    /// <summary>
    /// The strike between the obstacle <paramref name="engel"/> and the machine: on the top edge of the
    /// obstacle's box, at the point nearest the machine's body (where a track or a blade rides up onto it), so
    /// that the spray rises in sight over the block and the tracks rather than into the machine's underside.
    /// </summary>
    public static void Goster(SceneObject engel)
    {
        var makine = SceneObject.Find(NesneAdlari.Govde);
        var hedef = makine?.Transform.Position ?? engel.Transform.Position;
        var kutu = engel.GetComponent<Collider>()?.WorldBounds;
        var nokta = kutu is { } k ? Vector3.Clamp(hedef, k.Min, k.Max) : engel.Transform.Position;
        if (kutu is { } ust) nokta.Y = MathF.Max(ust.Max.Y, ust.Min.Y + 0.4f);
        var yon = hedef - nokta;
        yon.Y = 0f;
        yon = yon.LengthSquared() > 1e-6f ? Vector3.Normalize(yon) : Vector3.UnitY;
        Goster(nokta, yon);
    }

    /// <summary>Sparks at <paramref name="nokta"/>, spraying upward and towards <paramref name="yon"/>.</summary>
    public static SceneObject Goster(Vector3 nokta, Vector3 yon)
    {
        var o = new SceneObject("CarpismaKivilcimi");
        o.Transform.Position = nokta;
        o.Transform.Rotation = Angles.LookRotation(Vector3.Normalize(yon * 0.6f + Vector3.UnitY), Vector3.UnitY);
        var e = o.AddComponent<ParticleEffect>();
        e.OwnRandom = true;
        e.Looping = false;
        e.Duration = 0.15f;
        e.EmissionRate = 0f;
        e.Bursts.Add(new ParticleBurst(0f, 56));
        e.Bursts.Add(new ParticleBurst(0.07f, 24));
        e.LifetimeMin = 0.3f; e.LifetimeMax = 0.8f;
        e.SpeedMin = 3f; e.SpeedMax = 9f;
        e.SizeMin = 0.1f; e.SizeMax = 0.18f; e.SizeAtEnd = 0.5f;
        // Drawn as streaks along their flight (the way a tenth of a second of it looks to the eye): a spark reads by its trail.
        e.StretchWithSpeed = 0.1f;
        e.ConeAngle = 70f; e.Radius = 0.12f;
        e.Gravity = 0.9f; e.Drag = 0.8f;
        e.Blend = ParticleBlend.Alpha;
        e.ColourOverLife = new()
        {
            new(0f, Colour.FromBytes(255, 236, 120)),
            new(0.35f, Colour.FromBytes(255, 160, 40)),
            new(1f, Colour.FromBytes(200, 60, 10, 0)),
        };
        e.MaxParticles = 90;

        // The flash of the strike itself.
        var parlamaObjesi = new SceneObject("Parlama", o);
        var p = parlamaObjesi.AddComponent<ParticleEffect>();
        p.OwnRandom = true;
        p.Looping = false;
        p.Duration = 0.1f;
        p.EmissionRate = 0f;
        p.Bursts.Add(new ParticleBurst(0f, 3));
        p.LifetimeMin = 0.12f; p.LifetimeMax = 0.22f;
        p.SpeedMin = 0f; p.SpeedMax = 0.2f;
        p.SizeMin = 0.9f; p.SizeMax = 1.4f; p.SizeAtEnd = 1.6f;
        p.Blend = ParticleBlend.Additive;
        p.ColourOverLife = new() { new(0f, new Colour(1f, 0.9f, 0.6f)), new(1f, Colour.FromBytes(255, 140, 40, 0)) };
        p.MaxParticles = 3;

        var tozObjesi = new SceneObject("Toz", o);
        var toz = tozObjesi.AddComponent<ParticleEffect>();
        toz.OwnRandom = true;
        toz.Looping = false;
        toz.Duration = 0.2f;
        toz.EmissionRate = 0f;
        toz.Bursts.Add(new ParticleBurst(0f, 10));
        toz.LifetimeMin = 0.8f; toz.LifetimeMax = 1.6f;
        toz.SpeedMin = 0.3f; toz.SpeedMax = 1.2f;
        toz.SizeMin = 0.3f; toz.SizeMax = 0.6f; toz.SizeAtEnd = 3f;
        toz.Shape = EmitShape.Sphere; toz.Radius = 0.2f;
        toz.Gravity = -0.02f; toz.Drag = 1.5f;
        var gri = Colour.FromBytes(170, 165, 155, 150);
        toz.ColourOverLife = new() { new(0f, gri.WithAlpha(0f)), new(0.1f, gri), new(1f, gri.WithAlpha(0f)) };
        toz.MaxParticles = 12;

        CameraShake.Add(nokta, SarsintiGucu, 0.5f);
        SceneObject.Destroy(o, 2.5f);
        return o;
    }
}

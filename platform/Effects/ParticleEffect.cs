using System.Numerics;

namespace Kazi.Platform.Effects;

public enum EmitShape
{
    /// <summary>From a disc of Radius, outward within ConeAngle of the object's forward (+z).</summary>
    Cone,
    /// <summary>From the surface of a sphere of Radius, straight outward.</summary>
    Sphere,
    /// <summary>From inside a box of BoxSize, along the object's forward.</summary>
    Box,
}

/// <summary>World: particles stay where they were emitted when the emitter moves. Local: they move with it.</summary>
public enum ParticleSpace { World, Local }

public enum ParticleBlend { Alpha, Additive }

/// <summary>A number of particles emitted at once, Time seconds into each cycle.</summary>
public readonly record struct ParticleBurst(float Time, int Count);

/// <summary>A colour at a point of a particle's life (0 born, 1 dead).</summary>
public readonly record struct ColourKey(float Time, Colour Colour);

/// <summary>
/// Particles simulated on the CPU: emitted at a rate and in bursts from a cone, sphere or box, with a random
/// lifetime, speed, size and spin, pulled by gravity and slowed by drag, their colour and size changing over
/// their life; drawn as camera-facing quads in one batch. Play starts emitting (this object's effects and its
/// children's), Stop ends the emission and lets the living particles fade out. An effect plays by itself when
/// its object becomes active if PlayOnEnable is set (from that frame's update on). Every random draw goes through the engine's generator.
/// </summary>
public sealed class ParticleEffect : Component
{
    public bool PlayOnEnable = true;
    public bool Looping = true;
    /// <summary>Seconds of one cycle: bursts repeat each cycle; a non-looping effect stops emitting after one.</summary>
    public float Duration = 2f;
    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate = 20f;
    public List<ParticleBurst> Bursts = new();
    public int MaxParticles = 400;

    public float LifetimeMin = 1f, LifetimeMax = 1.5f;
    public float SpeedMin = 1f, SpeedMax = 2f;
    /// <summary>Edge length of a particle's quad at birth, metres.</summary>
    public float SizeMin = 0.2f, SizeMax = 0.4f;
    /// <summary>Size at the end of life as a multiple of the size at birth.</summary>
    public float SizeAtEnd = 1f;
    public float SpinMin, SpinMax;
    /// <summary>Colour over life (multiplied by Tint); one key is a constant colour.</summary>
    public List<ColourKey> ColourOverLife = new() { new(0f, Colour.White), new(1f, Colour.White.WithAlpha(0f)) };
    public Colour Tint = Colour.White;
    /// <summary>Each particle's brightness varies at random by up to this fraction.</summary>
    public float BrightnessVariation;

    /// <summary>Multiple of the earth's gravity (9.81 downward); negative rises, like warm smoke.</summary>
    public float Gravity;
    /// <summary>Fraction of the speed lost per second.</summary>
    public float Drag;
    /// <summary>A constant push, world units per second squared (wind).</summary>
    public Vector3 Force;

    public EmitShape Shape = EmitShape.Cone;
    public float ConeAngle = 25f;
    public float Radius = 0.1f;
    public Vector3 BoxSize = new(1f, 1f, 1f);
    public ParticleSpace Space = ParticleSpace.World;
    public ParticleBlend Blend = ParticleBlend.Alpha;
    /// <summary>
    /// Draw this effect's random numbers from a generator of its own (seeded in the order such effects first
    /// emit, so a run still repeats) instead of the engine's: a purely visual effect then leaves the sequence
    /// every other draw of the game sees unchanged.
    /// </summary>
    public bool OwnRandom;
    /// <summary>
    /// Seconds of its motion a particle's outline is drawn stretched over, along its path as the camera sees it
    /// (sparks and streaks); 0 draws it round and turning with its spin.
    /// </summary>
    public float StretchWithSpeed;
    /// <summary>Picture of one particle; a soft round blob when null.</summary>
    public Texture? Picture;

    Random? ownRandom;
    static int ownSeeds;

    static ParticleEffect() => Engine.Resetting += () => ownSeeds = 0;

    float Draw(float min, float max)
    {
        if (!OwnRandom) return Rng.Range(min, max);
        ownRandom ??= new Random(7919 * ++ownSeeds);
        return min + (float)ownRandom.NextDouble() * (max - min);
    }

    internal struct Particle
    {
        public Vector3 Position, Velocity;
        public float Age, Lifetime, Size, Angle, Spin, Brightness;
    }

    internal Particle[] particles = Array.Empty<Particle>();
    internal int count;
    bool emitting;
    float cycleTime, emitCarry;
    int nextBurst;

    /// <summary>True while emitting.</summary>
    public bool IsPlaying => emitting;
    /// <summary>True while emitting or while particles are still alive.</summary>
    public bool IsAlive => emitting || count > 0;
    public int ParticleCount => count;
    /// <summary>Seconds into the current cycle.</summary>
    public float CycleTime => cycleTime;

    // ----- control -----

    /// <summary>Start emitting from the beginning of a cycle, here and in the effects below this object.</summary>
    public void Play(bool withChildren = true)
    {
        foreach (var e in Family(withChildren)) e.PlaySelf();
    }

    /// <summary>Stop emitting; living particles finish their lives unless clear.</summary>
    public void Stop(bool clear = false, bool withChildren = true)
    {
        foreach (var e in Family(withChildren))
        {
            e.emitting = false;
            e.enablePending = false;
            if (clear) e.count = 0;
        }
    }

    /// <summary>Remove every living particle.</summary>
    public void Clear() => count = 0;

    IEnumerable<ParticleEffect> Family(bool withChildren) =>
        withChildren ? SceneObject.GetComponentsInChildren<ParticleEffect>(true) : new[] { this };

    void PlaySelf()
    {
        enablePending = false;
        emitting = true;
        cycleTime = 0f;
        emitCarry = 0f;
        nextBurst = 0;
        FireBurstsUpTo(0f);
    }

    /// <summary>Emit a number of particles now, whether playing or not.</summary>
    public void Emit(int n)
    {
        for (int i = 0; i < n; i++) Spawn();
    }

    // Playing on enable waits for the frame's update, so settings made right after adding the component count.
    bool enablePending;

    protected override void OnEnabled() => enablePending = true;

    protected override void OnDisabled()
    {
        emitting = false;
        count = 0;
    }

    protected internal override void OnCopied(Component original)
    {
        particles = Array.Empty<Particle>();
        count = 0;
        emitting = false;
        batch = null;
        Bursts = new List<ParticleBurst>(Bursts);
        ColourOverLife = new List<ColourKey>(ColourOverLife);
    }

    // ----- simulation -----

    internal ParticleBatch? batch;

    protected override void OnLateFrame()
    {
        Simulate(Time.FrameTime);
        // Without a window nothing is drawn (and nothing may pile up in the renderer's queue).
        if (count > 0 && HostEvents.HasGraphics) (batch ??= new ParticleBatch()).Draw(this);
    }

    /// <summary>Advance the effect by dt seconds: age and move the particles, then emit.</summary>
    public void Simulate(float dt)
    {
        if (dt < 0f || !float.IsFinite(dt)) return;
        if (enablePending)
        {
            enablePending = false;
            if (PlayOnEnable && !emitting) PlaySelf();
        }
        var accel = Force + new Vector3(0f, -9.81f * Gravity, 0f);
        float keep = Drag > 0f ? MathF.Exp(-Drag * dt) : 1f;
        if (Space == ParticleSpace.Local) accel = Transform.InverseTransformDirection(accel);
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[count - 1];
                count--;
                i--;
                continue;
            }
            p.Velocity = (p.Velocity + accel * dt) * keep;
            p.Position += p.Velocity * dt;
            p.Angle += p.Spin * dt;
        }
        if (!emitting) return;

        cycleTime += dt;
        emitCarry += EmissionRate * dt;
        int n = (int)emitCarry;
        emitCarry -= n;
        for (int i = 0; i < n; i++) Spawn();
        float cycle = MathF.Max(Duration, 1e-3f);
        while (true)
        {
            if (cycleTime < cycle)
            {
                FireBurstsUpTo(cycleTime);
                break;
            }
            FireBurstsUpTo(cycle); // what is left of this cycle's bursts
            if (!Looping)
            {
                emitting = false;
                cycleTime = cycle;
                break;
            }
            cycleTime -= cycle;
            nextBurst = 0;
        }
    }

    void FireBurstsUpTo(float t)
    {
        if (Bursts.Count == 0) return;
        if (nextBurst == 0) Bursts.Sort((a, b) => a.Time.CompareTo(b.Time));
        // Each burst fires once per cycle, when the cycle's clock passes its time.
        while (nextBurst < Bursts.Count && Bursts[nextBurst].Time <= t + 1e-6f)
        {
            Emit(Bursts[nextBurst].Count);
            nextBurst++;
        }
    }

    void Spawn()
    {
        if (count >= MaxParticles) return;
        if (particles.Length <= count) Array.Resize(ref particles, Math.Min(MaxParticles, Math.Max(16, particles.Length * 2)));
        Vector3 pos, dir;
        switch (Shape)
        {
            case EmitShape.Sphere:
                dir = RandomDirection();
                pos = dir * Radius;
                break;
            case EmitShape.Box:
                pos = new Vector3(Draw(-0.5f, 0.5f) * BoxSize.X, Draw(-0.5f, 0.5f) * BoxSize.Y, Draw(-0.5f, 0.5f) * BoxSize.Z);
                dir = Vector3.UnitZ;
                break;
            default:
            {
                float a = Draw(0f, 2f * MathF.PI);
                float r = Radius * MathF.Sqrt(Draw(0f, 1f));
                pos = new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0f);
                // Uniform over the spherical cap of the cone's half angle.
                float cosMax = MathF.Cos(Math.Clamp(ConeAngle, 0f, 180f) * Angles.Deg2Rad);
                float z = 1f - Draw(0f, 1f) * (1f - cosMax);
                float s = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
                float b = Draw(0f, 2f * MathF.PI);
                dir = new Vector3(MathF.Cos(b) * s, MathF.Sin(b) * s, z);
                break;
            }
        }
        float speed = Draw(SpeedMin, SpeedMax);
        var p = new Particle
        {
            Lifetime = MathF.Max(0.01f, Draw(LifetimeMin, LifetimeMax)),
            Size = Draw(SizeMin, SizeMax),
            Angle = Draw(0f, 360f),
            Spin = Draw(SpinMin, SpinMax),
            Brightness = BrightnessVariation > 0f ? 1f + Draw(-BrightnessVariation, BrightnessVariation) : 1f,
        };
        if (Space == ParticleSpace.World)
        {
            p.Position = Transform.TransformPoint(pos);
            p.Velocity = Transform.TransformDirection(dir) * speed;
        }
        else
        {
            p.Position = pos;
            p.Velocity = dir * speed;
        }
        particles[count++] = p;
    }

    Vector3 RandomDirection()
    {
        float z = Draw(-1f, 1f);
        float a = Draw(0f, 2f * MathF.PI);
        float s = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(MathF.Cos(a) * s, MathF.Sin(a) * s, z);
    }

    /// <summary>The colour at a point of life (0..1), tint included.</summary>
    public Colour ColourAt(float life)
    {
        var keys = ColourOverLife;
        Colour c;
        if (keys.Count == 0) c = Colour.White;
        else if (life <= keys[0].Time) c = keys[0].Colour;
        else if (life >= keys[^1].Time) c = keys[^1].Colour;
        else
        {
            int i = 1;
            while (i < keys.Count - 1 && keys[i].Time < life) i++;
            var a = keys[i - 1];
            var b = keys[i];
            float span = b.Time - a.Time;
            c = Colour.Lerp(a.Colour, b.Colour, span > 1e-6f ? (life - a.Time) / span : 1f);
        }
        return c * Tint;
    }

    /// <summary>Positions of the living particles in world space (tests, tools).</summary>
    public IEnumerable<Vector3> WorldPositions()
    {
        for (int i = 0; i < count; i++)
            yield return Space == ParticleSpace.World ? particles[i].Position : Transform.TransformPoint(particles[i].Position);
    }

    /// <summary>Ages and lifetimes of the living particles (tests, tools).</summary>
    public IEnumerable<(float age, float lifetime)> Lives()
    {
        for (int i = 0; i < count; i++) yield return (particles[i].Age, particles[i].Lifetime);
    }
}

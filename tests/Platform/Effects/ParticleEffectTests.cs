/*
 * Checks particle effects through the headless host: a test builds an emitter, steps frames of a
 * fixed length and looks at counts, lifetimes or world positions. Emitter pins the rate, the
 * lifetimes and a high cap, and Run turns seconds into whole frames, so the expected numbers
 * follow from rate times time. The engine and the random generator are shared static state, which
 * is why the constructor resets and seeds them before a test. Colour blending and the blob's
 * outline are checked directly, with no frames run.
 */
using System.Numerics;
using Kazi.Platform;

namespace Kazi.Tests.Platform.Effects;

public class ParticleEffectTests
{
    public ParticleEffectTests()
    {
        Engine.Reset();
        Log.Echo = false;
        Rng.Seed(1234);
    }

    static void Run(float seconds, float dt = 0.02f)
    {
        // Rounded before the cast, because a float quotient can land just under a whole number and
        // truncation would lose a frame. A half goes to the even number: 0.25 / 0.02 = 12.5 gives
        // 12 frames, so 0.24 s is played.
        int frames = (int)MathF.Round(seconds / dt);
        for (int i = 0; i < frames; i++) HeadlessHost.Frame(dt);
    }

    static ParticleEffect Emitter(float rate, float lifeMin, float lifeMax)
    {
        var e = new SceneObject("fx").AddComponent<ParticleEffect>();
        e.EmissionRate = rate;
        e.LifetimeMin = lifeMin;
        e.LifetimeMax = lifeMax;
        // Far above the counts the tests expect, so only a test that lowers it meets the cap.
        e.MaxParticles = 10000;
        return e;
    }

    [Theory]
    [InlineData(20f, 0.5f, 10)]   // steady state: rate x lifetime
    [InlineData(50f, 0.2f, 10)]
    [InlineData(10f, 3f, 20)]     // still filling after 2 s: 2 s x 10 a second
    public void TheCountFollowsRateTimesLifetime(float rate, float life, int expected)
    {
        // The same value for both bounds fixes the lifetime, so the count can be worked out: 50 a
        // second x 0.2 s = 10.
        var e = Emitter(rate, life, life);
        Run(2f);
        Assert.InRange(e.ParticleCount, expected - 1, expected + 1);
        // An age equal to the lifetime already fails, so a particle must be gone by the frame in
        // which its life runs out.
        Assert.All(e.Lives(), l => Assert.True(l.age < l.lifetime && l.age >= 0f));
    }

    [Fact]
    public void LifetimesAreDrawnBetweenTheBoundsAndRepeatWithTheSeed()
    {
        float[] Lifetimes()
        {
            // Both runs reset and reseed, so the second starts from the same state as the first;
            // the lifetimes must then match exactly, in order.
            Engine.Reset();
            Rng.Seed(99);
            var e = Emitter(100f, 1f, 3f);
            Run(0.5f);
            return e.Lives().Select(l => l.lifetime).ToArray();
        }
        var a = Lifetimes();
        var b = Lifetimes();
        Assert.Equal(a, b);
        // 100 a second for 0.5 s makes 50, and none has died yet because the shortest life is 1 s.
        Assert.InRange(a.Length, 49, 51);
        Assert.All(a, l => Assert.InRange(l, 1f, 3f));
        Assert.True(a.Max() - a.Min() > 1f); // spread over the range, not one value
    }

    [Fact]
    public void StopEndsEmissionAndTheLivingParticlesDieOut()
    {
        var e = Emitter(40f, 1f, 1f);
        Run(1f);
        int alive = e.ParticleCount;
        Assert.True(e.IsPlaying);
        e.Stop();
        // IsPlaying speaks of emission and IsAlive of particles still living, so the two part ways
        // right after a stop.
        Assert.False(e.IsPlaying);
        Assert.True(e.IsAlive);
        // Half a lifetime after the stop the older particles have gone and the younger remain, so
        // the count lies strictly between none and all.
        Run(0.5f);
        Assert.InRange(e.ParticleCount, 1, alive - 1);
        // Now 1.1 s after the stop, past the 1 s lifetime, so even the last particle born is gone.
        Run(0.6f);
        Assert.Equal(0, e.ParticleCount);
        Assert.False(e.IsAlive);
        e.Play();
        // Twelve frames of 0.02 s at 40 a second make 9.6 particles, hence 9 to 11.
        Run(0.25f);
        Assert.InRange(e.ParticleCount, 9, 11);
        // Clearing removes the living particles within the call: the count is read with no frame
        // in between.
        e.Stop(clear: true);
        Assert.Equal(0, e.ParticleCount);
    }

    [Fact]
    public void BurstsFireOncePerCycleAndANonLoopingEffectStops()
    {
        // With no steady rate and lives of 10 s, the count is simply the sum of the bursts fired
        // so far.
        var e = Emitter(0f, 10f, 10f);
        e.Duration = 1f;
        // Added out of time order, so the firing must follow each burst's time and not its place
        // in the list.
        e.Bursts.Add(new ParticleBurst(0.5f, 7));
        e.Bursts.Add(new ParticleBurst(0f, 5));
        e.Play(); // the burst at 0 fires at once
        Assert.Equal(5, e.ParticleCount);
        Run(0.4f);
        Assert.Equal(5, e.ParticleCount);
        // At 0.6 s the burst at 0.5 has passed: 5 + 7 = 12.
        Run(0.2f);
        Assert.Equal(12, e.ParticleCount);
        // At 1.6 s the second cycle has passed its own 0 and 0.5, adding 12 more.
        Run(1f); // the next cycle fires both again
        Assert.Equal(24, e.ParticleCount);

        var once = Emitter(100f, 10f, 10f);
        once.Looping = false;
        once.Duration = 0.5f;
        once.Play();
        // Runs well past the 0.5 s duration: 100 a second x 0.5 s gives about 50, and the 10 s
        // lives keep them there to be counted.
        Run(2f);
        Assert.False(once.IsPlaying);
        Assert.InRange(once.ParticleCount, 49, 52);
    }

    [Fact]
    public void MaxParticlesCapsTheCount()
    {
        var e = Emitter(1000f, 5f, 5f);
        e.MaxParticles = 64;
        Run(1f);
        Assert.Equal(64, e.ParticleCount);
    }

    [Fact]
    public void WorldParticlesStayBehindAMovingEmitterAndLocalOnesFollowIt()
    {
        var world = Emitter(0f, 10f, 10f);
        var local = Emitter(0f, 10f, 10f);
        local.Space = ParticleSpace.Local;
        foreach (var e in new[] { world, local })
        {
            // With no speed and no spawn radius, only the emitter's own move can shift a particle.
            e.SpeedMin = e.SpeedMax = 0f;
            e.Radius = 0f;
            e.Emit(1);
        }
        // Moved after emitting, so the particles were born at the origin and the space setting
        // alone decides whether they come along.
        world.Transform.Position = new Vector3(5, 0, 0);
        local.Transform.Position = new Vector3(5, 0, 0);
        Run(0.1f);
        Assert.True(Vector3.Distance(world.WorldPositions().Single(), Vector3.Zero) < 1e-4f);
        Assert.True(Vector3.Distance(local.WorldPositions().Single(), new Vector3(5, 0, 0)) < 1e-4f);
    }

    [Fact]
    public void GravityDragAndTheConeShapeTheMotion()
    {
        var e = Emitter(0f, 10f, 10f);
        e.Transform.Rotation = Angles.FromEuler(-90f, 0f, 0f); // forward turned to point up
        e.ConeAngle = 20f;
        e.Radius = 0f;
        e.SpeedMin = e.SpeedMax = 5f;
        e.Emit(200);
        // Every direction lies within the cone around world up.
        foreach (var p in e.WorldPositions()) Assert.Equal(Vector3.Zero, p);
        // A step is needed before the directions can be measured: at the origin the positions have
        // no length to normalise.
        Run(0.1f);
        // The dot product of unit vectors is the cosine of their angle, which falls as the angle
        // grows, so "at least" means inside the cone. The extra half degree is for rounding.
        foreach (var p in e.WorldPositions())
            Assert.True(Vector3.Dot(Vector3.Normalize(p), Vector3.UnitY) >= MathF.Cos(20.5f * Angles.Deg2Rad));

        var falling = Emitter(0f, 10f, 10f);
        falling.SpeedMin = falling.SpeedMax = 0f;
        falling.Radius = 0f;
        falling.Gravity = 1f;
        falling.Emit(1);
        Run(1f);
        // Zero decimals rounds both sides to whole numbers, so anything that rounds to -5 passes.
        Assert.Equal(-4.9f, falling.WorldPositions().Single().Y, 0); // about g t^2 / 2
        var dragged = Emitter(0f, 10f, 10f);
        dragged.SpeedMin = dragged.SpeedMax = 10f;
        dragged.ConeAngle = 0f;
        dragged.Radius = 0f;
        dragged.Drag = 50f;
        dragged.Emit(1);
        Run(1f);
        // A cone of 0 sends the particle straight along Z; 10 / 50 = 0.2 lies in the middle of the
        // range.
        Assert.InRange(dragged.WorldPositions().Single().Z, 0.1f, 0.3f); // stopped after about v / drag
    }

    [Fact]
    public void ColourOverLifeBlendsItsKeys()
    {
        var e = Emitter(0f, 1f, 1f);
        e.ColourOverLife = new() { new(0f, Colour.Red), new(0.5f, Colour.Green), new(1f, Colour.Blue.WithAlpha(0f)) };
        e.Tint = new Colour(1f, 1f, 1f, 0.5f);
        // 0.25 is halfway between the keys at 0 and 0.5, so red and green mix equally; the tint
        // then halves the alpha.
        Assert.Equal(new Colour(0.5f, 0.5f, 0f, 0.5f), e.ColourAt(0.25f));
        // A time past the last key holds that key's colour.
        Assert.Equal(new Colour(0f, 0f, 1f, 0f), e.ColourAt(2f));
    }

    [Fact]
    public void AnExplosionPlaysWhenItsObjectIsActivatedAndDiesOut()
    {
        // Created inactive, so the preset can be built without starting to play.
        var boom = new SceneObject("Explosion", null, false);
        var fire = ParticlePresets.Explosion(boom, new Colour(1f, 0.5f, 0.1f), new Colour(0.15f, 0.15f, 0.15f));
        Run(1.5f);
        Assert.Equal(0, fire.ParticleCount);       // nothing while its object is inactive

        boom.SetActive(true);                      // an explosion plays when its object is activated
        Run(0.1f);
        var smokeOfBoom = boom.FindChild("Smoke")!.GetComponent<ParticleEffect>()!;
        Assert.Equal(70, fire.ParticleCount);
        Assert.True(smokeOfBoom.ParticleCount >= 28);
        Run(5f);
        Assert.False(fire.IsAlive);
        Assert.False(smokeOfBoom.IsAlive);
    }

    [Fact]
    public void TheSoftBlobsOutlineLeavesOutOnlyItsFaintestRim()
    {
        // The blob's outline stops short of its edge: what it leaves out must be next to nothing, and what it
        // keeps must reach out to where the blob is still seen.
        var img = ParticlePictures.SoftBlob(128);
        // Sums of alpha beyond the reach and over the whole picture, and the strongest alpha in
        // the band 0.1 wide just inside the reach.
        float cut = 0f, kept = 0f, total = 0f;
        for (int y = 0; y < img.Height; y++)
            for (int x = 0; x < img.Width; x++)
            {
                // Maps pixel centres to -1..1: at 128 pixels the first is 0.5 / 128 x 2 - 1 =
                // -0.996, so the picture is measured evenly about its middle.
                float u = (x + 0.5f) / img.Width * 2f - 1f, v = (y + 0.5f) / img.Height * 2f - 1f;
                float a = img[x, y].A;
                total += a;
                // The octagon of that reach holds the whole circle of that radius.
                if (MathF.Sqrt(u * u + v * v) >= ParticleBatch.BlobReach) { cut += a; Assert.True(a < 0.03f, $"alpha {a} left out at ({u}, {v})"); }
                else if (MathF.Sqrt(u * u + v * v) >= ParticleBatch.BlobReach - 0.1f) kept = MathF.Max(kept, a);
            }
        Assert.True(cut / total < 0.03f, $"{cut / total:P1} of the blob's cover left out");
        Assert.True(kept > 0.02f, "the outline stops well inside where the blob fades out");
    }
}

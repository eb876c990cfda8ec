/*
 * Checks that an effect with its own generator takes no draws from the engine's shared one, yet
 * emits the same particles after each reset. SonrakiCekilis seeds the shared generator, lets an
 * effect emit and returns the next shared value, which the test compares with the first draw after
 * the same seed.
 */
namespace Kazi.Tests.Platform.Effects;

public class ParticleOwnRandomTests
{
    public ParticleOwnRandomTests()
    {
        Engine.Reset();
        Log.Echo = false;
    }

    /// <summary>The engine's next draw after an effect has emitted twenty particles, with the generator seeded first.</summary>
    static float SonrakiCekilis(bool kendi)
    {
        Rng.Seed(5);
        var o = new SceneObject("Toz");
        var e = o.AddComponent<ParticleEffect>();
        e.OwnRandom = kendi;
        e.Looping = false;
        e.EmissionRate = 0f;
        e.Bursts.Add(new ParticleBurst(0f, 20));
        e.BrightnessVariation = 0.2f;
        HeadlessHost.RunFor(0.1f);
        Assert.Equal(20, e.ParticleCount);
        float sonraki = Rng.Value;
        SceneObject.Destroy(o);
        HeadlessHost.RunFor(0.02f);
        return sonraki;
    }

    [Fact]
    public void AnEffectWithItsOwnGeneratorLeavesTheEnginesDrawsAsTheyWereAndStillRepeats()
    {
        Rng.Seed(5);
        float beklenen = Rng.Value;
        Assert.Equal(beklenen, SonrakiCekilis(kendi: true));
        // The control case: without its own generator the same burst must shift the next draw, or
        // the check above would prove nothing.
        Assert.NotEqual(beklenen, SonrakiCekilis(kendi: false));

        // Two runs from a reset emit the same particles.
        float[] Boyutlar()
        {
            // No seed is set here, so the equal sizes must come from the reset alone.
            Engine.Reset();
            var e = new SceneObject("Toz").AddComponent<ParticleEffect>();
            e.OwnRandom = true;
            e.EmissionRate = 0f;
            e.Bursts.Add(new ParticleBurst(0f, 5));
            e.SizeMin = 0.1f; e.SizeMax = 1f;
            HeadlessHost.RunFor(0.05f);
            return e.particles.Take(e.ParticleCount).Select(p => p.Size).ToArray();
        }
        var ilk = Boyutlar();
        Assert.Equal(5, ilk.Length);
        Assert.Equal(ilk, Boyutlar());
    }
}

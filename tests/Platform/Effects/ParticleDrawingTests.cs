/*
 * Draws single particles in a real window and measures the pixels. Single makes one particle with
 * nothing left to chance, Draw renders a frame with graphics switched on, and the tests turn world
 * sizes into pixel distances through the camera. One test compares two ways of drawing the soft
 * spot, the other measures how far a moving particle is stretched. Fog, spot and graphics switches
 * are static, so they are set back in finally blocks.
 */
using System.Numerics;
using Kazi.Platform;
using Kazi.Tests.Platform.Rendering;

namespace Kazi.Tests.Platform.Effects;

/// <summary>Particles as drawn: the soft spot's opacity and outlines stretched along a particle's path.</summary>
public class ParticleDrawingTests
{
    /// <summary>One white particle at the origin, at rest unless given a speed along the object's forward.</summary>
    static ParticleEffect Single(float size, Vector3 heading, float speed, float stretch)
    {
        var o = new SceneObject("fx");
        // A heading close to straight up or down is almost parallel to the Y axis and can't be
        // paired with it to fix a rotation, so Z serves as the up hint there.
        o.Transform.Rotation = Angles.LookRotation(heading, Math.Abs(heading.Y) > 0.9f ? Vector3.UnitZ : Vector3.UnitY);
        var e = o.AddComponent<ParticleEffect>();
        // Not playing and with a rate of 0, the effect holds only the particle from Emit(1). Equal
        // minimum and maximum values take out the randomness, and a life of 100 s outlasts the
        // test.
        e.PlayOnEnable = false;
        e.EmissionRate = 0f;
        e.LifetimeMin = e.LifetimeMax = 100f;
        e.SpeedMin = e.SpeedMax = speed;
        e.SizeMin = e.SizeMax = size;
        e.ConeAngle = 0f;
        e.Radius = 0f;
        e.ColourOverLife = new() { new(0f, Colour.White) };
        e.StretchWithSpeed = stretch;
        e.Emit(1);
        return e;
    }

    static PixelImage Draw(GlWindow gl)
    {
        // The earlier value is put back even when drawing throws, so later tests see the switch as
        // they would have without this one.
        bool had = HostEvents.HasGraphics;
        HostEvents.HasGraphics = true;
        try { return gl.Frame(); }
        finally { HostEvents.HasGraphics = had; }
    }

    [GlTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheWorkedOutSpotMatchesThePicturesSoftSpot(bool fog)
    {
        using var gl = new GlWindow();
        var cam = GlRenderingTests.AddCamera(new Vector3(0, 0, -10), Vector3.Zero);
        Atmosphere.FogEnabled = fog;
        Atmosphere.FogMode = FogMode.Linear;
        (Atmosphere.FogStart, Atmosphere.FogEnd) = (2f, 30f);
        Atmosphere.FogColour = Colour.FromBytes(40, 80, 160);
        Single(6f, Vector3.UnitZ, 0f, 0f);
        try
        {
            ParticleBatch.SpotWorkedOut = false;
            var read = Draw(gl);
            ParticleBatch.SpotWorkedOut = true;
            var worked = Draw(gl);

            var centre = cam.WorldToScreenPoint(Vector3.Zero);
            // A size of 6 means a radius of 3, so a point 3 units to the side marks the rim. The
            // difference may be negative, depending on which way the camera's right points, hence
            // the Abs below.
            float radius = cam.WorldToScreenPoint(new Vector3(3f, 0f, 0f)).X - centre.X;
            Assert.True(MathF.Abs(radius) > 40f, $"the spot is {radius} pixels across its half");
            int cx = (int)centre.X, cy = (int)centre.Y, reach = (int)MathF.Abs(radius);
            // Keeps the largest difference of any pixel in the row, so one bad pixel fails the
            // test where an average would hide it.
            float worst = 0f;
            for (int x = cx - reach; x <= cx + reach; x++)
                worst = MathF.Max(worst, Dist(read[x, cy], worked[x, cy]));
            Assert.True(worst < 0.06f, $"worked out and read differ by up to {worst} along the middle row");
            // The spot is 10 from the camera, in fog running from 2 to 30, so (30 - 10) / 28,
            // about 0.71, of its white is left; the 0.7 and the tolerance of 0.1 allow for that.
            Assert.True(Dist(worked[cx, cy], fog ? Colour.Lerp(Atmosphere.FogColour, Colour.White, 0.7f) : Colour.White) < 0.1f,
                $"full in the middle: {worked[cx, cy]}");
            var rim = worked[cx + (int)(reach * 0.88f), cy];
            Assert.True(rim.Luminance < 0.08f, $"faint near the rim: {rim}");
            var half = worked[cx + reach / 2, cy];
            Assert.True(half.Luminance > 0.25f, $"half way out still seen: {half}");
        }
        finally
        {
            ParticleBatch.SpotWorkedOut = true;
            Atmosphere.FogEnabled = false;
        }
    }

    [GlTheory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 1f)]
    public void AStretchedParticleIsDrawnLongAlongItsPathOnTheScreen(float right, float up)
    {
        using var gl = new GlWindow();
        var cam = GlRenderingTests.AddCamera(new Vector3(0, 0, -10), Vector3.Zero);
        // Size 0.6 m, 20 m/s, drawn over 0.06 s of its path: 0.6 + 1.2 m long, 0.6 m wide.
        var heading = Vector3.Normalize(cam.Transform.Right * right + cam.Transform.Up * up);
        var e = Single(0.6f, heading, 20f, 0.06f);
        // Keeps the speed at 20, on which the expected length rests.
        e.Drag = 0f;
        var img = Draw(gl);
        // Asked for after drawing, because the particle has moved along its path during the frame.
        var at = cam.WorldToScreenPoint(e.WorldPositions().Single());
        // Pixels covered by one unit across the screen at the origin, the yardstick for the limits
        // below.
        float metre = cam.WorldToScreenPoint(cam.Transform.Right).X - cam.WorldToScreenPoint(Vector3.Zero).X;

        int Reach(int dx, int dy)
        {
            // Walks from the particle's centre until the picture is nearly black, giving up after
            // 200 pixels. The centre pixel counts in both directions, so two opposite reaches add
            // up to one pixel too many, which the wide limits absorb.
            int n = 0;
            while (n < 200 && img[(int)at.X + dx * n, (int)at.Y + dy * n].Luminance > 0.02f) n++;
            return n;
        }
        int along = right > 0 ? Reach(1, 0) + Reach(-1, 0) : Reach(0, 1) + Reach(0, -1);
        int across = right > 0 ? Reach(0, 1) + Reach(0, -1) : Reach(1, 0) + Reach(-1, 0);
        // The full width would be 0.6 of a metre, but the soft rim fades below the threshold
        // before that, so anything from 0.3 to 0.65 passes.
        Assert.True(across > 0.3f * metre && across < 0.65f * metre, $"{across} pixels across, a metre is {metre}");
        // 1.8 long against 0.6 wide is a ratio of 3; asking for 2.3 leaves room for the faded
        // ends.
        Assert.True(along > 2.3f * across, $"{along} pixels along its path against {across} across");
    }

    /// <summary>
    /// Sums the differences of red, green and blue and leaves opacity out, so limits such as 0.06
    /// hold for the three channels together.
    /// </summary>
    static float Dist(Colour a, Colour b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);
}

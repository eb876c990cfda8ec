/*
 * Checks a component that turns, moves and resizes another object over time. Kur builds a target
 * under a shifted, turned parent, so that local and world results differ, and switches the mover
 * on only after its fields are filled. Each test then runs simulated time in steps of 1/50 second
 * and compares the target's transform with values worked out by hand. The engine is reset before
 * and after each test, because its clock and objects are shared.
 */
using System.Numerics;
using Kazi.Platform;

namespace Kazi.Tests.Game.Seviyeler;

/// <summary>The scenery mover: turning, the two kinds of movement, resizing, and a mover with no target.</summary>
public class TemelYeteneklerTests : IDisposable
{
    const float Kare = 1f / 50f;

    public TemelYeteneklerTests() => Engine.Reset();

    public void Dispose() => Engine.Reset();

    /// <summary>A target under a turned, shifted parent, and the mover on another object, filled before it starts.</summary>
    static (SceneObject hedef, TemelYetenekler mover) Kur(Action<TemelYetenekler> ayarla)
    {
        var ust = new SceneObject("Ust");
        ust.Transform.Position = new Vector3(10f, 0f, 0f);
        // The quarter turn takes local +z to world +x and local +x to world -z, so the target's
        // local (1, 2, 3) lies at world (13, 2, -1).
        ust.Transform.Rotation = Angles.FromEuler(0f, 90f, 0f);
        var hedef = new SceneObject("Hedef", ust);
        hedef.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        // Created inactive, so that the mover does not start before ayarla has set its fields.
        var o = new SceneObject("Mover", null, false);
        var m = o.AddComponent<TemelYetenekler>();
        m.hedefNesne = hedef;
        ayarla(m);
        o.SetActive(true);
        return (hedef, m);
    }

    static void Kareler(float saniye) => HeadlessHost.RunFor(saniye, Kare);

    static void Yakin(Vector3 beklenen, Vector3 gercek, float pay = 1e-3f) =>
        Assert.True(Vector3.Distance(beklenen, gercek) < pay, $"expected {beklenen}, got {gercek}");

    [Fact]
    public void TwoPointMovementOnceStartsNextToTheStartReachesTheEndOnTimeAndStays()
    {
        var (hedef, _) = Kur(m => (m.hareketAktif, m.buradanBurayaHareket, m.hareketBaslangic, m.hareketBitis, m.hareketSuresi) =
            (true, true, new Vector3(0f, 0f, 0f), new Vector3(0f, 6f, 3f), 3f));
        HeadlessHost.Frame(Kare);
        // The first frame already moves the target: 0.02 of 3 seconds gives (0, 0.04, 0.02).
        Yakin(new Vector3(0f, 6f, 3f) * (Kare / 3f), hedef.Transform.LocalPosition);
        // Takes off the frame already run, so exactly half of the three seconds has passed.
        Kareler(1.5f - Kare);
        Yakin(new Vector3(0f, 3f, 1.5f), hedef.Transform.LocalPosition);
        Kareler(1.5f);
        Yakin(new Vector3(0f, 6f, 3f), hedef.Transform.LocalPosition);
        // Pushed elsewhere, it is put back at the end the next frame: the movement overrides the position.
        hedef.Transform.LocalPosition = new Vector3(9f, 9f, 9f);
        Kareler(2f);
        Yakin(new Vector3(0f, 6f, 3f), hedef.Transform.LocalPosition);
    }

    [Fact]
    public void PingPongIsAtTheEndAtThreeSecondsBackAtTheStartAtSixAtTheEndAgainAtNine()
    {
        var bas = new Vector3(-2f, 1f, 0f);
        var bit = new Vector3(4f, 1f, 6f);
        var (hedef, _) = Kur(m => (m.hareketAktif, m.buradanBurayaHareket, m.pingpongHareket, m.hareketBaslangic, m.hareketBitis, m.hareketSuresi) =
            (true, true, true, bas, bit, 3f));
        var yerler = new List<Vector3>();
        foreach (float t in new[] { 1.5f, 3f, 4.5f, 6f, 9f })
        {
            // The times in the list count from the start of the test, so each run covers only what
            // is left until the next one. This relies on the clock starting at zero after the
            // reset.
            Kareler(t - Time.GameTime);
            yerler.Add(hedef.Transform.LocalPosition);
        }
        // The target covers about 0.057 units a frame, so a tolerance of 0.01 still catches a
        // movement that is one frame early or late.
        Yakin((bas + bit) / 2f, yerler[0], 1e-2f);
        Yakin(bit, yerler[1], 1e-2f);
        Yakin((bas + bit) / 2f, yerler[2], 1e-2f);
        Yakin(bas, yerler[3], 1e-2f);
        Yakin(bit, yerler[4], 1e-2f);
    }

    [Fact]
    public void WithoutLocalMovementTheTwoPointsAreWorldPositions()
    {
        var (hedef, _) = Kur(m => (m.hareketAktif, m.lokalHareket, m.buradanBurayaHareket, m.hareketBaslangic, m.hareketBitis, m.hareketSuresi) =
            (true, false, true, new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 4f), 2f));
        // Half a second longer than the movement, so the target must have arrived and stayed.
        Kareler(2.5f);
        // Read as a local point, the same end would lie at world (14, 0, 0), so the check tells
        // the two modes apart.
        Yakin(new Vector3(0f, 0f, 4f), hedef.Transform.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ConstantVelocityAddsToThePositionAlongTheTargetsOwnOrTheWorldsAxes(bool lokal)
    {
        var (hedef, _) = Kur(m => (m.hareketAktif, m.lokalHareket, m.hareketHizi) = (true, lokal, new Vector3(0f, 0f, 2f)));
        var once = hedef.Transform.Position;
        Kareler(1.5f);
        // The parent turns the target's forward axis to world +x.
        var yon = lokal ? Vector3.UnitX : Vector3.UnitZ;
        // 2 units a second for 1.5 seconds make 3 units.
        Yakin(once + yon * 3f, hedef.Transform.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TurningIsEulerDegreesPerSecondAboutTheTargetsOwnOrTheWorldsAxes(bool lokal)
    {
        var (hedef, _) = Kur(m => (m.donmeAktif, m.lokalDonme, m.donusHizi) = (true, lokal, new Vector3(30f, 0f, 0f)));
        var once = hedef.Transform.Rotation;
        Kareler(3f);
        var don = Angles.FromEuler(90f, 0f, 0f);
        // In a quaternion product the right factor acts first, so the turn on the right is about
        // the target's own axes and the turn on the left about the world's. The parent's quarter
        // turn makes the two results differ.
        var beklenen = lokal ? once * don : don * once;
        Assert.True(Angles.Between(beklenen, hedef.Transform.Rotation) < 0.05f, $"{Angles.Between(beklenen, hedef.Transform.Rotation)} degrees off");
    }

    [Fact]
    public void ResizingRunsOnceFromStartToEndScaleAndHolds()
    {
        var (hedef, _) = Kur(m => (m.boyutlandirmaAktif, m.boyutBaslangic, m.boyutBitis, m.boyutlandirmaSuresi) =
            (true, new Vector3(1f), new Vector3(3f, 1f, 5f), 2f));
        // Half of the two seconds: x goes from 1 to 2, z from 1 to 3, and y stays at 1 because its
        // start and end are equal.
        Kareler(1f);
        Yakin(new Vector3(2f, 1f, 3f), hedef.Transform.LocalScale);
        // Four seconds in all, twice the duration, so a resize that repeated or overshot would
        // show.
        Kareler(3f);
        Yakin(new Vector3(3f, 1f, 5f), hedef.Transform.LocalScale);
    }

    [Fact]
    public void AllThreeTogetherAndNothingWithoutATargetNorDoTheTimersAdvance()
    {
        var (hedef, m) = Kur(m =>
        {
            (m.donmeAktif, m.donusHizi) = (true, new Vector3(0f, 45f, 0f));
            (m.hareketAktif, m.buradanBurayaHareket, m.hareketBaslangic, m.hareketBitis, m.hareketSuresi) = (true, true, Vector3.Zero, new Vector3(4f, 0f, 0f), 2f);
            (m.boyutlandirmaAktif, m.boyutBaslangic, m.boyutBitis, m.boyutlandirmaSuresi) = (true, Vector3.One, new Vector3(2f), 2f);
        });
        // Taken away before the first frame runs, so nothing has moved yet.
        m.hedefNesne = null;
        var yer = hedef.Transform.LocalPosition;
        var don = hedef.Transform.LocalRotation;
        // Longer than both two-second durations: timers that ran on without a target would already
        // be at their end.
        Kareler(5f);
        Assert.Equal(yer, hedef.Transform.LocalPosition);
        Assert.Equal(don, hedef.Transform.LocalRotation);
        Assert.Equal(Vector3.One, hedef.Transform.LocalScale);

        // Given its target, it starts from the beginning: the timers stood still meanwhile.
        m.hedefNesne = hedef;
        // One second is half of both durations, so the position is (2, 0, 0) and the scale 1.5;
        // had the timers advanced, they would read (4, 0, 0) and 2.
        Kareler(1f);
        Yakin(new Vector3(2f, 0f, 0f), hedef.Transform.LocalPosition);
        Yakin(new Vector3(1.5f), hedef.Transform.LocalScale);
        // 45 degrees a second for one second, measured against the rotation saved before the idle
        // time.
        Assert.InRange(Angles.Between(don, hedef.Transform.LocalRotation), 44.9f, 45.1f);
    }
}

/*
 * Runs the real game scene on level 5, sets off a mine or a block crash by making the machine's
 * body enter the object through GorevSahnesi.Gir, then watches the result over waited time.
 * Effects are found by object name among all engine objects, so renaming a clod or spark object
 * breaks these checks. Waits add up within a test, and each later check depends on the time
 * already passed.
 */
using System.Numerics;
using Kazi.Tests.Game.Seviyeler;

namespace Kazi.Tests.Game.Efektler;

/// <summary>
/// A mine's blast and a crash into a block in the real game scene (the minefield): what they show and what
/// they do to the machine and the views beyond the mission's own rules.
/// </summary>
public class PatlamaVeCarpismaTests
{
    /// <summary>
    /// Queries the engine afresh on each call, so a list taken after a wait holds only the clods
    /// still alive then.
    /// </summary>
    static List<SceneObject> Topaklar() => Engine.AllObjects.Where(o => o.IsAlive && o.Name == "PatlamaParcasi").ToList();

    [Theory]
    [InlineData(2.5f, true)]
    [InlineData(18f, false)]
    public void ABlastThrowsClodsThatAreGoneLaterShakesTheViewsAndJoltsTheMachineOnlyWhenClose(float mesafe, bool sarsilir)
    {
        using var d = new OyunSahnesiDunyasi(5);
        OyunSahnesiDunyasi.Bekle(1f);
        var govde = d.Kepce3d.GetComponent<Rigidbody>()!;
        // The machine must have settled first, or the speed measured after the blast could not be
        // put down to the blast.
        Assert.True(govde.Velocity.Length() < 0.05f);
        var mayin = Engine.AllObjects.Where(o => o.ActiveInHierarchy).Select(o => o.GetComponent<MayinObjesi>()).OfType<MayinObjesi>().First();
        var p = d.Kepce3d.Transform.Position + d.Kepce3d.Transform.Forward * mesafe;
        // Puts the mine straight ahead of the machine at the tested distance but keeps its own
        // height, so only the distance differs between the two cases.
        mayin.Transform.Position = new Vector3(p.X, mayin.Transform.Position.Y, p.Z);
        var gosteri = mayin.PatlamaEfektiObjes!.GetComponent<PatlamaGosterisi>()!;

        GorevSahnesi.Gir(mayin, NesneAdlari.Govde);
        Assert.True(mayin.patladiMi);
        Assert.Equal(gosteri.ParcaSayisi, Topaklar().Count);
        Assert.True(CameraShake.StrengthAt(mayin.Transform.Position) > 0.1f);
        // At 2.5 units the body must gain upward speed above 0.3; at 18 units its whole speed must
        // stay under 0.05, the same limit as before the blast.
        if (sarsilir) Assert.True(govde.Velocity.Y > 0.3f, $"the machine was not jolted: {govde.Velocity}");
        else Assert.True(govde.Velocity.Length() < 0.05f, $"a far blast moved the machine: {govde.Velocity}");
        // Every effect of the blast plays: fire, earth, the smoke column.
        var efektler = mayin.PatlamaEfektiObjes.GetComponentsInChildren<ParticleEffect>(true);
        Assert.True(efektler.Count >= 3);

        OyunSahnesiDunyasi.Bekle(0.2f);
        Assert.All(efektler, e => Assert.True(e.ParticleCount > 0, e.SceneObject.Name));
        // The clods fly out and up.
        Assert.All(Topaklar(), t => Assert.True(t.Transform.Position.Y > mayin.Transform.Position.Y + 0.3f));
        OyunSahnesiDunyasi.Bekle(0.5f);
        // Sampled 100 units above the mine, so this zero speaks for the shake's reach.
        Assert.Equal(0f, CameraShake.StrengthAt(mayin.Transform.Position + Vector3.UnitY * 100f));
        // The smoke still climbs after the fire is out; the clods are cleared away within a few seconds.
        OyunSahnesiDunyasi.Bekle(2f);
        Assert.True(mayin.PatlamaEfektiObjes.FindDescendant("Duman")!.GetComponent<ParticleEffect>()!.ParticleCount > 0);
        OyunSahnesiDunyasi.Bekle(3.5f);
        // About 6.2 s after the blast: 0.2 + 0.5 + 2 + 3.5.
        Assert.Empty(Topaklar());
        Assert.Equal(0, Engine.ExceptionCount);
    }

    [Fact]
    public void ACrashIntoABlockThrowsSparksByTheBlockAndShakesTheViewAFallDoesNot()
    {
        using var d = new OyunSahnesiDunyasi(5);
        OyunSahnesiDunyasi.Bekle(0.5f);
        var blok = OyunSahnesiDunyasi.Roller<Seviye05>(GorevCercevesi.BetonBlokEngeli)
            .OrderBy(b => Vector3.Distance(b.Transform.Position, d.Kepce3d.Transform.Position)).First();
        GorevSahnesi.Gir(blok, NesneAdlari.Govde);
        var kivilcim = Engine.AllObjects.Where(o => o.IsAlive && o.Name == "CarpismaKivilcimi").ToList();
        Assert.Single(kivilcim);
        var kutu = blok.GetComponent<Collider>()!.WorldBounds;
        var k = kivilcim[0].Transform.Position;
        // Only X and Z are held to the block's bounds, with 0.01 to spare for rounding; the
        // sparks' height is left free.
        Assert.True(k.X >= kutu.Min.X - 0.01f && k.X <= kutu.Max.X + 0.01f && k.Z >= kutu.Min.Z - 0.01f && k.Z <= kutu.Max.Z + 0.01f,
            $"sparks at {k}, the block spans {kutu.Min} .. {kutu.Max}");
        Assert.True(CameraShake.StrengthAt(k) > 0.05f);
        OyunSahnesiDunyasi.Bekle(0.1f);
        Assert.True(kivilcim[0].GetComponent<ParticleEffect>()!.ParticleCount > 0);
        OyunSahnesiDunyasi.Bekle(2.6f);
        Assert.False(kivilcim[0].IsAlive);

        var ucurum = OyunSahnesiDunyasi.Roller<Seviye05>(GorevCercevesi.Ucurum);
        Assert.NotEmpty(ucurum);
        GorevSahnesi.Gir(ucurum[0], NesneAdlari.Govde);
        // The block's sparks were seen to be gone above, so a spark object found here could only
        // come from the fall.
        Assert.DoesNotContain(Engine.AllObjects, o => o.IsAlive && o.Name == "CarpismaKivilcimi");
        Assert.Equal(0, Engine.ExceptionCount);
    }
}

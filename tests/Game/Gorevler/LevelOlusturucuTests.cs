/*
 * Checks which template LevelOlusturucu copies for the name in AnaMenu.SeciliLevel, which of its
 * two buildings remains, and how its millisecond timer runs. Kur stores the name first, then
 * creates the builder through GorevSahnesi.Kur, whose callback fills in the templates; the tests
 * move time on with GorevSahnesi.Bekle and inspect the result. The chosen name and the timer are
 * static, so they outlive a builder and have to be set before one is created.
 */
using System.Numerics;
using Kazi.Platform;

namespace Kazi.Tests.Game.Gorevler;

public class LevelOlusturucuTests : IDisposable
{
    readonly GorevSahnesi sahne = new();

    public void Dispose() => sahne.Dispose();

    /// <summary>A builder with a template for every level (each holds one marker child) and the two buildings.</summary>
    static (LevelOlusturucu builder, SceneObject kacak, SceneObject hasarli) Kur(string? seciliLevel)
    {
        AnaMenu.SeciliLevel = seciliLevel;
        // Both buildings start inactive, so one found active later was switched on by the builder.
        var kacak = new SceneObject("KacakEv", null, false);
        var hasarli = new SceneObject("HasarliEv", null, false);
        var builder = GorevSahnesi.Kur<LevelOlusturucu>("LevelOlusturucu", l =>
        {
            l.KacakEv = kacak;
            l.HasarliEv = hasarli;
            for (int n = 1; n <= 12; n++)
            {
                var sablon = new SceneObject("Sablon" + n, null, false);
                // The marker is inactive in the hierarchy while its template is, so only a copy's
                // marker counts as active.
                new SceneObject("Icerik" + n, sablon);
                // The field is looked up by name, n = 4 giving Level4_PrefabObjesi; after a rename
                // GetField returns null and Kur throws.
                typeof(LevelOlusturucu).GetField($"Level{n}_PrefabObjesi")!.SetValue(l, sablon);
            }
        });
        return (builder, kacak, hasarli);
    }

    public static TheoryData<string?, int, bool, bool> Secimler => new()
    {
        // chosen level, template copied (0 none), illegal house shown, damaged building shown
        { "Level1", 1, false, false },
        { "Level4", 4, false, false },
        { "Level6", 6, true, false },
        { "Level9", 9, false, true },
        { "Level11", 11, false, false },
        { "Level12", 12, false, false },
    };

    [Theory]
    [MemberData(nameof(Secimler))]
    public void TheChosenLevelIsCopiedAndOnlyItsBuildingStays(string? secim, int kopya, bool kacakVar, bool hasarliVar)
    {
        var (builder, kacak, hasarli) = Kur(secim);
        GorevSahnesi.Bekle(0.05f);

        Assert.NotNull(builder.KurulanSeviye);
        Assert.True(builder.KurulanSeviye!.ActiveInHierarchy);
        Assert.Same(builder.Transform, builder.KurulanSeviye.Transform.Parent);
        Assert.NotNull(SceneObject.Find("Icerik" + kopya));
        Assert.Single(Engine.AllObjects, o => o.Name.StartsWith("Icerik") && o.ActiveInHierarchy);
        // A building the level does not use must be destroyed, not merely hidden, so both states
        // are checked.
        Assert.Equal(kacakVar, !kacak.IsDestroyed);
        Assert.Equal(kacakVar, kacak.ActiveInHierarchy);
        Assert.Equal(hasarliVar, !hasarli.IsDestroyed);
        Assert.Equal(hasarliVar, hasarli.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("Level13")]
    [InlineData("level1")]
    [InlineData("Level 1")]
    public void ANameThatIsNoLevelBuildsNothingKeepsBothBuildingsAndStillRunsTheTimer(string? secim)
    {
        // Stale values, as if from an earlier level: the zero and the true read right after Kur,
        // before any Bekle, can then only come from the builder's start-up.
        LevelOlusturucu.gecenSure = 1234f;
        LevelOlusturucu.timerCalisiyor = false;
        var (builder, kacak, hasarli) = Kur(secim);
        Assert.Equal(0f, LevelOlusturucu.gecenSure);
        Assert.True(LevelOlusturucu.timerCalisiyor);
        GorevSahnesi.Bekle(0.5f);

        Assert.Null(builder.KurulanSeviye);
        Assert.DoesNotContain(Engine.AllObjects, o => o.Name.StartsWith("Icerik") && o.ActiveInHierarchy);
        Assert.False(kacak.IsDestroyed);
        Assert.False(hasarli.IsDestroyed);
        Assert.False(kacak.ActiveSelf);
        Assert.False(hasarli.ActiveSelf);
        // Half a second is 500 milliseconds, with 20 allowed either way for whole frames.
        Assert.InRange(LevelOlusturucu.gecenSure, 480f, 520f);
    }

    [Fact]
    public void TheCopyTakesTheTemplatesPlaceRelativeToTheBuilderAndLeavesTheTemplateAlone()
    {
        var sablon = new SceneObject("Sablon", null, false);
        sablon.Transform.LocalPosition = new Vector3(3, 0, -2);
        sablon.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        new SceneObject("Isaret", sablon).Transform.LocalPosition = new Vector3(0, 0, 1);
        AnaMenu.SeciliLevel = "Level2";
        var builder = GorevSahnesi.Kur<LevelOlusturucu>("LevelOlusturucu", l =>
        {
            l.Transform.Position = new Vector3(10, 1, 0);
            l.Level2_PrefabObjesi = sablon;
        });

        // The template's turn of 90 degrees about y carries the marker's +z offset onto +x.
        var isaret = SceneObject.Find("Isaret")!;
        // The copy's root lies at (10, 1, 0) + (3, 0, -2) = (13, 1, -2), and the turned marker
        // adds 1 to x. Had the copy kept the template's world place, the marker would be at (4, 0,
        // -2).
        Assert.Equal(14f, isaret.Transform.Position.X, 3);
        Assert.Equal(1f, isaret.Transform.Position.Y, 3);
        Assert.Equal(-2f, isaret.Transform.Position.Z, 3);
        Assert.False(sablon.ActiveSelf);
        Assert.Single(sablon.Transform.Children);
        Assert.NotSame(sablon, builder.KurulanSeviye);
    }

    [Theory]
    [InlineData(1f / 20f)]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    [InlineData(0.1f)]
    public void TheTimerCountsMillisecondsOfFrameTimeAtAnyFrameRate(float kare)
    {
        Kur("Level3");
        GorevSahnesi.Bekle(2.5f, kare);
        // Waiting may overshoot by one frame: at 0.1 seconds a frame the upper bound is 2500 + 100
        // + 1 = 2601.
        Assert.InRange(LevelOlusturucu.gecenSure, 2500f - 1f, 2500f + kare * 1000f + 1f);

        LevelOlusturucu.TimeriDurdur();
        float donmus = LevelOlusturucu.gecenSure;
        GorevSahnesi.Bekle(1f, kare);
        Assert.Equal(donmus, LevelOlusturucu.gecenSure);

        LevelOlusturucu.TimeriBaslat();
        GorevSahnesi.Bekle(0.5f, kare);
        // Starting again continues from the frozen value instead of zero.
        Assert.InRange(LevelOlusturucu.gecenSure, donmus + 499f, donmus + 500f + kare * 1000f + 1f);

        // A reset also stops the timer, unlike the builder's start-up, which leaves it running.
        LevelOlusturucu.SureyiSifirla();
        Assert.Equal(0f, LevelOlusturucu.gecenSure);
        Assert.False(LevelOlusturucu.timerCalisiyor);
    }
}

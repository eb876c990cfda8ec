/*
 * Checks what LevelOlusturucu does when it starts in a scene, in two groups: the level it builds
 * and times, and the look it gives the scene. The inputs are mostly static fields on AnaMenu and
 * Atmosphere, so a test writes them first and then calls its class's Kur, which creates the
 * builder with its public fields filled. Most tests then run some frames through
 * GorevSahnesi.Bekle and read the result from scene objects, materials or statics. The timer is
 * static too, and is driven through the builder's static methods.
 */
using System.Numerics;
using Kazi.Platform;

namespace Kazi.Tests.Game.Seviyeler;

public class LevelOlusturucuTests : IDisposable
{
    /// <summary>
    /// No test reads this field. xUnit makes a new instance of the class for each test case, so the
    /// scene is set up before and disposed after each one.
    /// </summary>
    readonly GorevSahnesi sahne = new();

    public void Dispose() => sahne.Dispose();

    /// <summary>A builder with a template for every level (each holds one marker child) and the two buildings.</summary>
    static (LevelOlusturucu builder, SceneObject kacak, SceneObject hasarli) Kur(string? seciliLevel)
    {
        // The choice has to be in place before the builder exists, because the builder acts on it
        // while starting.
        AnaMenu.SeciliLevel = seciliLevel;
        // Both buildings begin inactive, so one found active later was switched on by the builder.
        var kacak = new SceneObject("KacakEv", null, false);
        var hasarli = new SceneObject("HasarliEv", null, false);
        var builder = GorevSahnesi.Kur<LevelOlusturucu>("LevelOlusturucu", l =>
        {
            l.KacakEv = kacak;
            l.HasarliEv = hasarli;
            for (int n = 1; n <= 12; n++)
            {
                // Under an inactive template the marker cannot be active in the hierarchy, so an
                // active "Icerik" object has to come from a copy.
                var sablon = new SceneObject("Sablon" + n, null, false);
                _ = new SceneObject("Icerik" + n, sablon);
                // The fields are found by name, and GetField sees only public ones. Renaming one
                // compiles but fails here with a null reference.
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
        // One active marker in the whole engine means that one template was copied and the other
        // eleven were left alone.
        Assert.Single(Engine.AllObjects, o => o.Name.StartsWith("Icerik") && o.ActiveInHierarchy);
        // A building the level does not want has to be destroyed, not merely hidden.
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
        // Stale values go in first, so the two checks straight after Kur prove that starting the
        // builder resets the timer and sets it running.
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
        // The timer counts milliseconds, so half a second reads about 500; the 20 either way
        // leaves room for whole frames.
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
        // In x, 10 from the builder, 3 from the template and 1 from the turned marker make 14. In
        // z only the template's -2 is left.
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
        // Only whole frames are run, so the wait may overshoot by up to one. At 0.1 s a frame the
        // accepted range is 2499 to 2601 ms.
        Assert.InRange(LevelOlusturucu.gecenSure, 2500f - 1f, 2500f + kare * 1000f + 1f);

        LevelOlusturucu.TimeriDurdur();
        double donmus = LevelOlusturucu.gecenSure;
        GorevSahnesi.Bekle(1f, kare);
        // Exact equality is right here: a stopped timer adds nothing, not even a rounding error.
        Assert.Equal(donmus, LevelOlusturucu.gecenSure);

        LevelOlusturucu.TimeriBaslat();
        GorevSahnesi.Bekle(0.5f, kare);
        // Starting again goes on from the frozen value and does not begin at zero.
        Assert.InRange(LevelOlusturucu.gecenSure, donmus + 499f, donmus + 500f + kare * 1000f + 1f);

        LevelOlusturucu.SureyiSifirla();
        Assert.Equal(0f, LevelOlusturucu.gecenSure);
        // Resetting also stops the timer, so it needs TimeriBaslat before it counts again.
        Assert.False(LevelOlusturucu.timerCalisiyor);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    [InlineData(1f / 30f)]
    public void TwentyMinutesOfFramesKeepTheTimerOnTheExactSumToTheMillisecond(float kare)
    {
        Kur("Level3");
        int once = Time.FrameCount;
        GorevSahnesi.Bekle(20 * 60, kare);
        // The frames that really ran are counted, so the expected sum does not depend on how the
        // wait rounds 1200 s to whole frames.
        int sayilan = Time.FrameCount - once;
        // The exact sum of what the frames advanced, in milliseconds (decimal keeps it exact).
        decimal tam = sayilan * (decimal)(double)kare * 1000m;
        Assert.InRange(tam, 1_200_000m - 1000m * (decimal)kare, 1_200_000m + 1000m * (decimal)kare);
        // At 1/144 s a frame this sums about 172,800 steps. Near 1,200,000 neighbouring float
        // values lie 0.125 apart, so a single-precision sum could not be relied on to stay within
        // 0.01 ms.
        Assert.InRange((decimal)LevelOlusturucu.gecenSure, tam - 0.01m, tam + 0.01m);
        Assert.Equal(PlayGamesManager.Kes((double)tam), PlayGamesManager.Kes(LevelOlusturucu.gecenSure));
    }
}

/// <summary>The scene look laid out when the builder starts.</summary>
public class LevelGorunumuTests : IDisposable
{
    readonly GorevSahnesi sahne = new();

    public void Dispose() => sahne.Dispose();

    /// <summary>
    /// These are the numbers that have a Gokyuzu field on the builder. Kur fills the fields from
    /// this list and the sky test takes its expectation from it, so a new sky has to be added here
    /// as well.
    /// </summary>
    static readonly int[] Gokler = { 1, 7, 8, 9, 10, 12, 13, 15 };

    sealed record Kurulum(LevelOlusturucu Olusturucu, Light Gunes, SceneObject Kepce, Material Govde, Material Parca);

    static Kurulum Kur()
    {
        var gunes = new SceneObject("Gunes").AddComponent<Light>();
        var kepce = new SceneObject("Kepce");
        var govde = Material.CreateLit(Colour.White, null, "Govde");
        var parca = Material.CreateLit(Colour.White, null, "Parca");
        var olusturucu = GorevSahnesi.Kur<LevelOlusturucu>("LevelOlusturucu", l =>
        {
            l.Gunes = gunes;
            l.Kepce = kepce;
            l.KepceGovdesiMat = govde;
            l.KepceParcalariMat = parca;
            // Each texture carries the name of its field, which lets the paint test tell them
            // apart by name.
            foreach (var ad in new[] { "GovdeTuruncu", "ParcaTuruncu", "GovdeSari", "ParcaSari", "GovdeBeyaz", "ParcaBeyaz" })
                typeof(LevelOlusturucu).GetField(ad)!.SetValue(l, new Texture(new PixelImage(2, 2), ad));
            foreach (int n in Gokler)
                typeof(LevelOlusturucu).GetField("Gokyuzu" + n)!.SetValue(l, Material.CreateUnlit(Colour.White, null, "Gok" + n));
        });
        return new Kurulum(olusturucu, gunes, kepce, govde, parca);
    }

    [Fact]
    public void TheSunAndTheMachinesPlaceComeFromTheCatalogueEntry()
    {
        BolumSec.KatalogKaydiniYaz(2);
        var k = Kur();
        GorevSahnesi.Bekle(0.02f);
        Assert.Equal(1f, k.Gunes.Intensity);
        // The colour is compared without a tolerance, so green must be exactly the float 136/255,
        // about 0.533.
        Assert.Equal((1f, 136f / 255f, 0f), (k.Gunes.Colour.R, k.Gunes.Colour.G, k.Gunes.Colour.B));
        Assert.Equal(new Vector3(14.42f, 5.23f, -44f), k.Kepce.Transform.Position);
    }

    public static TheoryData<int, int, int, bool> Sisler => new()
    {
        // Sis, cartoon, fog type, fog on
        { 1, 0, 0, true },
        { 1, 0, 1, true },
        { 1, 0, 2, true },
        { 1, 1, 1, false },
        { 0, 0, 1, false },
        { 0, 1, 2, false },
    };

    [Theory]
    [MemberData(nameof(Sisler))]
    public void FogIsOnOnlyWithTheFogSettingAndWithoutCartoonRendering(int sis, int cizgiFilm, int tip, bool acik)
    {
        AnaMenu.Sis = sis;
        AnaMenu.CizgiFilmEtkisi = cizgiFilm;
        AnaMenu.SisTipi = tip;
        // Density and colour start non-zero, so the zeros expected with fog off have to come from
        // the builder.
        AnaMenu.SisYogunlugu = 0.005f;
        (AnaMenu.SisR, AnaMenu.SisG, AnaMenu.SisB) = (60f, 91f, 106f);
        Atmosphere.FogMode = FogMode.Linear;
        Kur();
        GorevSahnesi.Bekle(0.02f);
        Assert.Equal(acik, Atmosphere.FogEnabled);
        // The type is applied even when fog is off: the row 1, 1, 1 starts from Linear and must
        // end as Exponential.
        Assert.Equal(new[] { FogMode.Linear, FogMode.Exponential, FogMode.ExponentialSquared }[tip], Atmosphere.FogMode);
        if (acik)
        {
            Assert.Equal(0.005f, Atmosphere.FogDensity);
            Assert.Equal(91f / 255f, Atmosphere.FogColour.G, 5);
        }
        else
        {
            Assert.Equal(0f, Atmosphere.FogDensity);
            Assert.Equal(new Colour(0f, 0f, 0f, 0f), Atmosphere.FogColour);
        }
    }

    [Fact]
    public void AnUnknownFogTypeKeepsTheScenesMode()
    {
        (AnaMenu.Sis, AnaMenu.CizgiFilmEtkisi, AnaMenu.SisTipi) = (1, 0, 3);
        // Types 0 to 2 select a mode; 3 lies past them, so the mode set here has to survive while
        // fog still comes on.
        Atmosphere.FogMode = FogMode.ExponentialSquared;
        Kur();
        GorevSahnesi.Bekle(0.02f);
        Assert.Equal(FogMode.ExponentialSquared, Atmosphere.FogMode);
        Assert.True(Atmosphere.FogEnabled);
    }

    [Theory]
    [InlineData(0, "GovdeTuruncu", "ParcaTuruncu")]
    [InlineData(1, "GovdeSari", "ParcaSari")]
    [InlineData(2, "GovdeBeyaz", "ParcaBeyaz")]
    [InlineData(3, null, null)]
    public void ThePaintPutsItsTexturesOnTheMachinesTwoMaterials(int renk, string? govde, string? parca)
    {
        AnaMenu.ExcavatorRengi = renk;
        var k = Kur();
        GorevSahnesi.Bekle(0.02f);
        // Both materials are made without a texture, so for colour 3, which has no pair, the names
        // stay null.
        Assert.Equal(govde, k.Govde.GetTexture("_MainTex")?.Name);
        Assert.Equal(parca, k.Parca.GetTexture("_MainTex")?.Name);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(12)]
    [InlineData(13)]
    [InlineData(15)]
    [InlineData(2)]
    [InlineData(0)]
    [InlineData(11)]
    public void TheSkyNumberPicksItsSkyOrKeepsTheScenes(int no)
    {
        AnaMenu.SkyNo = no;
        var onceki = Material.CreateUnlit(Colour.White, null, "SahneninGogu");
        // The earlier sky is set before the builder starts; 2, 0 and 11 are not in Gokler and must
        // leave it in place.
        Atmosphere.Sky = onceki;
        Kur();
        GorevSahnesi.Bekle(0.02f);
        Assert.Equal(Gokler.Contains(no) ? "Gok" + no : "SahneninGogu", Atmosphere.Sky?.Name);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void TheCartoonSwitchReachesOnlyActiveCamerasThatCarryTheEffect(int cizgiFilm, bool acik)
    {
        AnaMenu.CizgiFilmEtkisi = cizgiFilm;
        // The effect turns itself off without its shader; another test may have taken it away.
        KameraEfektleri.ShaderlariKaydet();
        GodToonEffect Kamera(string ad, bool aktif, bool baslangic)
        {
            var o = new SceneObject(ad, null, aktif);
            o.AddComponent<Camera>();
            var e = o.AddComponent<GodToonEffect>();
            e.Enabled = baslangic;
            return e;
        }
        // Each effect starts opposite to the wanted state, so a change shows the builder's work.
        // With acik true all three start off and only Kamera1's may turn on.
        var etkin = Kamera("Kamera1", true, !acik);
        var kapali = Kamera("Kamera2", false, !acik);
        var sade = new SceneObject("Kamera3").AddComponent<Camera>();
        // This object is active and has the effect but no Camera, so the switch has to pass it by.
        var kameraDegil = new SceneObject("Bos").AddComponent<GodToonEffect>();
        kameraDegil.Enabled = !acik;
        Kur();
        GorevSahnesi.Bekle(0.02f);
        Assert.Equal(acik, etkin.Enabled);
        Assert.Equal(!acik, kapali.Enabled);
        Assert.Equal(!acik, kameraDegil.Enabled);
        // A camera without the effect must stay enabled: the switch acts on the effect, not on the
        // camera.
        Assert.True(sade.Enabled);
    }
}

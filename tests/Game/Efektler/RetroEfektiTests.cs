/*
 * Checks the retro camera effect by recording its image passes and material writes, and the F9
 * selector that puts its looks on cameras. Most tests attach the effect with Retro, draw one frame
 * so that its materials exist, then record a second frame and compare. Gecisler also verifies that
 * the passes form an unbroken chain from the camera's source image to its destination. The last
 * two tests drive the selector instead, through key input or direct calls, and follow it over all
 * cameras and a scene change.
 */
using Kazi.Platform;

namespace Kazi.Tests.Game.Efektler;

public class RetroEfektiTests : IDisposable
{
    readonly EfektDunyasi d = new(1920, 1080);

    public void Dispose() => d.Dispose();

    /// <summary>
    /// Sets all four stage switches explicitly, so no test depends on which stages the effect has
    /// on by default.
    /// </summary>
    static RetroPostProcessFull Retro(Camera cam, bool cizgi, bool pixel, bool ps1, bool gameboy)
    {
        var r = KameraEfektleri.RetroTak(cam.SceneObject);
        r.cizgifilmAktif = cizgi;
        r.pixelAktif = pixel;
        r.ps1Aktif = ps1;
        r.gameboyAktif = gameboy;
        return r;
    }

    /// <summary>The image passes of one frame, each as (material name or "copy", width, height of the destination).</summary>
    List<(string, int, int)> Gecisler(Camera cam)
    {
        // A new log for each call, so the list holds the passes of this one frame and none from
        // earlier draws.
        Graphics.BlitLog = new();
        d.Ciz(cam);
        var list = Graphics.BlitLog.Select(b => (b.Material?.Name ?? "copy", b.Destination.Width, b.Destination.Height)).ToList();
        // Each pass reads what the one before it wrote; the first reads the camera's image, the last writes its result.
        var log = Graphics.BlitLog;
        Assert.Same(d.Kaynak, log[0].Source);
        Assert.Same(d.Hedef, log[^1].Destination);
        for (int i = 1; i < log.Count; i++) Assert.Same(log[i - 1].Destination, log[i].Source);
        return list;
    }

    [Fact]
    public void AllFourStagesRunInOrderEachOnTheResultOfTheOneBeforeAndEveryLoanedImageGoesBack()
    {
        var cam = EfektDunyasi.Kamera();
        Retro(cam, true, true, true, true);
        // The loan count is taken after a first frame, so images kept from frame to frame are in
        // both counts; a stage that failed to give back its image would raise the second.
        d.Ciz(cam);
        int odunc = RenderImage.LentCount;
        // Seven passes: a copy in, one for the line stage, two for pixelation (shrink to 320x180,
        // then back up to 1920x1080 with its material), one each for the last two stages, and a
        // copy out.
        Assert.Equal(
            [
                ("copy", 1920, 1080), ("RetroCizgi", 1920, 1080),
                ("copy", 320, 180), ("RetroPixel", 1920, 1080),
                ("RetroPs1", 1920, 1080), ("RetroGameboy", 1920, 1080),
                ("copy", 1920, 1080),
            ],
            Gecisler(cam));
        Assert.Equal(odunc, RenderImage.LentCount);
    }

    [Theory]
    [InlineData(false, false, false, false, new[] { "copy", "copy" })]
    [InlineData(true, false, false, false, new[] { "copy", "RetroCizgi", "copy" })]
    [InlineData(false, true, false, false, new[] { "copy", "copy", "RetroPixel", "copy" })]
    [InlineData(false, false, true, true, new[] { "copy", "RetroPs1", "RetroGameboy", "copy" })]
    [InlineData(true, false, false, true, new[] { "copy", "RetroCizgi", "RetroGameboy", "copy" })]
    public void StagesThatAreOffAreSkipped(bool cizgi, bool pixel, bool ps1, bool gameboy, string[] beklenen)
    {
        var cam = EfektDunyasi.Kamera();
        Retro(cam, cizgi, pixel, ps1, gameboy);
        d.Ciz(cam);
        Assert.Equal(beklenen, Gecisler(cam).Select(g => g.Item1));
    }

    [Fact]
    public void AStageOnWithoutItsShaderIsSkippedSilently()
    {
        var cam = EfektDunyasi.Kamera();
        var r = Retro(cam, true, true, true, true);
        // The shaders are removed before the first draw, so the null materials checked below show
        // that none was made for these stages.
        r.pixelShader = null;
        r.ps1Shader = null;
        d.Ciz(cam);
        Assert.Equal(["copy", "RetroCizgi", "RetroGameboy", "copy"], Gecisler(cam).Select(g => g.Item1));
        Assert.Null(r.PixelMalzemesi);
        Assert.Null(r.Ps1Malzemesi);
        Assert.DoesNotContain(Log.Recent, l => l.Level == Log.Level.Error);
    }

    [Fact]
    public void ThePixelationImageHasItsOwnSizeWhateverTheCamerasShape()
    {
        var cam = EfektDunyasi.Kamera();
        var r = Retro(cam, false, true, false, false);
        d.Ciz(cam);
        Assert.Contains(("copy", 320, 180), Gecisler(cam));
        // Changed between two frames on the same component: the next frame must already use the
        // new size, here taller than wide although the camera's image is 16:9.
        r.pixelWidth = 96;
        r.pixelHeight = 128;
        Assert.Contains(("copy", 96, 128), Gecisler(cam));
    }

    [Fact]
    public void EachStageSendsItsParametersInOrderEveryFrame()
    {
        var cam = EfektDunyasi.Kamera();
        var r = Retro(cam, true, false, true, false);
        d.Ciz(cam);
        r.cizgiKalınlığı = 3.5f;
        r.renkKuantalize = 16;
        // Recording starts only after the first draw, because the materials do not exist before
        // it; the values changed above must arrive with the next frame.
        r.CizgiMalzemesi!.Writes = new();
        r.Ps1Malzemesi!.Writes = new();
        d.Ciz(cam);
        CizgiFilmEtkileriTests.Esit([("_EdgeThickness", 3.5f)], r.CizgiMalzemesi.Writes);
        CizgiFilmEtkileriTests.Esit([("_ColorLevels", 16f), ("_JitterAmount", 0.003f), ("_DitherIntensity", 0.5f)], r.Ps1Malzemesi.Writes);
    }

    [Theory]
    [InlineData(GameBoyMode.DMG)]
    [InlineData(GameBoyMode.Pocket)]
    [InlineData(GameBoyMode.Light)]
    [InlineData(GameBoyMode.GBC)]
    public void TheHandheldLookInABuiltInPaletteSendsNoColours(GameBoyMode mod)
    {
        var cam = EfektDunyasi.Kamera();
        var r = Retro(cam, false, false, false, true);
        r.gameboyMode = mod;
        d.Ciz(cam);
        r.GameboyMalzemesi!.Writes = new();
        d.Ciz(cam);
        // The mode travels as the enum's number turned into a float, and the list has no _Color
        // entries because a built-in palette needs none from the component.
        CizgiFilmEtkileriTests.Esit(
            [("_Mode", (float)(int)mod), ("_PixelateAmount", 160f), ("_DitherIntensity", 0.2f), ("_Levels", 8f)],
            r.GameboyMalzemesi.Writes);
    }

    [Fact]
    public void TheHandheldLookInCustomModeSendsItsFourColours()
    {
        var cam = EfektDunyasi.Kamera();
        var r = Retro(cam, false, false, false, true);
        r.gameboyMode = GameBoyMode.Custom;
        r.customColor2 = new Colour(0.9f, 0.1f, 0.3f, 1f);
        d.Ciz(cam);
        r.GameboyMalzemesi!.Writes = new();
        d.Ciz(cam);
        // Custom is mode 4. Only the third colour was changed by the test, so the other three
        // expected values are the component's own defaults.
        CizgiFilmEtkileriTests.Esit(
            [
                ("_Mode", 4f), ("_PixelateAmount", 160f), ("_DitherIntensity", 0.2f), ("_Levels", 8f),
                ("_Color0", new Colour(0.058f, 0.219f, 0.058f, 1f)), ("_Color1", new Colour(0.188f, 0.384f, 0.188f, 1f)),
                ("_Color2", new Colour(0.9f, 0.1f, 0.3f, 1f)), ("_Color3", new Colour(0.607f, 0.737f, 0.058f, 1f)),
            ],
            r.GameboyMalzemesi.Writes);
    }

    [Fact]
    public void SwitchedOffTheMaterialsAreDroppedAndBackOnTheStagesWorkAgain()
    {
        var cam = EfektDunyasi.Kamera();
        var r = Retro(cam, true, true, true, true);
        d.Ciz(cam);
        Assert.All(new[] { r.CizgiMalzemesi, r.PixelMalzemesi, r.Ps1Malzemesi, r.GameboyMalzemesi }, Assert.NotNull);
        var once = r.CizgiMalzemesi;

        r.Enabled = false;
        // Checked with no frame drawn in between: the materials must go at the moment of switching
        // off.
        Assert.All(new[] { r.CizgiMalzemesi, r.PixelMalzemesi, r.Ps1Malzemesi, r.GameboyMalzemesi }, Assert.Null);
        Assert.Empty(PostProcessChain.EffectsOf(cam));

        r.Enabled = true;
        // Seven passes again, the full count with all four stages on.
        Assert.Equal(7, Gecisler(cam).Count);
        Assert.NotNull(r.CizgiMalzemesi);
        // A different object from before proves that the material was built anew and not kept
        // aside while the effect was off.
        Assert.NotSame(once, r.CizgiMalzemesi);
    }

    [Fact]
    public void F9StepsEveryCameraThroughTheLooksAndBackToOff()
    {
        var arac = MasaustuAraclari.Kur();
        var secici = arac.GetComponent<RetroGorunumSecici>()!;
        var cam = EfektDunyasi.Kamera("Kamera1");
        var ikinci = EfektDunyasi.Kamera("Kamera2");
        // A camera that is switched off must still follow each step, or it would show an old look
        // when it is turned on later.
        ikinci.Enabled = false;
        d.Ciz(cam);
        Assert.Null(cam.SceneObject.GetComponent<RetroPostProcessFull>());

        var beklenen = new (bool cizgi, bool pixel, bool ps1, bool gb, GameBoyMode mod)[]
        {
            (true, true, false, false, default),
            (false, false, true, false, default),
            (true, false, false, true, GameBoyMode.DMG),
            (true, false, false, true, GameBoyMode.Pocket),
            (true, false, false, true, GameBoyMode.Light),
            (true, false, false, true, GameBoyMode.GBC),
            (true, false, false, true, GameBoyMode.Custom),
        };
        foreach (var b in beklenen)
        {
            // Press and release each get their own tick, so every round of the loop is a new key
            // press and moves the look on by exactly one.
            Input.BeginFrame();
            Input.SetKey(Key.F9, true);
            Input.EndWrite();
            Engine.Tick(EfektDunyasi.Kare);
            Input.BeginFrame();
            Input.SetKey(Key.F9, false);
            Input.EndWrite();
            Engine.Tick(EfektDunyasi.Kare);
            foreach (var c in new[] { cam, ikinci })
            {
                var r = c.SceneObject.GetComponent<RetroPostProcessFull>()!;
                Assert.True(r.Enabled);
                Assert.Equal((b.cizgi, b.pixel, b.ps1, b.gb), (r.cizgifilmAktif, r.pixelAktif, r.ps1Aktif, r.gameboyAktif));
                // The mode is compared only where the handheld stage is on; the default in the
                // first two rows is just a filler.
                if (b.gb) Assert.Equal(b.mod, r.gameboyMode);
                Assert.NotNull(r.gameboyShader);
            }
        }
        // Seven presses have gone through the seven looks, so this eighth step must wrap round to
        // off.
        secici.Sonraki();
        Assert.Equal(RetroGorunumSecici.Gorunum.Kapali, secici.Secili);
        Assert.False(cam.SceneObject.GetComponent<RetroPostProcessFull>()!.Enabled);
        // After eight steps the camera still carries a single effect component: the selector
        // reuses it and does not add one per look.
        Assert.Single(cam.SceneObject.GetComponents<RetroPostProcessFull>());
    }

    [Fact]
    public void TheChosenLookReachesTheCamerasOfTheNextScene()
    {
        // The scene's builder makes a new camera without any look, so a retro effect found on it
        // after loading must come from the selector.
        Scenes.Register(90, () => EfektDunyasi.Kamera("YeniKamera"));
        var secici = MasaustuAraclari.Kur().GetComponent<RetroGorunumSecici>()!;
        d.Ciz(EfektDunyasi.Kamera());
        secici.Sonraki();
        // Two steps from off reach the second look, the one with only the ps1 stage on, which is
        // what the new camera is checked for.
        secici.Sonraki();
        Scenes.LoadNow(90);
        var r = SceneObject.Find("YeniKamera")!.GetComponent<RetroPostProcessFull>();
        Assert.NotNull(r);
        Assert.True(r.Enabled && r.ps1Aktif);
        // The selector must be the very same object after the load, since it holds the chosen
        // look.
        Assert.Same(secici, SceneObject.Find(MasaustuAraclari.NesneAdi)!.GetComponent<RetroGorunumSecici>());
    }
}

using Kazi.Platform;

namespace Kazi.Tests.Game.Efektler;

public class ScreenshotToolTests : IDisposable
{
    readonly string veri = Path.Combine(Path.GetTempPath(), $"kazi-screens-{Environment.ProcessId}-{Guid.NewGuid():N}");
    readonly Func<PixelImage> eskiOkuyucu = ScreenshotTool.EkranOkuyucu;
    int okuma;

    public ScreenshotToolTests()
    {
        Engine.Reset();
        Log.Echo = false;
        Log.ClearRecent();
        Rng.Seed(5);
        Directory.CreateDirectory(veri);
        App.DataFolder = veri;
        ScreenshotTool.EkranOkuyucu = () => Ekran(okuma++);
    }

    public void Dispose()
    {
        ScreenshotTool.EkranOkuyucu = eskiOkuyucu;
        App.DataFolder = null!;
        Engine.Reset();
        try { Directory.Delete(veri, true); } catch (IOException) { }
    }

    string Klasor => Path.Combine(veri, "Screenshots");

    /// <summary>A screen of 8 x 4 pixels whose colours depend on the position and on how often it was read.</summary>
    static PixelImage Ekran(int kacinci)
    {
        var img = new PixelImage(8, 4);
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 8; x++)
                img[x, y] = Colour.FromBytes(x * 30, y * 60, kacinci == 0 ? 200 : 10, 77);
        return img;
    }

    ScreenshotTool Arac(params ResolutionPreset[] presets)
    {
        var t = new SceneObject("Arac").AddComponent<ScreenshotTool>();
        t.presets = presets;
        HeadlessHost.Frame(1f / 60f);
        return t;
    }

    /// <summary>One frame, then waits for the worker to write what the frame handed it.</summary>
    static void Kare()
    {
        HeadlessHost.Frame(1f / 60f);
        Assert.True(ScreenshotTool.YazilanlariBekle(TimeSpan.FromSeconds(30)));
    }

    string[] Kayitlar() => Log.Recent.Where(l => l.Text.StartsWith("Screenshot with UI saved: ")).Select(l => l.Text).ToArray();

    [Fact]
    public void EveryPresetIsWrittenAsNameAndNumberIntoTheScreenshotsFolderAtTheEndOfTheFrame()
    {
        var arac = Arac(new("Buyuk", 16, 8), new("Kucuk", 4, 2), new("Kare", 5, 5));
        ScreenshotTool.NumaralariTohumla(42);
        var sayilar = new Rng2(42);
        arac.TakeAllScreenshots();
        Assert.False(Directory.Exists(Klasor)); // nothing before the frame has been drawn
        Kare();

        var beklenen = new[] { ("Buyuk", 16, 8), ("Kucuk", 4, 2), ("Kare", 5, 5) }
            .Select(p => (Path.Combine(Klasor, $"{p.Item1}_{sayilar.Next()}.png"), p.Item2, p.Item3)).ToArray();
        Assert.Equal(beklenen.Select(b => "Screenshot with UI saved: " + b.Item1), Kayitlar());
        foreach (var (yol, w, h) in beklenen)
        {
            var png = PixelImage.LoadPng(yol);
            Assert.Equal((w, h), (png.Width, png.Height));
        }
        Assert.Equal(3, Directory.GetFiles(Klasor).Length);
    }

    /// <summary>The numbers the tool draws: its own generator, seeded alike, from 1 to 1000.</summary>
    sealed class Rng2(int seed)
    {
        readonly Random r = new(seed);
        public int Next() => r.Next(1, 1001);
    }

    [Fact]
    public void ANumberDrawnAgainNeverReplacesAnEarlierScreenshot()
    {
        // Two presses that draw the same numbers: one number of 1000 drawn twice over many presses, or two
        // games started with the same seed.
        var arac = Arac(new("A", 8, 4), new("B", 4, 2));
        ScreenshotTool.NumaralariTohumla(42);
        arac.TakeAllScreenshots();
        Kare();
        var ilkler = Directory.GetFiles(Klasor).ToDictionary(f => f, File.ReadAllBytes);
        Assert.Equal(2, ilkler.Count);

        ScreenshotTool.NumaralariTohumla(42);
        arac.TakeAllScreenshots();
        Kare();
        var sayilar = new Rng2(42);
        int a = sayilar.Next(), b = sayilar.Next();
        Assert.Equal(new[] { $"A_{a}.png", $"A_{a + 1}.png", $"B_{b}.png", $"B_{b + 1}.png" }.Order(),
            Directory.GetFiles(Klasor).Select(Path.GetFileName).Order());
        foreach (var (yol, icerik) in ilkler) Assert.Equal(icerik, File.ReadAllBytes(yol));
        // The second batch is the second frame read (blue 10), under the next free numbers.
        Assert.Equal(10, PixelImage.LoadPng(Path.Combine(Klasor, $"A_{a + 1}.png")).Data[2]);

        Assert.Equal(4, Kayitlar().Distinct().Count());
    }

    /// <summary>In a replay the recorded run's F12 takes nothing again and the viewer's F12 takes the replay's frame;
    /// neither draws from the game's generator, whose next numbers stay those of a run without pictures.</summary>
    [Fact]
    public void InAReplayTheViewersKeyTakesThePictureAndNoPictureMovesTheGamesRandomNumbers()
    {
        Arac(new ResolutionPreset("R", 4, 2));
        try
        {
            Rng.Seed(9);
            ReplayInput.Start(InputScript.Parse("f1 key down F12\nf3 key up F12\n"));
            for (int i = 0; i < 4; i++) Kare();
            Assert.False(Directory.Exists(Klasor));

            Input.BeginFrame();
            ReplayInput.BeginFrame();
            ReplayInput.SetKey(Key.F12, true);
            Input.EndWrite();
            Engine.Tick(1f / 60f);
            Kare();
            Assert.Single(Directory.GetFiles(Klasor, "R_*.png"));
            int sonraki = Rng.Range(0, int.MaxValue);
            Rng.Seed(9);
            Assert.Equal(Rng.Range(0, int.MaxValue), sonraki);
        }
        finally { ReplayInput.Stop(); }
    }

    [Fact]
    public void AllPresetsShowTheSameFrameOpaqueAndScaledFromIt()
    {
        var arac = Arac(new("A", 8, 4), new("B", 8, 4), new("C", 16, 8));
        arac.TakeAllScreenshots();
        Kare();
        var dosyalar = Directory.GetFiles(Klasor).OrderBy(f => f).ToArray();
        Assert.Equal(3, dosyalar.Length);
        Assert.Equal(1, okuma);
        var ilk = Ekran(0);
        foreach (var f in dosyalar)
        {
            var png = PixelImage.LoadPng(f);
            var beklenen = ScreenshotTool.ScaleTexture(ilk, png.Width, png.Height);
            for (int i = 0; i < png.Data.Length; i += 4)
            {
                Assert.Equal(beklenen.Data[i], png.Data[i]);
                Assert.Equal(beklenen.Data[i + 1], png.Data[i + 1]);
                Assert.Equal(200, png.Data[i + 2]);
                Assert.Equal(255, png.Data[i + 3]);
            }
        }
    }

    [Fact]
    public void AnEmptyPresetListWritesAndLogsNothing()
    {
        var arac = Arac();
        arac.TakeAllScreenshots();
        Kare();
        Assert.False(Directory.Exists(Klasor));
        Assert.Empty(Log.Recent);
    }

    [Fact]
    public void F12TakesThem()
    {
        Arac(new ResolutionPreset("Tus", 4, 2));
        Input.BeginFrame();
        Input.SetKey(Key.F12, true);
        Input.EndWrite();
        Engine.Tick(1f / 60f);
        Assert.True(ScreenshotTool.YazilanlariBekle(TimeSpan.FromSeconds(30)));
        Assert.Single(Directory.GetFiles(Klasor, "Tus_*.png"));
    }

    [Fact]
    public void AFolderThatCannotBeMadeIsReportedForEachPreset()
    {
        File.WriteAllText(Klasor, "a file where the folder should be");
        var arac = Arac(new("A", 4, 2), new("B", 4, 2));
        arac.TakeAllScreenshots();
        Kare();
        var hatalar = Log.Recent.Where(l => l.Level == Log.Level.Error).Select(l => l.Text).ToArray();
        Assert.Collection(hatalar, h => Assert.Contains("'A' could not be written", h), h => Assert.Contains("'B' could not be written", h));
        Assert.Empty(Kayitlar());
        Assert.Equal(0, Engine.ExceptionCount);
    }

    [Fact]
    public void APresetThatCannotBeWrittenDoesNotCostTheOnesAfterIt()
    {
        // A name too long for a file name fails to write; the presets before and after it are still written.
        string uzun = new string('U', 300);
        var arac = Arac(new("Once", 4, 2), new(uzun, 4, 2), new("Sonra", 4, 2));
        arac.TakeAllScreenshots();
        Kare();
        var hata = Assert.Single(Log.Recent, l => l.Level == Log.Level.Error);
        Assert.Contains("could not be written", hata.Text);
        Assert.Equal(2, Kayitlar().Length);
        Assert.Single(Directory.GetFiles(Klasor, "Once_*.png"));
        Assert.Single(Directory.GetFiles(Klasor, "Sonra_*.png"));
    }

    [Fact]
    public void TheFrameIsReadAtOnceAndWrittenOffTheMainThread()
    {
        using var bekle = new ManualResetEventSlim(false);
        int? yazanIs = null;
        ScreenshotTool.YazmadanOnce = () => { yazanIs = Environment.CurrentManagedThreadId; bekle.Wait(TimeSpan.FromSeconds(30)); };
        try
        {
            var arac = Arac(new("A", 8, 4), new("B", 16, 8));
            arac.TakeAllScreenshots();
            // The frame ends while the worker is held: the screen was read in it, nothing is written yet.
            HeadlessHost.Frame(1f / 60f);
            Assert.Equal(1, okuma);
            Assert.False(Directory.Exists(Klasor));
            // A second press in the next frame reads that frame and queues behind the first batch.
            arac.TakeAllScreenshots();
            HeadlessHost.Frame(1f / 60f);
            Assert.Equal(2, okuma);
            bekle.Set();
            Assert.True(ScreenshotTool.YazilanlariBekle(TimeSpan.FromSeconds(30)));
            Assert.NotEqual(Environment.CurrentManagedThreadId, yazanIs);
            var dosyalar = Directory.GetFiles(Klasor);
            Assert.Equal(4, dosyalar.Length);
            // Each batch holds its own frame: the first screen's blue is 200, the second's 10.
            Assert.Equal(new[] { 10, 10, 200, 200 }, dosyalar.Select(f => (int)PixelImage.LoadPng(f).Data[2]).Order());
        }
        finally
        {
            bekle.Set();
            ScreenshotTool.YazmadanOnce = null;
            ScreenshotTool.YazilanlariBekle(TimeSpan.FromSeconds(30));
        }
    }

    /// <summary>Source pixels (a row of red values), target size, and the red values expected.</summary>
    public static readonly TheoryData<byte[], int, byte[]> Olcekler = new()
    {
        // The same size: each pixel blends halfway with its left neighbour (the first has none and stays).
        { new byte[] { 0, 100, 200, 40 }, 4, new byte[] { 0, 50, 150, 120 } },
        // Half the size: samples at 0 and 0.5 of the width, on pixel corners 0 and 2.
        { new byte[] { 0, 100, 200, 40 }, 2, new byte[] { 0, 150 } },
        // Twice the size: samples at every half pixel from the left edge.
        { new byte[] { 0, 100 }, 4, new byte[] { 0, 0, 50, 100 } },
        // One pixel: the lower-left corner of the image.
        { new byte[] { 80, 160, 240 }, 1, new byte[] { 80 } },
    };

    [Theory]
    [MemberData(nameof(Olcekler))]
    public void ScalingSamplesBilinearlyAtEachPixelsLowerLeftCorner(byte[] satir, int genislik, byte[] beklenen)
    {
        var kaynak = new PixelImage(satir.Length, 1);
        for (int x = 0; x < satir.Length; x++) kaynak[x, 0] = Colour.FromBytes(satir[x], 0, 0);
        var sonuc = ScreenshotTool.ScaleTexture(kaynak, genislik, 1);
        Assert.Equal(beklenen, Enumerable.Range(0, genislik).Select(x => sonuc.Data[x * 4]).ToArray());
    }

    [Fact]
    public void ScalingBlendsRowsAsWellAsColumns()
    {
        var kaynak = new PixelImage(2, 2);
        kaynak[0, 0] = Colour.FromBytes(0, 0, 0);
        kaynak[1, 0] = Colour.FromBytes(100, 0, 0);
        kaynak[0, 1] = Colour.FromBytes(200, 0, 0);
        kaynak[1, 1] = Colour.FromBytes(40, 0, 0);
        var s = ScreenshotTool.ScaleTexture(kaynak, 2, 2);
        Assert.Equal(new byte[] { 0, 50, 100, 85 }, new[] { s[0, 0].R8, s[1, 0].R8, s[0, 1].R8, s[1, 1].R8 });
    }

    [Theory]
    [InlineData("../../escape", "_escape")]
    [InlineData("..", "_")]
    [InlineData("a/b\\c", "a_b_c")]
    [InlineData("/etc/passwd", "_etc_passwd")]
    [InlineData("C:\\Windows\\x", "C_Windows_x")]
    [InlineData("....//....//up", "_up")]
    [InlineData("", "screenshot")]
    [InlineData("   ", "screenshot")]
    [InlineData("Full HD 1080p", "Full HD 1080p")]
    [InlineData("v1.2", "v1.2")]
    public void APresetNameNeverLeadsOutOfTheFolder(string ad, string dosyaAdi)
    {
        Assert.Equal(dosyaAdi, ScreenshotTool.GuvenliAd(ad));
        var arac = Arac(new ResolutionPreset(ad, 2, 2));
        arac.TakeAllScreenshots();
        Kare();
        var dosya = Assert.Single(Directory.GetFiles(veri, "*", SearchOption.AllDirectories));
        Assert.Equal(Klasor, Path.GetDirectoryName(dosya));
        Assert.StartsWith(dosyaAdi + "_", Path.GetFileName(dosya));
    }
}

using System.Collections;
using Kazi.Platform;

namespace Kazi.Kodlar.Araclar;

/// <summary>
/// Writes the finished frame, interface included, as one PNG per preset size into the "Screenshots"
/// folder of the game's data folder, named "{preset}_{N}.png" with N drawn from 1 to 1000 (the next free number
/// up when that name is taken). F12 takes them.
/// The frame is read on the main thread at the end of the frame; scaling, encoding and writing (up to four
/// pictures of up to 3840 x 2160, seconds of work) run on a worker, one batch after another, so the game does
/// not stop for them and a second press does not hold two batches in memory at once.
/// </summary>
public sealed class ScreenshotTool : Component
{
    public const string KlasorAdi = "Screenshots";

    public ResolutionPreset[] presets = Array.Empty<ResolutionPreset>();
    public Key Tus = Key.F12;

    /// <summary>Reads the window's pixels as drawn in this frame (row 0 at the bottom); tests put their own picture here.</summary>
    public static Func<PixelImage> EkranOkuyucu = Renderer.ReadScreenPixels;

    /// <summary>Runs on the worker before a batch is written (tests hold the worker here).</summary>
    internal static Action? YazmadanOnce;

    // The worker scales on a few threads only, leaving the rest of the machine to the game's frames.
    static int IsciIplikleri => Math.Clamp(Environment.ProcessorCount / 4, 1, 4);

    static readonly object kuyrukKilidi = new();
    static Task kuyruk = Task.CompletedTask;

    // Pictures still being written when the game closes are finished first.
    static ScreenshotTool() => HostEvents.Closing += () => YazilanlariBekle(TimeSpan.FromSeconds(30));

    /// <summary>
    /// The numbers in the file names come from a generator of their own: a picture taken (or not taken) never
    /// changes the game's random course, so a run plays the same whether the player presses F12 in it or while
    /// watching its replay.
    /// </summary>
    static Random numaralar = new();

    /// <summary>Seeds the file-name numbers (tests).</summary>
    internal static void NumaralariTohumla(int tohum) => numaralar = new Random(tohum);

    protected override void OnFrame()
    {
        // In a replay the game's keys are the recorded run's, whose pictures were taken when it was played; the
        // viewer's own key takes a picture of the replay.
        if (ReplayInput.Playing ? ReplayInput.KeyDown(Tus) : Input.KeyDown(Tus)) TakeAllScreenshots();
    }

    public void TakeAllScreenshots() => StartRoutine(nameof(CaptureScreenshots));

    /// <summary>Waits until every batch handed to the worker is written; false if the time ran out first.</summary>
    public static bool YazilanlariBekle(TimeSpan? enFazla = null)
    {
        Task son;
        lock (kuyrukKilidi) son = kuyruk;
        return son.Wait(enFazla ?? Timeout.InfiniteTimeSpan);
    }

    IEnumerator CaptureScreenshots()
    {
        yield return WaitForFrameEnd.Instance;
        if (presets.Length == 0) yield break;
        // One picture of the frame serves every preset, so they all show the same moment. What depends on
        // the game's state (the numbers, the folder) is settled here on the main thread.
        var ekran = EkranOkuyucu();
        var isler = presets.Select(p => (p, n: p.width > 0 && p.height > 0 ? numaralar.Next(1, 1001) : 0)).ToArray();
        string veriKlasoru = App.DataFolder;
        lock (kuyrukKilidi)
            kuyruk = kuyruk.ContinueWith(_ => Yaz(ekran, isler, veriKlasoru), CancellationToken.None,
                TaskContinuationOptions.None, TaskScheduler.Default);
    }

    /// <summary>Scales, encodes and writes every preset of one batch (on the worker). A preset that fails is
    /// logged and the next one is still tried.</summary>
    static void Yaz(PixelImage ekran, (ResolutionPreset preset, int n)[] isler, string veriKlasoru)
    {
        try
        {
            YazmadanOnce?.Invoke();
            for (int i = 0; i < ekran.Data.Length; i += 4) ekran.Data[i + 3] = 255;
            foreach (var (preset, n) in isler)
            {
                if (preset.width <= 0 || preset.height <= 0)
                {
                    Log.Error($"Screenshot preset '{preset.name}' has no size ({preset.width} x {preset.height}); skipped.");
                    continue;
                }
                string yol;
                try
                {
                    var png = ScaleTexture(ekran, preset.width, preset.height, IsciIplikleri).EncodePng();
                    string klasor = Path.GetFullPath(Path.Combine(veriKlasoru, KlasorAdi));
                    Directory.CreateDirectory(klasor);
                    yol = BosDosya(klasor, GuvenliAd(preset.name), n);
                    File.WriteAllBytes(yol, png);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException
                                             or ArgumentException or NotSupportedException)
                {
                    Log.Error($"Screenshot '{preset.name}' could not be written: {e.Message}");
                    continue;
                }
                Log.Info("Screenshot with UI saved: " + yol);
            }
        }
        catch (Exception e)
        {
            // Nothing waits on the worker's result: an unexpected failure is reported here or not at all.
            Log.Error($"Screenshots could not be written: {e.GetType().Name}: {e.Message}");
        }
    }

    /// <summary>
    /// The file "{name}_{n}.png" in the folder, or, when a picture of that name is already there (an earlier
    /// press or game drew the same number, or two presets share a name), the next number up that is free: a
    /// screenshot never replaces another one.
    /// </summary>
    static string BosDosya(string klasor, string ad, int n)
    {
        string yol;
        while (File.Exists(yol = Path.Combine(klasor, string.Format("{0}_{1}.png", ad, n)))) n++;
        return yol;
    }

    /// <summary>
    /// A new image of the target size whose pixel (x, y) is the bilinear sample of the source at
    /// (x / width, y / height): at the pixel's lower-left corner, not its centre, so even a same-size copy
    /// blends each pixel with its neighbours below and to the left.
    /// </summary>
    public static PixelImage ScaleTexture(PixelImage source, int width, int height) => ScaleTexture(source, width, height, -1);

    /// <summary>The same, on at most <paramref name="threads"/> threads (-1: as many as the machine offers).</summary>
    static PixelImage ScaleTexture(PixelImage source, int width, int height, int threads)
    {
        var hedef = new PixelImage(width, height);
        int sw = source.Width, sh = source.Height;
        var kaynak = source.Data;
        var veri = hedef.Data;
        Parallel.For(0, height, new ParallelOptions { MaxDegreeOfParallelism = threads }, y =>
        {
            // Texel centres sit at half-integers: a sample at v lies between rows floor(v*h - 0.5) and the next.
            float fy = (float)y / height * sh - 0.5f;
            int y0 = (int)MathF.Floor(fy);
            float ty = fy - y0;
            int r0 = Math.Clamp(y0, 0, sh - 1) * sw, r1 = Math.Clamp(y0 + 1, 0, sh - 1) * sw;
            for (int x = 0; x < width; x++)
            {
                float fx = (float)x / width * sw - 0.5f;
                int x0 = (int)MathF.Floor(fx);
                float tx = fx - x0;
                int c0 = Math.Clamp(x0, 0, sw - 1), c1 = Math.Clamp(x0 + 1, 0, sw - 1);
                int a = (r0 + c0) * 4, b = (r0 + c1) * 4, c = (r1 + c0) * 4, d = (r1 + c1) * 4;
                int o = (y * width + x) * 4;
                for (int k = 0; k < 4; k++)
                {
                    float alt = kaynak[a + k] + (kaynak[b + k] - kaynak[a + k]) * tx;
                    float ust = kaynak[c + k] + (kaynak[d + k] - kaynak[c + k]) * tx;
                    veri[o + k] = (byte)Math.Clamp((int)MathF.Round(alt + (ust - alt) * ty), 0, 255);
                }
            }
        });
        return hedef;
    }

    /// <summary>
    /// A preset name as a plain file name: path separators, characters a file name cannot hold and ".."
    /// become '_' (one for a run of them), so a name can never lead out of the screenshots folder.
    /// </summary>
    public static string GuvenliAd(string? ad)
    {
        if (string.IsNullOrWhiteSpace(ad)) return "screenshot";
        var gecersiz = Path.GetInvalidFileNameChars();
        var sb = new System.Text.StringBuilder(ad.Length);
        foreach (char c in ad)
            sb.Append(c is '/' or '\\' or ':' || char.IsControl(c) || Array.IndexOf(gecersiz, c) >= 0 ? '_' : c);
        string s = sb.ToString();
        while (s.Contains("..")) s = s.Replace("..", "_");
        while (s.Contains("__")) s = s.Replace("__", "_");
        s = s.Trim(' ', '.');
        return s.Length == 0 ? "screenshot" : s;
    }
}

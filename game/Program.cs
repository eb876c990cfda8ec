using Kazi;
using Kazi.Platform;

// SIGTERM and Ctrl+C end the run as a quit does: the loop stops, --stats prints, preferences are written.
App.QuitOnSignals();

KomutSatiri komut;
try
{
    komut = KomutSatiri.Parse(args);
}
catch (FormatException e)
{
    Console.Error.WriteLine($"kazi: {e.Message}");
    Console.Error.WriteLine(KomutSatiri.Usage);
    return 2;
}
if (komut.Help)
{
    Console.WriteLine(KomutSatiri.Usage);
    return 0;
}

InputScript? script = null;
// A recording carries the settings it was made with (comment lines); its playback plays with them.
Dictionary<string, int>? kayitliAyarlar = null;
if (komut.Host.InputFile != null)
{
    try { script = InputScript.Load(komut.Host.InputFile); }
    catch (Exception e) when (e is IOException or FormatException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine($"kazi: {e.Message}");
        return 2;
    }
    kayitliAyarlar = KayitliAyarlar.Hepsi(script.Comments, out var ayarSorunu);
    if (ayarSorunu != null)
    {
        Console.Error.WriteLine($"kazi: input script: {ayarSorunu}");
        return 2;
    }
}

foreach (var (secenek, yol) in new[] { ("--screenshot", komut.Host.ScreenshotPath), ("--loading-screenshot", komut.Host.LoadingScreenshotPath) })
{
    if (yol != null && ScreenshotFile.Problem(yol) is string problem)
    {
        Console.Error.WriteLine($"kazi: {secenek}: {problem}");
        return 2;
    }
}

if (komut.PrefsPath != null) PreferenceStore.UsePath(komut.PrefsPath);
// A recording plays back with the settings it was recorded with -- its key bindings among them, so its keys drive
// as they did -- and whatever the run writes is dropped: the player's own settings stay as they are.
if (kayitliAyarlar != null) PreferenceStore.BeginSandbox(kayitliAyarlar);
// A recorded script carries the seed of the run it recorded.
int seed = komut.Seed ?? script?.Seed ?? komut.Tohum;
Rng.Seed(seed);
App.LaunchBrowser = komut.TarayiciAcilabilir;
InputRecorder? kayit = null;
IReadOnlyDictionary<string, int>? kayitAyarlari = null;
if (komut.KayitYolu != null)
{
    kayitAyarlari = PreferenceStore.Snapshot();
    kayit = new InputRecorder(seed, 0, "kazi " + string.Join(' ', args));
    InputRecorder.Active.Add(kayit);
}
// --signin-fails: the local game service refuses sign-in, so the signed-out paths can be played.
if (komut.GirisBasarisiz) GameService.FailSignInWith = SignInStatus.Canceled;

// --stats tells how the level played ended, so scripted runs can check it.
RunStats.Sections.Add(GorevSonucu.Json);
// ... and its score card.
RunStats.Sections.Add(KarneTutucu.Json);

Renderer.Install();
Interface.Install();
// In the window the scene's resolution gives way while frames come slower than 60 per second.
DynamicResolution.Enabled = !komut.Host.Headless && !komut.SabitCozunurluk;
// A game being played needs no bit-for-bit repeatable physics, so it gets the faster solver (half the cost of a
// step with hundreds of pieces in motion). Headless and scripted runs keep the repeatable one: a script replays
// the same way every time.
Physics.Deterministic = komut.Host.Headless || script != null || kayit != null;

Action startup;
if (komut.Demo != null)
{
    var demo = DemoListesi.Bul(komut.Demo);
    if (demo == null)
    {
        Console.Error.WriteLine($"kazi: no demo named '{komut.Demo}'. Demos: {string.Join(", ", DemoListesi.Adlar)}");
        return 2;
    }
    startup = demo;
}
else
{
    Sahneler.Kaydet();
    startup = () => Sahneler.Baslat(komut.Level);
}

// In the window every clip is made before the first frame so that nothing is synthesised mid-play;
// headless runs make each clip the first time it is asked for.
if (!komut.Host.Headless) SesKutuphanesi.HepsiniHazirla();

var stats = komut.Host.Headless
    ? HeadlessHost.Run(komut.Host, startup, script)
    : WindowHost.Run(komut.Host, startup, script);
if (kayitliAyarlar != null) PreferenceStore.EndSandbox();
PreferenceStore.Flush();
// A recording that cannot be written is told once; the run itself went as it went.
if (kayit != null && !AtomicFile.Write(komut.KayitYolu!, KayitliAyarlar.Satirlar(kayitAyarlari!) + kayit.Script(), out var kayitHatasi))
    Console.Error.WriteLine($"kazi: could not write the recording '{komut.KayitYolu}': {kayitHatasi}");
return 0;

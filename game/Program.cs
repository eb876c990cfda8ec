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
if (komut.Host.InputFile != null)
{
    try { script = InputScript.Load(komut.Host.InputFile); }
    catch (Exception e) when (e is IOException or FormatException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine($"kazi: {e.Message}");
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
// A recorded script carries the seed of the run it recorded.
int seed = komut.Seed ?? script?.Seed ?? komut.Tohum;
Rng.Seed(seed);
App.LaunchBrowser = komut.TarayiciAcilabilir;
InputRecorder? kayit = null;
if (komut.KayitYolu != null)
{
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
PreferenceStore.Flush();
// A recording that cannot be written is told once; the run itself went as it went.
if (kayit != null && !kayit.Save(komut.KayitYolu!, out var kayitHatasi))
    Console.Error.WriteLine($"kazi: could not write the recording '{komut.KayitYolu}': {kayitHatasi}");
return 0;

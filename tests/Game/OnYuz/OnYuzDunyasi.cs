using Kazi.Platform;
using Kazi.Tests.Platform;

namespace Kazi.Tests.Game.OnYuz;

/// <summary>
/// A clean world for the front end: a fresh engine, an empty preference file and game-service file of the
/// test's own, the game's scenes registered (with an empty stand-in for the game scene when it is not there),
/// and links recorded instead of opened.
/// </summary>
public sealed class OnYuzDunyasi : IDisposable
{
    public const float Kare = 1f / 60f;

    readonly PreferenceFolder tercihler = new();
    public string ServisDosyasi => Path.Combine(tercihler.Dir, "gameservice.txt");


    public OnYuzDunyasi()
    {
        Engine.Reset();
        PreferenceStore.UsePath(tercihler.File);
        GameServiceStore.UseFile(ServisDosyasi);
        GameService.FailSignInWith = null;
        App.LaunchBrowser = false;
        App.OpenedUrls.Clear();
        Rng.Seed(1234);
        Sahneler.Kaydet();
        if (!Scenes.IsRegistered(Sahneler.Oyun)) Scenes.Register(Sahneler.Oyun, () => _ = new SceneObject("Oyun"));
        Scenes.Loaded += Yuklendi;
    }

    /// <summary>Build indexes of the scenes loaded so far, in order.</summary>
    public readonly List<int> Yuklenenler = new();

    void Yuklendi(int index) => Yuklenenler.Add(index);


    public static IReadOnlyList<Log.Line> Satirlar => Log.Recent;

    /// <summary>Run frames for this many seconds of game time.</summary>
    public static void Bekle(float saniye) => HeadlessHost.RunFor(saniye, Kare);

    public static void KareIlerle(int kare = 1)
    {
        for (int i = 0; i < kare; i++) HeadlessHost.Frame(Kare);
    }

    public void Dispose()
    {
        Scenes.Loaded -= Yuklendi;
        Engine.Reset();
        GameService.FailSignInWith = null;
        GameServiceStore.Forget();
        App.OpenedUrls.Clear();
        tercihler.Dispose();
    }
}


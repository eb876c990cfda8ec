using System.Numerics;
using Kazi.Platform;
using Kazi.Tests.Platform;

namespace Kazi.Tests.Game.OnYuz;

/// <summary>
/// A clean world for the front end: a fresh engine, an empty preference file and game-service file of the
/// test's own, the game's scenes registered, and links recorded instead of opened. The game scene is an empty
/// stand-in unless the test asks for the real one: these tests are about the way into it, not its contents.
/// </summary>
public sealed class OnYuzDunyasi : SahneDuzenegi
{
    public const float Kare = 1f / 60f;

    readonly PreferenceFolder tercihler = new();
    public string TercihDosyasi => tercihler.File;
    public string ServisDosyasi => Path.Combine(tercihler.Dir, "gameservice.txt");

    /// <summary>Build indexes of the scenes loaded so far, in order.</summary>
    public readonly List<int> Yuklenenler = new();

    public OnYuzDunyasi(bool gercekOyunSahnesi = false) : base(1234)
    {
        PreferenceStore.UsePath(tercihler.File);
        GameServiceStore.UseFile(ServisDosyasi);
        GameService.FailSignInWith = null;
        App.LaunchBrowser = false;
        App.OpenedUrls.Clear();
        Sahneler.Kaydet();
        if (!gercekOyunSahnesi || !Scenes.IsRegistered(Sahneler.Oyun))
            Scenes.Register(Sahneler.Oyun, () => _ = new SceneObject("OyunSahnesi"));
        Scenes.Loaded += Yuklendi;
    }

    void Yuklendi(int index) => Yuklenenler.Add(index);

    /// <summary>The game as it starts: the main menu built, its first frame run.</summary>
    public static void Baslat()
    {
        Sahneler.Baslat(null);
        KareIlerle();
    }

    /// <summary>Run frames for this many seconds of game time.</summary>
    public static void Bekle(float saniye) => HeadlessHost.RunFor(saniye, Kare);

    public static void KareIlerle(int kare = 1)
    {
        for (int i = 0; i < kare; i++) HeadlessHost.Frame(Kare);
    }

    public static SceneObject Nesne(string ad) => SceneObject.Find(ad) ?? throw new Xunit.Sdk.XunitException($"no active object '{ad}'");

    public static T Bul<T>(string ad) where T : class =>
        Nesne(ad).GetComponent<T>() ?? throw new Xunit.Sdk.XunitException($"'{ad}' has no {typeof(T).Name}");

    /// <summary>Presses a button the way a player does with the mouse: down over it on one frame, up on the next.</summary>
    public static void Tikla(string ad)
    {
        var rect = Bul<UiRect>(ad).ScreenRect;
        var merkez = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        GirdiKaresi(() => { Input.SetPointer(merkez); Input.SetMouseButton(0, true); });
        GirdiKaresi(() => Input.SetMouseButton(0, false));
    }

    /// <summary>Taps a key: down on one frame, up on the next.</summary>
    public static void Tus(Key tus)
    {
        GirdiKaresi(() => Input.SetKey(tus, true));
        GirdiKaresi(() => Input.SetKey(tus, false));
    }

    /// <summary>One frame whose input is what <paramref name="yaz"/> writes, as a host writes it before the frame.</summary>
    public static void GirdiKaresi(Action yaz)
    {
        Input.BeginFrame();
        yaz();
        Input.EndWrite();
        Engine.Tick(Kare);
    }

    public static IEnumerable<string> Satirlar(Log.Level duzey) => Log.Recent.Where(l => l.Level == duzey).Select(l => l.Text);

    public override void Dispose()
    {
        Scenes.Loaded -= Yuklendi;
        base.Dispose();
        App.ResetQuit();
        Sahneler.Kaydet();
        GameService.FailSignInWith = null;
        GameServiceStore.Forget();
        App.OpenedUrls.Clear();
        tercihler.Dispose();
    }
}

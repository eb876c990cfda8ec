namespace Kazi.Kodlar;

/// <summary>
/// The five addresses of the main menu's follow-us dialog, all pages of the game's own project. They live
/// here and nowhere else; the menu hands them to the system's browser as they stand.
/// </summary>
public static class TakipBaglantilari
{
    /// <summary>The project's home page.</summary>
    public const string Proje = "https://github.com/kazi-game/kazi";

    /// <summary>"Our games": the releases to download.</summary>
    public const string Oyunlarimiz = Proje + "/releases";
    /// <summary>"Videos": the project's videos and recordings of play.</summary>
    public const string Videolar = Proje + "/wiki/Videos";
    /// <summary>"Personal": the team behind the game.</summary>
    public const string Kisisel = Proje + "/graphs/contributors";
    /// <summary>"N-Social": the players' discussions.</summary>
    public const string Sosyal = Proje + "/discussions";
    /// <summary>"Web": the game's read-me, which is its web page.</summary>
    public const string Web = Proje + "#readme";
}

using Kazi.Platform;

namespace Kazi.Kodlar;

/// <summary>
/// The level select: a card for every level of the level list (twelve) with each level's number, name and completion label (green once the level
/// is done), in the language of the game state. Every level can be started at any time. At its start the
/// screen also hands out the achievement for having completed all twelve levels, once.
/// </summary>
public partial class BolumSec : Component
{
    protected override void OnStarted()
    {
        SeviyeDurumlariniYukle();
        MetinleriYaz();
        EhliyetBasarimi();
    }

    /// <summary>Escape goes back to the main menu.</summary>
    protected override void OnFrame()
    {
        if (Input.KeyDown(Key.Escape) && !OyunServisiEkrani.AcikVeyaYeniKapandi) AnaMenuyeDon();
    }

    /// <summary>With every level done, the all-levels achievement is handled once: the flag is set and
    /// stored whether or not the player is signed in, and the unlock is reported only when signed in.</summary>
    static void EhliyetBasarimi()
    {
        for (int seviye = 1; seviye <= SeviyeListesi.Sayi; seviye++)
            if (SeviyeDurumu(seviye) != 1) return;
        if (AnaMenu.EhliyetAchievementi != 0) return;
        AnaMenu.EhliyetAchievementi = 1;
        PreferenceStore.SetInt(TercihAnahtarlari.EhliyetAchievement, 1);
        if (GameService.IsSignedIn) PlayGamesManager.Instance?.UnlockAchievement(GPGSIds.achievement_excavator_license);
    }
}

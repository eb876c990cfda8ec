using Kazi.Platform;

namespace Kazi;

/// <summary>The main menu: at every start it reloads the game state from the preference store and sends a
/// first-time player to the settings screen.</summary>
public partial class AnaMenu : Component
{
    protected override void OnStarted()
    {
        App.KeepScreenAwake = true;
        OyunDurumunuYukle();
        if (IlkAyarlar == 0 && Scenes.IsRegistered(Sahneler.Ayarlar)) Scenes.Load(Sahneler.Ayarlar);
    }
}

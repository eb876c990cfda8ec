using Kazi.Platform;

namespace Kazi.Kodlar;

/// <summary>
/// Keeps the menu music playing without a break while the player moves between the main menu, the level
/// select and the settings screen. The first keeper takes charge and outlives scene loads; a keeper placed in
/// a later menu scene removes itself at once. When a level starts the keeper ends itself and the music with
/// it; the next menu scene's keeper then starts the music from the beginning.
/// </summary>
public class MenuMuzigiKontrol : Component
{
    static MenuMuzigiKontrol? instance;

    AudioSource? audioSource;
    bool dinliyor;

    /// <summary>The keeper in charge, or null (one that has ended itself counts as none).</summary>
    public static MenuMuzigiKontrol? Instance => instance != null && instance.SceneObject.IsAlive && !instance.IsDestroyed ? instance : null;

    /// <summary>The music's source (the audio source of the keeper's own object).</summary>
    public AudioSource? AudioSource => audioSource;

    protected override void OnCreated()
    {
        if (Instance != null)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        instance = this;
        SceneObject.KeepAcrossLoads();
        audioSource = GetComponent<AudioSource>();
        Scenes.Loaded += SahneYuklendi;
        dinliyor = true;
    }

    void SahneYuklendi(int index)
    {
        // A keeper the engine dropped without a goodbye (a reset world) stops listening here.
        if (IsDestroyed || !SceneObject.IsAlive)
        {
            DinlemeyiBirak();
            return;
        }
        switch (index)
        {
            case Sahneler.Oyun:
                DinlemeyiBirak();
                audioSource?.Stop();
                SceneObject.Destroy(SceneObject);
                break;
            case Sahneler.AnaMenu or Sahneler.BolumSec or Sahneler.Ayarlar:
                if (audioSource != null && !audioSource.IsPlaying) audioSource.Play();
                break;
            default:
                audioSource?.Stop();
                break;
        }
    }

    void DinlemeyiBirak()
    {
        if (!dinliyor) return;
        dinliyor = false;
        Scenes.Loaded -= SahneYuklendi;
    }

    protected override void OnDestroyed()
    {
        DinlemeyiBirak();
        if (instance == this) instance = null;
    }
}

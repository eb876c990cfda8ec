/*
 * Builds the menu scene from one object carrying the AnaMenu component.
 */
using Kazi.Platform;

namespace Kazi;

/// <summary>Scene 0, the main menu.</summary>
public static class AnaMenuSahnesi
{
    public static void Kur()
    {
        var menu = new SceneObject("AnaMenu");
        menu.AddComponent<AnaMenu>();
    }
}

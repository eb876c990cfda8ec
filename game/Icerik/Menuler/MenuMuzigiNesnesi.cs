using Kazi.Platform;

namespace Kazi.Icerik.Menuler;

/// <summary>The menu music keeper placed in each menu scene: the first one takes charge, later ones remove themselves.</summary>
public static class MenuMuzigiNesnesi
{
    public static MenuMuzigiKontrol Kur()
    {
        var o = new SceneObject("MenuMuzigi");
        var kaynak = o.AddComponent<AudioSource>();
        kaynak.Clip = SesKutuphanesi.Al(SesKutuphanesi.MenuMuzigi);
        kaynak.Loop = true;
        kaynak.Volume = 0.55f;
        return o.AddComponent<MenuMuzigiKontrol>();
    }
}

using Kazi.Platform;

namespace Kazi.Kodlar;

/// <summary>A fixed text of the scene in the two text sets: when it starts it writes the Turkish or the other
/// text into the label or the 3D text on its object.</summary>
public class IkiDilliYazi : Component
{
    public string Turkce = "", Diger = "";

    protected override void OnStarted()
    {
        string metin = AnaMenu.Dil != 0 ? Turkce : Diger;
        var etiket = GetComponent<TextLabel>();
        if (etiket != null) etiket.Text = metin;
        var yazi = GetComponent<TextMesh3D>();
        if (yazi != null) yazi.Text = metin;
    }
}

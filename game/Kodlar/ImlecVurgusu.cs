using Kazi.Platform;

namespace Kazi.Kodlar;

/// <summary>Lights an image up while the pointer is over it and darkens it while pressed, for controls that
/// take the pointer through a relay rather than as a button.</summary>
public class ImlecVurgusu : Component
{
    public Colour Normal = Colour.White;
    public Colour Uzerinde = new(1.25f, 1.25f, 1.25f, 1f);
    public Colour Basili = new(0.75f, 0.75f, 0.75f, 1f);

    PointerRelay? relay;
    UiImage? resim;

    protected override void OnFrame()
    {
        relay ??= GetComponent<PointerRelay>();
        resim ??= GetComponent<UiImage>();
        if (resim == null) return;
        resim.Tint = relay == null ? Normal : relay.IsHeld ? Basili : relay.IsHovered ? Uzerinde : Normal;
    }
}

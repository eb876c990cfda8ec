using Kazi.Platform;

namespace Kazi.Kodlar;

/// <summary>The focus mark's button shows whether the cockpit camera follows the bucket: lit while it does.</summary>
public class OdakIsareti : Component
{
    public UiImage? Resim;
    public Colour Kapali = new(0.1f, 0.12f, 0.15f, 0.72f);
    public Colour Acik = Colour.FromBytes(245, 170, 30);

    protected override void OnLateFrame()
    {
        if (Resim != null) Resim.Colour = AnaMenu.KovaTakibi == 1 ? Acik : Kapali;
    }
}

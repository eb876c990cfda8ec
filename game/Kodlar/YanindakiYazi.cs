using System.Numerics;
using Kazi.Platform;

namespace Kazi.Kodlar;

/// <summary>
/// A 3D text that stands beside another on the same screen: once both are written it moves just right of the
/// other's widest line, wraps in the room left up to a right edge, and if its lines would run below a floor it
/// takes smaller characters, down to a least size. Used for the English briefing beside the panel's Chinese one,
/// whose width differs from level to level.
/// </summary>
public class YanindakiYazi : Component
{
    /// <summary>The text this one stands beside (same parent, its left edge at its position).</summary>
    public TextMesh3D? Komsu;
    /// <summary>Room between the two, right edge and floor, in the parent's frame (metres).</summary>
    public float Bosluk = 0.006f, Sag, Taban;
    /// <summary>The least character size it shrinks to.</summary>
    public float EnKucukBoy = 0.006f;

    float enBuyukBoy = -1f;
    string? dizilenMetin, dizilenKomsu;

    protected override void OnLateFrame()
    {
        var yazi = GetComponent<TextMesh3D>();
        if (yazi == null || Komsu == null) return;
        if (yazi.Text == dizilenMetin && Komsu.Text == dizilenKomsu) return;
        (dizilenMetin, dizilenKomsu) = (yazi.Text, Komsu.Text);
        if (enBuyukBoy < 0f) enBuyukBoy = yazi.CharacterSize;

        var komsuYeri = Komsu.Transform.LocalPosition;
        float sol = komsuYeri.X + (Komsu.BuildMesh() is { } m ? m.Bounds.Max.X : 0f) + Bosluk;
        var yer = Transform.LocalPosition;
        Transform.LocalPosition = yer with { X = sol };
        yazi.MaxWidth = MathF.Max(0.01f, Sag - sol);
        for (float boy = enBuyukBoy; ; boy -= 0.0002f)
        {
            yazi.CharacterSize = MathF.Max(boy, EnKucukBoy);
            var olcu = yazi.BuildMesh();
            if (olcu == null || yer.Y + olcu.Bounds.Min.Y >= Taban || boy <= EnKucukBoy) break;
        }
    }
}

using System.Numerics;
using Kazi.Platform;

namespace Kazi;

/// <summary>
/// The two buildings of the demolition levels, standing in the game scene itself, inactive until the level
/// builder shows the one its level needs: the illegally built house (level 6) and the damaged building
/// (level 9). Plain solid shells here; the demolition levels give them their breakable pieces.
/// </summary>
static class Binalar
{
    public static SceneObject KacakEv() => Bina("KacakEv", new Vector3(0f, 0.27f, 14f), new Vector3(8f, 6f, 7f),
        Colour.FromBytes(214, 196, 170), Colour.FromBytes(170, 70, 50));

    public static SceneObject HasarliEv() => Bina("HasarliEv", new Vector3(0f, 1f, 16f), new Vector3(10f, 12f, 9f),
        Colour.FromBytes(180, 176, 168), Colour.FromBytes(90, 88, 86));

    static SceneObject Bina(string ad, Vector3 yer, Vector3 boyut, Colour duvar, Colour cati)
    {
        var o = new SceneObject(ad, null, false);
        o.Transform.Position = yer;
        Yapi.KatiKutu(o, boyut, new Vector3(0f, boyut.Y / 2f, 0f));
        var kutu = MeshBuilder.Box(Vector3.One);
        var parts = new List<MeshPart>
        {
            MeshPart.At(kutu, new(0f, boyut.Y / 2f, 0f), Quaternion.Identity, boyut, duvar),
            MeshPart.At(kutu, new(0f, boyut.Y + 0.15f, 0f), Quaternion.Identity, new(boyut.X + 0.6f, 0.3f, boyut.Z + 0.6f), cati),
        };
        for (float y = 1.6f; y < boyut.Y - 0.8f; y += 3f)
            for (float x = -boyut.X / 2f + 1.5f; x < boyut.X / 2f - 1f; x += 2.5f)
                parts.Add(MeshPart.At(kutu, new(x, y, -boyut.Z / 2f - 0.02f), Quaternion.Identity, new(1.1f, 1.3f, 0.06f), Colour.FromBytes(70, 90, 110)));
        Gorunum.Parca(o, "Gorsel", MeshBuilder.Merge(parts, ad), Gorunum.Duz, Vector3.Zero);
        return o;
    }
}

using System.Numerics;
using Kazi.Platform;

namespace Kazi.Icerik.Menuler;

/// <summary>
/// The excavator as the menu backdrop shows it: the game's own machine, built as the game scene builds it,
/// then made a still exhibit: its behaviour, bodies, sensors, sounds and dust are taken off before it ever
/// runs, and its arm is raised over the spoil heap.
/// </summary>
public static class MenuKepcesi
{
    /// <summary>The machine and its two paintable materials (body, and boom, stick and bucket).</summary>
    public static (SceneObject Kok, Material Govde, Material Parca) Kur(SceneObject ust, Vector3 konum, Quaternion yon)
    {
        var kok = MakineIcerigi.Kur(konum);
        kok.Name = "MenuKepcesi";
        kok.Transform.SetParent(ust.Transform, true);
        kok.Transform.Rotation = yon;
        foreach (var c in kok.GetComponentsInChildren<Component>(includeInactive: true))
        {
            if (c is MeshRenderer or Light or SplineContainer or TrackManagerL) continue;
            c.Enabled = false;
            SceneObject.Destroy(c);
        }
        Poz(kok, "Boom", -8f);
        Poz(kok, "Stick", 62f);
        Poz(kok, NesneAdlari.Kova, 70f);
        var mal = MakineIcerigi.Malzemeleri(kok)!;
        return (kok, mal.Govde, mal.Parca);
    }

    /// <summary>Turns a joint of the arm about its pin (the joints turn about their local x axis).</summary>
    static void Poz(SceneObject kok, string eklem, float derece)
    {
        var o = kok.FindDescendant(eklem);
        if (o != null) o.Transform.LocalRotation = Angles.FromEuler(derece, 0f, 0f) * o.Transform.LocalRotation;
    }
}

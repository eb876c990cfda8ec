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
        // The arm is posed as the machine's own joints would put it, the bucket's links turning with the
        // bucket, and the cylinders are lined up between their pins before the machine's behaviour goes.
        Poz(kok, "Boom", -8f);
        Poz(kok, "Stick", 62f);
        Poz(kok, NesneAdlari.Kova, KovaAcisi);
        Poz(kok, "Kiris", KovaAcisi * 240f / 290f);
        Poz(kok, "DikKiris", KovaAcisi * -210f / 290f);
        kok.GetComponent<Kepce>()?.SilindirleriHizala();
        foreach (var c in kok.GetComponentsInChildren<Component>(includeInactive: true))
        {
            if (c is MeshRenderer or Light or SplineContainer or TrackManagerL) continue;
            c.Enabled = false;
            SceneObject.Destroy(c);
        }
        var mal = MakineIcerigi.Malzemeleri(kok)!;
        return (kok, mal.Govde, mal.Parca);
    }

    /// <summary>The bucket curled in to its stop, as the machine's own curl leaves it.</summary>
    const float KovaAcisi = 23f;

    /// <summary>Turns a joint of the arm about its pin (the joints turn about their local x axis).</summary>
    static void Poz(SceneObject kok, string eklem, float derece)
    {
        var o = kok.FindDescendant(eklem);
        if (o != null) o.Transform.LocalRotation = Angles.FromEuler(derece, 0f, 0f) * o.Transform.LocalRotation;
    }
}

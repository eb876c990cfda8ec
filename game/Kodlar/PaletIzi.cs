using System.Numerics;
using Kazi.Platform;

namespace Kazi.Kodlar;

/// <summary>
/// Track ruts: while the machine travels, each track presses the loose soil it passes over down a few
/// centimetres (each spot once, until it is dug or covered again) and pushes what it pressed out to its
/// outer side -- to its inner side where the soil ends outside it -- the volume kept.
/// </summary>
public class PaletIzi : Component
{
    /// <summary>The travelling body, whose frame the tracks lie in (x across, z along, y = 0 their ground).</summary>
    public SceneObject? Govde;
    /// <summary>Distance of each track's middle from the centre line, and a track's half width and half length on the ground, m.</summary>
    public float PaletAraligi = 1f, YariGenislik = 0.25f, YariBoy = 1.8f;
    /// <summary>How deep a track presses loose soil, m.</summary>
    public float IzDerinligi = 0.04f;

    protected override void OnPhysicsStep()
    {
        if (Govde == null || SoilField.Live.Count == 0) return;
        if (Kepce.SolIleri == 0 && Kepce.SolGeri == 0 && Kepce.SagIleri == 0 && Kepce.SagGeri == 0) return;
        var t = Govde.Transform;
        var yari = new Vector3(YariGenislik, 0.4f, YariBoy);
        for (int yan = -1; yan <= 1; yan += 2)
        {
            var merkez = t.TransformPoint(new Vector3(yan * PaletAraligi, 0f, 0f));
            var dis = t.TransformPoint(new Vector3(yan * (PaletAraligi + YariGenislik + 0.3f), 0f, 0f));
            var ic = t.TransformPoint(new Vector3(yan * (PaletAraligi - YariGenislik - 0.3f), 0f, 0f));
            foreach (var f in SoilField.Live)
            {
                float h = f.SurfaceHeightAt(merkez);
                if (float.IsNaN(h) || MathF.Abs(h - merkez.Y) > 0.3f) continue;
                f.Press(merkez, t.Rotation, yari, IzDerinligi, float.IsNaN(f.SurfaceHeightAt(dis)) ? ic : dis);
            }
        }
    }
}

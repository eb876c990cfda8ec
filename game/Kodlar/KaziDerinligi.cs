using System.Globalization;
using System.Numerics;
using Kazi.Platform;

namespace Kazi.Kodlar;

/// <summary>
/// Grade guidance, as machines' grade displays give it, while the training marker setting is on: a mark on the
/// soil where the bucket's teeth point straight down, and the teeth's depth below the level's original ground
/// in centimetres on the screen beside the mission's status; while the teeth are above that ground it reads as
/// their height over it instead, as a player would say it. Shown only while the teeth are over a soil field.
/// </summary>
public class KaziDerinligi : Component
{
    /// <summary>The bucket joint; <see cref="DisYeri"/> (the teeth) is in its frame.</summary>
    public SceneObject? Bucket;
    public Vector3 DisYeri;
    /// <summary>The mark laid on the ground under the teeth.</summary>
    public SceneObject? Isaret;
    /// <summary>Name of the screen label the depth is written into.</summary>
    public string EtiketAdi = "KaziDerinligi";

    TextLabel? etiket;
    int yazilan = int.MinValue;

    protected override void OnStarted() => etiket = SceneObject.Find(EtiketAdi)?.GetComponent<TextLabel>();

    protected override void OnLateFrame()
    {
        etiket ??= SceneObject.Find(EtiketAdi)?.GetComponent<TextLabel>();
        SoilField? tarla = null;
        float yuzey = float.NaN;
        var disler = Bucket != null ? Bucket.Transform.TransformPoint(DisYeri) : Vector3.Zero;
        if (AnaMenu.EgitimIsareti == 1 && Bucket != null)
        {
            foreach (var f in SoilField.Live)
            {
                float h = f.SurfaceHeightAt(disler);
                if (float.IsNaN(h) || h > disler.Y + 3f) continue;
                if (tarla == null || h > yuzey) { tarla = f; yuzey = h; }
            }
        }
        bool goster = tarla != null;
        if (Isaret != null)
        {
            if (goster) Isaret.Transform.SetPositionAndRotation(new Vector3(disler.X, yuzey + 0.03f, disler.Z), Quaternion.Identity);
            if (Isaret.ActiveSelf != goster) Isaret.SetActive(goster);
        }
        if (etiket == null) return;
        if (!goster)
        {
            if (yazilan != int.MinValue) { etiket.Text = ""; yazilan = int.MinValue; }
            return;
        }
        int cm = (int)MathF.Round((tarla!.OriginalSurfaceHeightAt(disler) - disler.Y) * 100f);
        if (cm == yazilan) return;
        yazilan = cm;
        etiket.Text = Yazi(cm, AnaMenu.Dil == 1);
    }

    /// <summary>The readout for teeth <paramref name="cm"/> centimetres below the original ground (negative:
    /// above it), in Turkish or in the other text set.</summary>
    public static string Yazi(int cm, bool turkce)
    {
        string bicim = cm >= 0 ? (turkce ? "Derinlik {0} cm" : "Depth {0} cm") : (turkce ? "Yükseklik {0} cm" : "Height {0} cm");
        return string.Format(CultureInfo.InvariantCulture, bicim, Math.Abs(cm));
    }
}

using Kazi.Platform;

namespace Kazi.Kodlar;

/// <summary>
/// Whether the on-screen joysticks and track buttons show on a desktop (the stored setting
/// <see cref="AnaMenu.EkranKontrolleri"/>): always as the camera palette sets them, never, or by themselves:
/// a pointer press where one of them stands brings them, and after some seconds of keyboard or gamepad play
/// without the pointer they go again. Hidden here means not drawn and not hit: the objects stay active (the
/// palette still shows and hides them by camera), so a gamepad's sticks still move the joysticks.
/// </summary>
public class EkranKontrolleri : Component
{
    public const int Otomatik = 0, Herzaman = 1, Hicbir = 2;

    public KameraPaleti? Palet;
    /// <summary>Seconds of keyboard or gamepad play without the pointer after which they hide.</summary>
    public float GizlemeSuresi = 5f;

    /// <summary>Hidden by the automatic mode now.</summary>
    public bool Gizli { get; private set; }

    double sonIsaretci, sonTus = double.NegativeInfinity, saat;

    SceneObject?[] Kontroller => Palet == null ? [] :
        [Palet.SolPaletUst?.SceneObject, Palet.SolPaletAlt?.SceneObject, Palet.SagPaletUst?.SceneObject, Palet.SagPaletAlt?.SceneObject, Palet.SolJs, Palet.SagJs];

    protected override void OnLateFrame()
    {
        saat += Time.RealFrameTime;
        int mod = AnaMenu.EkranKontrolleri;
        if (Palet == null) return;
        if (mod != Otomatik)
        {
            Goster(mod != Hicbir);
            return;
        }

        if (Input.AnyKeyDown || PadKullanildi()) sonTus = saat;
        foreach (var t in Input.Touches)
        {
            if (t.Phase != TouchPhase.Began) continue;
            sonIsaretci = saat;
            if (Gizli && Kontroller.Any(k => k is { ActiveInHierarchy: true } && k.GetComponent<UiRect>() is UiRect r && r.ScreenRect.Contains(t.Position)))
                Gizli = false;
        }
        if (!Gizli && sonTus > sonIsaretci && saat - sonIsaretci >= GizlemeSuresi) Gizli = true;
        Goster(!Gizli);
    }

    /// <summary>The controls are drawn (and hit) now.</summary>
    public bool Gorunur { get; private set; } = true;

    static bool PadKullanildi()
    {
        foreach (PadButton b in Enum.GetValues<PadButton>())
            if (Input.PadDown(b)) return true;
        return MathF.Abs(Input.PadAxisValue(PadAxis.LeftX)) > 0.2f || MathF.Abs(Input.PadAxisValue(PadAxis.LeftY)) > 0.2f
            || MathF.Abs(Input.PadAxisValue(PadAxis.RightX)) > 0.2f || MathF.Abs(Input.PadAxisValue(PadAxis.RightY)) > 0.2f;
    }

    void Goster(bool goster)
    {
        if (goster == Gorunur) return;
        Gorunur = goster;
        foreach (var k in Kontroller)
            if (k != null)
                foreach (var g in k.GetComponentsInChildren<UiGraphic>(true)) g.Enabled = goster;
    }
}

using System.Numerics;
using Kazi.Platform;

namespace Kazi.Icerik.Kabin;

/// <summary>The six cameras of the game scene and the pivot that carries the general and the detail view.</summary>
public sealed record KabinKameralari(Camera Kamera1, Camera Kamera2, Camera Kamera3, Camera Kamera4, Camera Kamera5,
    Camera FreeKamera, SceneObject KameraKupum)
{
    /// <summary>The cockpit camera's rest pose in its holder; the machine moves it from here while it follows the bucket.</summary>
    public static Vector3 KokpitKonumu => MakineIcerigi.KokpitKamerasiKonumu;
    public static readonly Vector3 KokpitAcisi = new(13.61f, 0f, 0f);

    /// <summary>The pivot's heading when the general or the detail camera is chosen.</summary>
    const float KupumYonu = -145f;

    /// <summary>
    /// Builds the cameras on the machine: the cockpit camera at the operator's eyes, the operator view behind
    /// the cab, the general and the detail view on a pivot over the machine, the panel view in front of the
    /// panel (<paramref name="panel"/>), the free camera standing on the ground. Only the cockpit camera is on.
    /// </summary>
    public static KabinKameralari Kur(SceneObject makine, SceneObject panel)
    {
        var ust = makine.FindDescendant("UstYapi")!;
        var kepce3d = makine.FindChild(NesneAdlari.Kepce3d)!;

        // The cockpit camera's holder puts the camera at the operator's eyes; moved a hand's width forward
        // so that the operator's own head stays behind the lens.
        var yuva = makine.FindDescendant("KokpitKameraYuvasi")!;
        yuva.Transform.LocalPosition += new Vector3(0f, 0f, 0.22f);
        var k1 = Kamera(NesneAdlari.Kamera1, yuva, 64f, 0.05f, true);
        k1.Transform.LocalPosition = KokpitKonumu;
        k1.Transform.LocalRotation = Angles.FromEuler(KokpitAcisi);
        // From the seat the work lies within a few machine lengths: the shadow map's texels go there, fine
        // enough for the boom and the cab's own edges a metre from the eye.
        k1.ShadowDistance = 24f;
        // The boom beside the cab is an arm's length away: its shadows would still show the texels there.
        k1.ShadowFadeIn = 1.6f;

        // The operator view: behind and above the cab's left corner, along the arm.
        var k2 = Kamera(NesneAdlari.Kamera2, ust, 58f, 0.2f, false);
        k2.Transform.LocalPosition = new Vector3(-1.9f, 3.3f, -3.6f);
        k2.Transform.LookAt(ust.Transform.TransformPoint(new Vector3(0.2f, 1.0f, 5.5f)), Vector3.UnitY);

        // The pivot over the machine's middle; its heading is set when its cameras are chosen, and the player
        // turns it with a sideways slide across the upper half of the screen.
        var kupum = new SceneObject("KameraKupum", kepce3d);
        kupum.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        kupum.Transform.EulerAngles = new Vector3(0f, kepce3d.Transform.EulerAngles.Y + KupumYonu, 0f);
        var merkez = kepce3d.Transform.Position;
        var ileri = kepce3d.Transform.Forward;
        var sag = kepce3d.Transform.Right;

        var k3 = Kamera(NesneAdlari.Kamera3, kupum, 55f, 0.3f, false);
        k3.Transform.Position = kupum.Transform.TransformPoint(new Vector3(0f, 6.5f, 12.5f));
        k3.Transform.LookAt(merkez + ileri * 3f + Vector3.UnitY * 0.5f, Vector3.UnitY);

        var k4 = Kamera(NesneAdlari.Kamera4, kupum, 50f, 0.2f, false);
        k4.Transform.Position = merkez - sag * 6f + ileri * 8.5f + Vector3.UnitY * 2.6f;
        k4.Transform.LookAt(merkez + sag * 0.2f + ileri * 4.2f + Vector3.UnitY * 1.6f, Vector3.UnitY);

        // The panel view: a little in front of the panel's face, square on. The whole housing lies between the
        // mission's progress at the top of the screen and the bottom edge, a little left of the middle so that
        // the open camera list at the right covers none of its keys.
        // It draws the display as it is, without the cartoon look's outlines, which would blur its small print.
        var k5 = Kamera(NesneAdlari.PanelKamerasi, ust, 36f, 0.02f, false, cizgiFilm: false);
        k5.Transform.Position = panel.Transform.TransformPoint(new Vector3(0.012f, 0.02f, -0.47f));
        k5.Transform.Rotation = panel.Transform.Rotation;

        // The free camera stands where it is put; while it is on, the machine keeps it turned to the stick.
        var serbest = Kamera(NesneAdlari.FreeKamera, null, 52f, 0.3f, false);
        serbest.Transform.Position = merkez + sag * 9f + ileri * 10f + Vector3.UnitY * 4.5f;
        serbest.Transform.LookAt(merkez + ileri * 3f + Vector3.UnitY, Vector3.UnitY);

        return new KabinKameralari(k1, k2, k3, k4, k5, serbest, kupum);
    }

    static Camera Kamera(string ad, SceneObject? ust, float gorusAcisi, float yakin, bool acik, bool cizgiFilm = true)
    {
        var o = new SceneObject(ad, ust);
        var c = o.AddComponent<Camera>();
        c.FieldOfView = gorusAcisi;
        c.NearClip = yakin;
        c.FarClip = 1500f;
        c.Enabled = acik;
        // The cartoon look, on or off as the setting is; the level builder switches it on the scene's cameras.
        if (cizgiFilm) KameraEfektleri.CizgiFilmTak(o).Enabled = AnaMenu.CizgiFilmEtkisi == 1;
        return c;
    }
}

using System.Numerics;
using Kazi.Platform;

namespace Kazi.Tests.Game.Efektler;

/// <summary>
/// A clean engine with the effect shaders registered, cameras to put effects on, and the image pass run by
/// hand after each frame (the headless host draws nothing, so the renderer never calls it).
/// </summary>
sealed class EfektDunyasi : SahneDuzenegi
{
    public const float Kare = 1f / 60f;

    public readonly RenderImage Kaynak, Hedef;

    public EfektDunyasi(int genislik = 64, int yukseklik = 36) : base(11)
    {
        KameraEfektleri.ShaderlariKaydet();
        Kaynak = new RenderImage(genislik, yukseklik, true);
        Hedef = new RenderImage(genislik, yukseklik);
    }

    public static Camera Kamera(string ad = "Kamera", Vector3? konum = null, float gorusAcisi = 60f)
    {
        var o = new SceneObject(ad);
        o.Transform.Position = konum ?? Vector3.Zero;
        var cam = o.AddComponent<Camera>();
        cam.FieldOfView = gorusAcisi;
        return cam;
    }

    public static Light Isik(LightType tur, Vector3 yonu, string ad = "Isik")
    {
        var o = new SceneObject(ad);
        o.Transform.Rotation = Angles.LookRotation(Vector3.Normalize(yonu));
        var l = o.AddComponent<Light>();
        l.Type = tur;
        return l;
    }

    /// <summary>One engine frame, then the camera's enabled effects on its image, as the renderer runs them.</summary>
    public void Ciz(Camera cam, float sure = Kare)
    {
        HeadlessHost.Frame(sure);
        PostProcessChain.Run(PostProcessChain.EffectsOf(cam), Kaynak, Hedef);
    }

    public override void Dispose()
    {
        Graphics.BlitLog = null;
        KameraEfektleri.ShaderlariKaydet();
        base.Dispose();
    }
}

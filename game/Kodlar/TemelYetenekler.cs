using System.Numerics;
using Kazi.Platform;

namespace Kazi.Kodlar;

/// <summary>
/// A small animator for scenery: every frame it turns, moves and resizes its target as switched on. Turning is
/// continuous; movement is either at a constant velocity or between two points over a set time (once, or back
/// and forth for ever); resizing goes once from one scale to another over a set time and then holds.
/// </summary>
public class TemelYetenekler : Component
{
    public SceneObject? hedefNesne;

    public bool donmeAktif;
    public bool lokalDonme = true;
    /// <summary>Degrees per second about x, y and z.</summary>
    public Vector3 donusHizi = new(0f, 30f, 0f);

    public bool hareketAktif;
    /// <summary>Constant velocity along the target's own axes, and two-point movement of its local position.</summary>
    public bool lokalHareket = true;
    public Vector3 hareketHizi = Vector3.Zero;
    public bool buradanBurayaHareket;
    public bool pingpongHareket;
    public Vector3 hareketBaslangic = Vector3.Zero;
    public Vector3 hareketBitis = new(0f, 100f, 0f);
    /// <summary>Seconds for one way of the two-point movement.</summary>
    public float hareketSuresi = 3f;
    float hareketZamanlayici;

    public bool boyutlandirmaAktif;
    public Vector3 boyutBaslangic = Vector3.One;
    public Vector3 boyutBitis = new(2f, 2f, 2f);
    public float boyutlandirmaSuresi = 3f;
    float boyutZamanlayici;

    protected override void OnFrame()
    {
        if (hedefNesne == null || hedefNesne.IsDestroyed) return;
        if (donmeAktif) Don();
        if (hareketAktif) HareketEt();
        if (boyutlandirmaAktif) Boyutlandir();
    }

    void Don() => hedefNesne!.Transform.Rotate(donusHizi * Time.FrameTime, lokalDonme);

    void HareketEt()
    {
        var t = hedefNesne!.Transform;
        if (!buradanBurayaHareket)
        {
            t.Translate(hareketHizi * Time.FrameTime, lokalHareket);
            return;
        }
        hareketZamanlayici += Time.FrameTime;
        float oran = hareketZamanlayici / hareketSuresi;
        float f;
        if (pingpongHareket)
        {
            float r = oran - 2f * MathF.Floor(oran / 2f);
            f = 1f - MathF.Abs(r - 1f);
        }
        else f = Math.Clamp(oran, 0f, 1f);
        var yer = hareketBaslangic + (hareketBitis - hareketBaslangic) * f;
        if (lokalHareket) t.LocalPosition = yer;
        else t.Position = yer;
    }

    void Boyutlandir()
    {
        boyutZamanlayici += Time.FrameTime;
        float s = Math.Clamp(boyutZamanlayici / boyutlandirmaSuresi, 0f, 1f);
        hedefNesne!.Transform.LocalScale = boyutBaslangic + (boyutBitis - boyutBaslangic) * s;
    }
}

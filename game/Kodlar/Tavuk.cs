using System.Numerics;
using Kazi.Platform;

namespace Kazi.Kodlar;

/// <summary>What the mischievous chicken is doing: free (wandering), or going for a sorted ball.</summary>
public enum TavukDurumu
{
    Bekliyor = 0,
    HedefeGidiyor = 1,
}

/// <summary>
/// The mischievous chicken of the colour-sorting yard. Whenever a ball lies in the area of its own colour the
/// chicken walks straight at it (and, being a solid body, shoves it out again); otherwise it wanders about a
/// rectangle of the yard. Knocked off the field by the machine, it is gone two seconds later and the player
/// earns an achievement once. The bucket's sensors, overlapping its body, tell it when the machine shoves it.
/// </summary>
public class Tavuk : Component
{
    public SceneObject? KirmiziTop1, KirmiziTop2, KirmiziTop3;
    public SceneObject? MaviTop1, MaviTop2, MaviTop3;
    public SceneObject? YesilTop1, YesilTop2, YesilTop3;
    public SceneObject? MorTop1, MorTop2, MorTop3;

    /// <summary>1 until the fall off the field has been handled.</summary>
    public int SilmeIzni = 1;
    /// <summary>Walking speed in metres per second.</summary>
    public float hareketHizi = 3f;
    /// <summary>The wandering rectangle: x is the world X range, y the world Z range.</summary>
    public Vector2 gezintiAlaniMin, gezintiAlaniMax;

    public TavukDurumu durum = TavukDurumu.Bekliyor;
    public SceneObject? hedefTop;
    public string? hedefRenk;
    public int hedefIndex;
    public Vector3 hedefPozisyon;

    /// <summary>Below this height the chicken has left the field.</summary>
    public const float DusmeYuksekligi = -5f;
    /// <summary>A fall counts as the player's doing when the bucket touched the chicken at most this long before.</summary>
    public const float ItmeSuresi = 10f;

    /// <summary>Game time of the bucket's last touch; none yet at the start.</summary>
    public float sonItilme = float.NegativeInfinity;

    protected override void OnStarted()
    {
        SilmeIzni = 1;
        // The walk goes straight at its point in all three axes, so the first point must be where the chicken
        // stands: left at the origin, the first wander would lead it down through the yard's deck (the deck lies
        // above the origin), and in slow frames it would sink right through and fall, as if knocked off.
        hedefPozisyon = Transform.Position;
    }

    protected override void OnFrame()
    {
        if (durum == TavukDurumu.HedefeGidiyor)
        {
            if (TopHalaAktif())
            {
                if (hedefTop != null && !hedefTop.IsDestroyed) hedefPozisyon = hedefTop.Transform.Position;
                Yuzunu(hedefPozisyon);
                HareketEt();
            }
            else durum = TavukDurumu.Bekliyor;
        }
        else if (durum == TavukDurumu.Bekliyor)
        {
            if (HerhangiTopYerinde()) HedefBelirle();
            else RastgeleGezin();
        }

        if (Transform.Position.Y < DusmeYuksekligi && SilmeIzni == 1)
        {
            // The achievement is for knocking it off: a chicken that went over by itself, or was pushed by a ball,
            // earns nothing.
            if (Time.GameTime - sonItilme <= ItmeSuresi && GameService.IsSignedIn)
                PlayGamesManager.Instance?.UnlockAchievement(GPGSIds.achievement_enough_of_this_mischief);
            SceneObject.Destroy(SceneObject, 2f);
            SilmeIzni = 0;
        }
    }

    /// <summary>The bucket's outer or back sensor: the trigger volumes that report the bucket against the chicken's body.</summary>
    static bool KovaMi(string ad) => ad is KepceSensoru.DisAlgilayici or KepceSensoru.SirtAlgilayici;

    protected override void OnTriggerEntered(Collider other)
    {
        if (KovaMi(other.SceneObject.Name)) sonItilme = Time.GameTime;
    }

    protected override void OnTriggerStaying(Collider other)
    {
        if (KovaMi(other.SceneObject.Name)) sonItilme = Time.GameTime;
    }

    static bool HerhangiTopYerinde() =>
        Seviye01.Kirmizi1 || Seviye01.Kirmizi2 || Seviye01.Kirmizi3 ||
        Seviye01.Mavi1 || Seviye01.Mavi2 || Seviye01.Mavi3 ||
        Seviye01.Yesil1 || Seviye01.Yesil2 || Seviye01.Yesil3 ||
        Seviye01.Mor1 || Seviye01.Mor2 || Seviye01.Mor3;

    /// <summary>The first ball lying in its area, in the order red 1..3, blue, green, purple, becomes the target.</summary>
    public void HedefBelirle()
    {
        (bool yerinde, SceneObject? top, string renk, int index)[] sira =
        {
            (Seviye01.Kirmizi1, KirmiziTop1, "Kirmizi", 1), (Seviye01.Kirmizi2, KirmiziTop2, "Kirmizi", 2), (Seviye01.Kirmizi3, KirmiziTop3, "Kirmizi", 3),
            (Seviye01.Mavi1, MaviTop1, "Mavi", 1), (Seviye01.Mavi2, MaviTop2, "Mavi", 2), (Seviye01.Mavi3, MaviTop3, "Mavi", 3),
            (Seviye01.Yesil1, YesilTop1, "Yesil", 1), (Seviye01.Yesil2, YesilTop2, "Yesil", 2), (Seviye01.Yesil3, YesilTop3, "Yesil", 3),
            (Seviye01.Mor1, MorTop1, "Mor", 1), (Seviye01.Mor2, MorTop2, "Mor", 2), (Seviye01.Mor3, MorTop3, "Mor", 3),
        };
        foreach (var (yerinde, top, renk, index) in sira)
        {
            if (!yerinde) continue;
            hedefTop = top;
            hedefRenk = renk;
            hedefIndex = index;
            if (top != null && !top.IsDestroyed) hedefPozisyon = top.Transform.Position;
            durum = TavukDurumu.HedefeGidiyor;
            return;
        }
    }

    /// <summary>Whether the chased ball still lies in its area.</summary>
    public bool TopHalaAktif() => (hedefRenk, hedefIndex) switch
    {
        ("Kirmizi", 1) => Seviye01.Kirmizi1,
        ("Kirmizi", 2) => Seviye01.Kirmizi2,
        ("Kirmizi", 3) => Seviye01.Kirmizi3,
        ("Mavi", 1) => Seviye01.Mavi1,
        ("Mavi", 2) => Seviye01.Mavi2,
        ("Mavi", 3) => Seviye01.Mavi3,
        ("Yesil", 1) => Seviye01.Yesil1,
        ("Yesil", 2) => Seviye01.Yesil2,
        ("Yesil", 3) => Seviye01.Yesil3,
        ("Mor", 1) => Seviye01.Mor1,
        ("Mor", 2) => Seviye01.Mor2,
        ("Mor", 3) => Seviye01.Mor3,
        _ => false,
    };

    /// <summary>Straight towards the target point by at most one frame's walk, landing on it rather than past it.</summary>
    public void HareketEt()
    {
        var konum = Transform.Position;
        var fark = hedefPozisyon - konum;
        float kalan = fark.Length();
        float adim = hareketHizi * Time.FrameTime;
        Transform.Position = kalan <= adim ? hedefPozisyon : konum + fark / kalan * adim;
    }

    /// <summary>A new wandering point when the old one is reached (or, 1 % of frames, anyway); then walk on.</summary>
    public void RastgeleGezin()
    {
        var konum = Transform.Position;
        if (Vector3.Distance(konum, hedefPozisyon) < 1f || Rng.Value < 0.01f)
        {
            float x = Rng.Range(gezintiAlaniMin.X, gezintiAlaniMax.X);
            float z = Rng.Range(gezintiAlaniMin.Y, gezintiAlaniMax.Y);
            hedefPozisyon = new Vector3(x, konum.Y, z);
        }
        Yuzunu(hedefPozisyon);
        HareketEt();
    }

    void Yuzunu(Vector3 nokta) => Transform.LookAt(new Vector3(nokta.X, Transform.Position.Y, nokta.Z));
}

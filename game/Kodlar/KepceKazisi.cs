using System.Numerics;
using Kazi.Platform;

namespace Kazi.Kodlar;

/// <summary>
/// The soil the bucket really moves, beside the bucket sensor's load figure: on the outer sensor's object.
/// Each physics step in which the sensor adds d to the load while touching a soil field, d/100 of the bucket's
/// heaped capacity <see cref="KovaHacmi"/> is cut from the columns under the sensor's box, deepest at the
/// teeth; what the field could give is what the bucket carries (<see cref="TasinanHacim"/>). While the
/// sensor dumps, the share of the load it removes leaves the bucket as a stream and lands, after its fall,
/// on the highest field below the mouth (a pile on the ground, the soil in a truck's tipper), or, with no
/// field there, on the hard ground, where the ledger keeps it as spilled.
/// </summary>
public class KepceKazisi : Component
{
    /// <summary>Heaped capacity of the bucket, m³: its shell holds 0.47 m³ struck level, with the heap 0.6 m³.</summary>
    public const float KovaHacmi = 0.6f;

    /// <summary>
    /// How far below the sensor's box the cut may reach, most at the teeth, m: the bucket takes its load in about
    /// a second of contact, far faster than it sweeps through the ground, so each step's share is taken from
    /// the ground just ahead of and under the bucket, which then sinks into the cut as the boom goes down.
    /// </summary>
    public const float Isirma = 0.45f;

    /// <summary>The bucket joint; <see cref="DisYeri"/> is in its frame.</summary>
    public SceneObject? Bucket;
    /// <summary>The cutting lip (teeth) in the bucket's frame.</summary>
    public Vector3 DisYeri;

    /// <summary>Soil in the bucket now, m³.</summary>
    public static float TasinanHacim;

    BoxCollider? kutu;
    SoilField? sonTarla;
    long sonAdim = -1;

    struct Dusen
    {
        public SoilField? Tarla;
        public Vector3 Yer;
        public float Hacim, Kalan;
    }
    readonly Dusen[] dusenler = new Dusen[64];
    int dusenSayisi;

    protected override void OnCreated() => kutu = GetComponent<BoxCollider>();

    protected override void OnStarted()
    {
        kutu ??= GetComponent<BoxCollider>();
        TasinanHacim = 0f;
        SoilLedger.Carried = 0;
    }

    /// <summary>
    /// True for the first contact of this physics step with a soil field (a field's chunks are separate
    /// colliders, but the bucket touches one ground: it fills once per step from it) and for anything else.
    /// </summary>
    public bool IlkTemas(Collider diger)
    {
        var tarla = SoilField.Of(diger);
        if (tarla == null) return true;
        if (tarla == sonTarla && sonAdim == Time.StepCount) return false;
        sonTarla = tarla;
        sonAdim = Time.StepCount;
        return true;
    }

    /// <summary>The sensor added <paramref name="eklenen"/> to the load while touching <paramref name="diger"/>: cut that share of the bucket from its field.</summary>
    public void Kazildi(Collider diger, float eklenen)
    {
        var tarla = SoilField.Of(diger);
        if (tarla == null || kutu == null || !(eklenen > 0f)) return;
        var t = Transform;
        var merkez = t.TransformPoint(kutu.Center);
        var yari = kutu.Size * 0.5f * t.LossyScale;
        var dis = Bucket != null ? Bucket.Transform.TransformPoint(DisYeri) : merkez;
        float alinan = tarla.CutUnderBox(merkez, t.Rotation, yari, dis, eklenen / 100f * KovaHacmi, Isirma);
        TasinanHacim += alinan;
        SoilLedger.Carried = TasinanHacim;
    }

    /// <summary>The sensor's dumping took the load from <paramref name="onceki"/> to <paramref name="yeni"/>: that share of the soil pours out.</summary>
    public void Dokuldu(float onceki, float yeni)
    {
        if (!(onceki > 0f) || TasinanHacim <= 0f) return;
        float pay = yeni <= 0f ? 1f : Math.Clamp((onceki - yeni) / onceki, 0f, 1f);
        float hacim = TasinanHacim * pay;
        if (hacim <= 0f) return;
        TasinanHacim -= hacim;
        if (yeni <= 0f) TasinanHacim = 0f;
        SoilLedger.Carried = TasinanHacim;

        var agiz = Transform.Position;
        var tarla = AltindakiTarla(agiz, out float yukseklik);
        float sure = float.IsNaN(yukseklik) ? 0.5f : MathF.Sqrt(2f * MathF.Max(0f, agiz.Y - yukseklik) / 9.81f);
        if (dusenSayisi == dusenler.Length) Indir(0);
        dusenler[dusenSayisi++] = new Dusen { Tarla = tarla, Yer = agiz, Hacim = hacim, Kalan = sure };
        SoilLedger.InFlight += hacim;
    }

    /// <summary>The highest field surface under a point (below it), or null with NaN.</summary>
    static SoilField? AltindakiTarla(Vector3 nokta, out float yukseklik)
    {
        SoilField? enIyi = null;
        yukseklik = float.NaN;
        foreach (var f in SoilField.Live)
        {
            float h = f.SurfaceHeightAt(nokta);
            if (float.IsNaN(h) || h > nokta.Y + 0.3f) continue;
            if (enIyi == null || h > yukseklik) { enIyi = f; yukseklik = h; }
        }
        return enIyi;
    }

    protected override void OnPhysicsStep()
    {
        for (int i = dusenSayisi - 1; i >= 0; i--)
        {
            dusenler[i].Kalan -= Time.StepLength;
            if (dusenler[i].Kalan <= 0f) Indir(i);
        }
    }

    /// <summary>Falling soil i lands: on its field, or on the hard ground where the field is gone or refuses it.</summary>
    void Indir(int i)
    {
        var d = dusenler[i];
        dusenler[i] = dusenler[--dusenSayisi];
        SoilLedger.InFlight = Math.Max(0, SoilLedger.InFlight - d.Hacim);
        float konan = d.Tarla != null && d.Tarla.IsActiveAndEnabled ? d.Tarla.Deposit(d.Yer, d.Hacim, 0.45f) : 0f;
        if (konan <= 0f && (d.Tarla == null || !d.Tarla.IsActiveAndEnabled)) SoilLedger.Spilled += d.Hacim;
    }
}

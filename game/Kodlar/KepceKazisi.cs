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
/// field there, on the hard ground, where it heaps on a small field of its own (<see cref="DokulenYigin"/>).
/// A full bucket dragged through a field pushes the soil in its way ahead of it (bulldozing); a field bare
/// down to its hard floor under the bucket gives nothing and stops the bucket as the level's ground does.
/// A loaded bucket tipped past level without dumping spills the share of its load that no longer fits, as a
/// stream (<see cref="Sacilan"/>) that lands as a poured load does.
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

    /// <summary>The stream shown while the bucket spills (not a dump).</summary>
    public SceneObject? Sacilan;

    /// <summary>Soil in the bucket now, m³.</summary>
    public static float TasinanHacim;

    /// <summary>Most soil a full bucket pushes along in one physics step, m³.</summary>
    public const float IttirmeSiniri = 0.05f;
    /// <summary>
    /// How far below the sensor's box a full bucket's push reaches, m: the bucket feels the field through its
    /// collider, which may stand that much off the soil it was built from, and the ground pushes the boom back as
    /// soon as it is touched, so the bucket rides on the surface and moves the thin layer it skims.
    /// </summary>
    public const float IttirmeDerinligi = SoilField.ColliderTolerance;
    /// <summary>Slowest horizontal motion of the bucket that pushes soil, m/s.</summary>
    public const float IttirmeHizi = 0.1f;
    /// <summary>Tilt of the mouth from facing straight up (degrees) up to which the whole heaped load stays in, and where none is left.</summary>
    public const float DokulmeBaslangici = 95f, DokulmeSonu = 175f;
    /// <summary>How fast the load above what the tilt holds runs out, per second of its excess.</summary>
    const float DokulmeHizi = 3f;

    BoxCollider? kutu;
    SoilField? sonTarla, kaynak;
    long sonAdim = -1;
    Vector3 oncekiMerkez, simdikiMerkez;
    bool merkezVar;
    float sacilmaSuresi;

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
        Sacilan?.SetActive(false);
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

    /// <summary>
    /// The sensor's box, in the world: centre, rotation, half size and the teeth.
    /// </summary>
    bool Kutu(out Vector3 merkez, out Quaternion donus, out Vector3 yari, out Vector3 dis)
    {
        var t = Transform;
        merkez = kutu != null ? t.TransformPoint(kutu.Center) : t.Position;
        donus = t.Rotation;
        yari = kutu != null ? kutu.Size * 0.5f * t.LossyScale : Vector3.Zero;
        dis = Bucket != null ? Bucket.Transform.TransformPoint(DisYeri) : merkez;
        return kutu != null;
    }

    /// <summary>
    /// True when <paramref name="diger"/> is a soil field whose hard floor lies bare under the bucket, with no loose
    /// soil left within its reach: the bucket meets hard ground there and takes nothing from it.
    /// </summary>
    public bool SertZemin(Collider diger)
    {
        var tarla = SoilField.Of(diger);
        if (tarla == null || !Kutu(out var merkez, out var donus, out var yari, out var dis)) return false;
        float pay = MathF.Max(Time.Delta, 1e-3f) * KovaHacmi * 0.5f;
        return tarla.LooseUnderBox(merkez, donus, yari, dis, Isirma, out bool ciplak) < pay && ciplak;
    }

    /// <summary>A full bucket stays in <paramref name="diger"/>: the soil in its way is pushed ahead along its motion.</summary>
    public void Itildi(Collider diger)
    {
        var tarla = SoilField.Of(diger);
        if (tarla == null || !merkezVar || !Kutu(out var merkez, out var donus, out var yari, out _)) return;
        var hareket = simdikiMerkez - oncekiMerkez;
        hareket.Y = 0f;
        if (!(hareket.Length() > IttirmeHizi * Time.StepLength)) return;
        tarla.Push(merkez, donus, yari, hareket, IttirmeSiniri, IttirmeDerinligi);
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
        if (alinan > 0f) kaynak = tarla;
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
        if (yeni <= 0f) hacim = TasinanHacim;
        Birak(hacim);
    }

    /// <summary>Soil leaves the bucket at its mouth and falls to whatever lies below.</summary>
    void Birak(float hacim)
    {
        TasinanHacim = MathF.Max(0f, TasinanHacim - hacim);
        SoilLedger.Carried = TasinanHacim;

        var agiz = Transform.Position;
        var tarla = AltindakiTarla(agiz, out float yukseklik);
        float sure = float.IsNaN(yukseklik) ? 0.5f : MathF.Sqrt(2f * MathF.Max(0f, agiz.Y - yukseklik) / 9.81f);
        if (dusenSayisi == dusenler.Length) Indir(0);
        dusenler[dusenSayisi++] = new Dusen { Tarla = tarla, Yer = agiz, Hacim = hacim, Kalan = sure };
        SoilLedger.InFlight += hacim;
    }

    /// <summary>The highest field surface under a point (below it), or null with NaN.</summary>
    internal static SoilField? AltindakiTarla(Vector3 nokta, out float yukseklik)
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

    /// <summary>Tilt of the mouth away from facing straight up, degrees.</summary>
    public float AgizEgimi()
    {
        // the sensor's frame has y into the shell: the mouth looks along its -y
        var agiz = Transform.TransformDirection(-Vector3.UnitY);
        return MathF.Acos(Math.Clamp(agiz.Y / MathF.Max(1e-6f, agiz.Length()), -1f, 1f)) * 180f / MathF.PI;
    }

    /// <summary>The share of the heaped capacity a bucket tilted by <paramref name="egim"/> degrees still holds.</summary>
    public static float TutulanPay(float egim) => 1f - Math.Clamp((egim - DokulmeBaslangici) / (DokulmeSonu - DokulmeBaslangici), 0f, 1f);

    /// <summary>
    /// A loaded bucket out of the ground, tipped past what its load can stand and not dumping, loses what no
    /// longer fits as a stream; digging (contact with a field in the last few steps) holds the load in.
    /// </summary>
    void Sac()
    {
        bool sacti = false;
        if (TasinanHacim > 0f && Time.StepCount - sonAdim > 3 && !KepceSensoru.BosaltmaKonumunda(Bucket))
        {
            float fazla = TasinanHacim - TutulanPay(AgizEgimi()) * KovaHacmi;
            if (fazla > 0f)
            {
                float hacim = MathF.Min(TasinanHacim, MathF.Max(MathF.Min(fazla, 2e-3f), fazla * DokulmeHizi * Time.StepLength));
                Birak(hacim);
                sacti = true;
            }
        }
        sacilmaSuresi = sacti ? 0.25f : sacilmaSuresi - Time.StepLength;
        bool goster = sacilmaSuresi > 0f;
        if (Sacilan == null) return;
        if (Sacilan.ActiveSelf != goster) Sacilan.SetActive(goster);
        if (goster)
        {
            // the stream hangs straight down from where the soil leaves the rim
            Sacilan.Transform.Position = Transform.Position;
            Sacilan.Transform.Rotation = Quaternion.Identity;
        }
    }

    protected override void OnPhysicsStep()
    {
        if (Kutu(out var merkez, out _, out _, out _))
        {
            oncekiMerkez = merkezVar ? simdikiMerkez : merkez;
            simdikiMerkez = merkez;
            merkezVar = true;
        }
        Sac();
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
        var tarla = d.Tarla != null && d.Tarla.IsActiveAndEnabled ? d.Tarla : DokulenYigin.Bul(d.Yer, kaynak ?? sonTarla, SceneObject.Layer);
        if (tarla != null) tarla.Deposit(d.Yer, d.Hacim, 0.45f);
        else SoilLedger.Spilled += d.Hacim;
    }
}

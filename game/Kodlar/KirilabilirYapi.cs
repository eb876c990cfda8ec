using System.Numerics;
using Kazi.Platform;

namespace Kazi.Kodlar;

/// <summary>
/// A building that comes apart piece by piece. Its pieces are its direct children that carry a solid box
/// collider. A piece stands as a static collider -- held in place, costing the physics nothing -- until a moving
/// body strikes it hard enough or it is left without support; then it gets a rigid body of its own and is free
/// (it falls, tumbles, and goes to sleep where it comes to rest). Every piece that breaks off is reported once,
/// at that moment, as the message "ParcaSay" to the object named <see cref="SayacNesnesi"/>: the level's script
/// counts the pieces.
///
/// The bodies that may strike are those inside the building's own trigger volume (a box round the whole
/// building on this object): the machine's parts and loose stones, not the building's own falling pieces. A body
/// strikes a held piece when it touches it while moving towards it with a momentum of at least
/// <see cref="KirilmaDarbesi"/>; a kinematic body (the machine's arm) always does once it moves.
///
/// Support (the rules live in KirilabilirYapi.Destek.cs): a piece is held when it stands on the ground or on a
/// held piece, or when it is bonded sideways to such a piece of its own course -- a lintel over a window, a slab
/// over a room -- as long as it hangs out no more than <see cref="YanDestek"/> pieces from a column that stands on
/// the ground. What loses its support breaks off at once.
/// </summary>
public partial class KirilabilirYapi : Component
{
    /// <summary>The object whose script counts the broken-off pieces (it receives "ParcaSay").</summary>
    public string SayacNesnesi = NesneAdlari.Zemin;
    /// <summary>Density of the pieces in kilograms per cubic metre (their mass once free).</summary>
    public float Yogunluk = 1500f;
    /// <summary>
    /// The least a free piece weighs, in kilograms. A bar or a pane at its own weight is a few thousandths of
    /// the machine's, and two bodies that far apart never come to rest on each other: a railing caught under a
    /// track keeps the machine trembling, and the whole pile touching it awake.
    /// </summary>
    public float EnAzKutle = 100f;
    /// <summary>Momentum in newton seconds a striking body needs to knock a piece out.</summary>
    public float KirilmaDarbesi = 250f;
    /// <summary>Below this speed (metres per second) a body only leans on the pieces it touches.</summary>
    public float EnDusukHiz = 0.04f;
    /// <summary>How far in a course, counted in pieces, a piece may hang on to a supported one.</summary>
    public int YanDestek = 3;
    /// <summary>Gap in metres within which a body counts as touching a piece.</summary>
    public float TemasPayi = 0.04f;
    /// <summary>The most pieces one body knocks out in one physics step.</summary>
    public int AdimdaEnFazla = 5;
    /// <summary>Share of the striking body's speed that a knocked-out piece takes with it.</summary>
    public float HizAktarimi = 0.7f;
    public float SerbestSurtunmeSonumu = 0.05f, SerbestDonmeSonumu = 0.4f;
    /// <summary>Dust puffed where pieces break off (moved to each place and emitted there).</summary>
    public ParticleEffect? Toz;
    public int TozAdedi = 5;

    sealed class Parca
    {
        public required SceneObject Nesne;
        public required BoxCollider Kutu;
        /// <summary>Box in the building's own frame.</summary>
        public Vector3 Min, Max;
        /// <summary>Box in the world, for touch tests.</summary>
        public Vector3 DunyaMerkezi, DunyaYarisi;
        public Quaternion DunyaDonusu;
        public float Kutle;
        public bool Tutuluyor = true;
        public bool Zeminde;
        public int[] Alt = [], Yan = [];
    }

    sealed class Carpan(Collider collider)
    {
        public readonly Collider Collider = collider;
        public Matrix4x4 Onceki = collider.Transform.LocalToWorld;
        public bool Olculdu;
    }

    readonly List<Parca> parcalar = new();
    readonly Dictionary<Collider, int> parcaIndeksi = new();
    readonly List<Carpan> carpanlar = new();
    readonly List<int> kirilanlar = new();
    SceneObject? sayac;
    Quaternion kokTersDonusu = Quaternion.Identity;
    bool hazir, destekDegisti;

    /// <summary>Pieces the building was built of.</summary>
    public int ParcaSayisi => parcalar.Count;
    /// <summary>Pieces broken off so far.</summary>
    public int KirilanSayisi { get; private set; }
    /// <summary>Pieces still held in place.</summary>
    public int TutulanSayisi => parcalar.Count - KirilanSayisi;

    /// <summary>The piece objects, in the order of the building's children.</summary>
    public IEnumerable<SceneObject> Parcalar => parcalar.Select(p => p.Nesne);

    /// <summary>Whether the piece object is still held in place (false for anything that is not a held piece).</summary>
    public bool Tutuluyor(SceneObject parca) =>
        parca.GetComponent<BoxCollider>() is { } c && parcaIndeksi.TryGetValue(c, out int i) && parcalar[i].Tutuluyor;

    protected override void OnStarted()
    {
        kokTersDonusu = Quaternion.Inverse(Transform.Rotation);
        ParcalariTopla();
        DestegiKur();
        DestegiDenetle();
        destekDegisti = false;
        hazir = true;
    }

    void ParcalariTopla()
    {
        var kokTersi = Transform.WorldToLocal;
        foreach (var t in Transform.Children)
        {
            var o = t.SceneObject;
            var kutu = o.GetComponent<BoxCollider>();
            if (kutu == null || kutu.IsTrigger || !o.ActiveInHierarchy) continue;
            var yari = kutu.Size * 0.5f;
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            var dunya = t.LocalToWorld;
            for (int k = 0; k < 8; k++)
            {
                var kose = kutu.Center + new Vector3((k & 1) == 0 ? -yari.X : yari.X, (k & 2) == 0 ? -yari.Y : yari.Y, (k & 4) == 0 ? -yari.Z : yari.Z);
                var p = Vector3.Transform(Vector3.Transform(kose, dunya), kokTersi);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            var olcek = Vector3.Abs(t.LossyScale);
            var boyut = kutu.Size * olcek;
            parcaIndeksi[kutu] = parcalar.Count;
            parcalar.Add(new Parca
            {
                Nesne = o,
                Kutu = kutu,
                Min = min,
                Max = max,
                DunyaMerkezi = t.TransformPoint(kutu.Center),
                DunyaYarisi = boyut * 0.5f,
                DunyaDonusu = t.Rotation,
                Kutle = MathF.Max(EnAzKutle, boyut.X * boyut.Y * boyut.Z * Yogunluk),
            });
        }
    }

    protected override void OnTriggerEntered(Collider other)
    {
        // The building's own falling pieces knock nothing out: collapse comes from lost support, not dominoes.
        if (other.IsTrigger || other.AttachedRigidbody == null || parcaIndeksi.ContainsKey(other)) return;
        foreach (var c in carpanlar)
            if (c.Collider == other) return;
        carpanlar.Add(new Carpan(other));
    }

    protected override void OnTriggerLeft(Collider other)
    {
        for (int i = carpanlar.Count - 1; i >= 0; i--)
            if (carpanlar[i].Collider == other) carpanlar.RemoveAt(i);
    }

    protected override void OnPhysicsStep()
    {
        if (!hazir) return;
        kirilanlar.Clear();
        for (int i = carpanlar.Count - 1; i >= 0; i--)
        {
            var c = carpanlar[i];
            if (c.Collider.IsDestroyed || !c.Collider.IsInWorld)
            {
                carpanlar.RemoveAt(i);
                continue;
            }
            Vur(c);
        }
        if (destekDegisti)
        {
            DestegiDenetle();
            destekDegisti = false;
        }
        if (kirilanlar.Count > 0) TozKaldir();
    }

    /// <summary>The body's motion over the last step, and the held pieces it knocks out with it.</summary>
    void Vur(Carpan c)
    {
        var simdi = c.Collider.Transform.LocalToWorld;
        var onceki = c.Onceki;
        c.Onceki = simdi;
        if (!c.Olculdu)
        {
            c.Olculdu = true;
            return;
        }
        if (simdi == onceki) return;
        var rb = c.Collider.AttachedRigidbody;
        if (rb == null) return;
        float kutle = rb.IsKinematic ? float.PositiveInfinity : rb.Mass;
        if (!Matrix4x4.Invert(onceki, out var ters)) return;
        var hareket = ters * simdi;
        float dt = Time.StepLength;

        // A quick bound on the fastest point of the body: its box's middle plus what the turn adds at a corner.
        var (min, max) = c.Collider.WorldBounds;
        var orta = (min + max) * 0.5f;
        float dogrusal = (Vector3.Transform(orta, hareket) - orta).Length();
        float iz = hareket.M11 + hareket.M22 + hareket.M33;
        float aci = MathF.Acos(Math.Clamp((iz - 1f) * 0.5f, -1f, 1f));
        float enHizli = (dogrusal + aci * (max - min).Length() * 0.5f) / dt;
        if (enHizli < EnDusukHiz || kutle * enHizli < KirilmaDarbesi) return;

        var yari = (max - min) * 0.5f + new Vector3(TemasPayi);
        var (yerelMin, yerelMax) = YerelKutu(min, max);
        int kirilan = 0;
        foreach (var aday in Physics.OverlapBox(orta, yari, Quaternion.Identity))
        {
            if (!parcaIndeksi.TryGetValue(aday, out int i)) continue;
            var p = parcalar[i];
            if (!p.Tutuluyor) continue;
            var nokta = Vector3.Clamp(p.DunyaMerkezi, min, max);
            var hiz = (Vector3.Transform(nokta, hareket) - nokta) / dt;
            float h = hiz.Length();
            if (h < EnDusukHiz || kutle * h < KirilmaDarbesi) continue;
            // Moving away from the piece, or only sliding past it, knocks nothing out: the motion must point into
            // the face of the piece that the body meets.
            if (Vector3.Dot(Vector3.Transform(hiz, kokTersDonusu), KarsilasmaYonu(p, yerelMin, yerelMax)) < 0.3f * h) continue;
            if (!Dokunuyor(p, c.Collider)) continue;
            var aktarilan = hiz * HizAktarimi;
            if (aktarilan.Length() > 6f) aktarilan = Vector3.Normalize(aktarilan) * 6f;
            Kir(i, aktarilan);
            if (++kirilan >= AdimdaEnFazla) break;
        }
    }

    /// <summary>A world box seen in the building's frame (the box round its corners there).</summary>
    (Vector3 Min, Vector3 Max) YerelKutu(Vector3 min, Vector3 max)
    {
        var ters = Transform.WorldToLocal;
        var yMin = new Vector3(float.MaxValue);
        var yMax = new Vector3(float.MinValue);
        for (int k = 0; k < 8; k++)
        {
            var p = Vector3.Transform(new Vector3((k & 1) == 0 ? min.X : max.X, (k & 2) == 0 ? min.Y : max.Y, (k & 4) == 0 ? min.Z : max.Z), ters);
            yMin = Vector3.Min(yMin, p);
            yMax = Vector3.Max(yMax, p);
        }
        return (yMin, yMax);
    }

    /// <summary>
    /// The direction, in the building's frame, from a body's box to the face of the piece it meets: along the axis
    /// on which the two boxes lie furthest apart (or overlap least), towards the piece.
    /// </summary>
    static Vector3 KarsilasmaYonu(Parca p, Vector3 min, Vector3 max)
    {
        var yon = Vector3.UnitY;
        float enAyrik = float.MinValue;
        for (int eksen = 0; eksen < 3; eksen++)
        {
            float ileri = p.Min[eksen] - max[eksen], geri = min[eksen] - p.Max[eksen];
            float ayrik = MathF.Max(ileri, geri);
            if (ayrik <= enAyrik) continue;
            enAyrik = ayrik;
            yon = Vector3.Zero;
            yon[eksen] = ileri >= geri ? 1f : -1f;
        }
        return yon;
    }

    bool Dokunuyor(Parca p, Collider govde)
    {
        foreach (var c in Physics.OverlapBox(p.DunyaMerkezi, p.DunyaYarisi + new Vector3(TemasPayi), p.DunyaDonusu))
            if (c == govde) return true;
        return false;
    }

    /// <summary>The piece breaks off: a free body from now on, moving off at <paramref name="hiz"/>, and counted once.</summary>
    void Kir(int i, Vector3 hiz)
    {
        var p = parcalar[i];
        if (!p.Tutuluyor) return;
        p.Tutuluyor = false;
        KirilanSayisi++;
        destekDegisti = true;
        kirilanlar.Add(i);
        var rb = p.Nesne.AddComponent<Rigidbody>();
        rb.Mass = p.Kutle;
        rb.Drag = SerbestSurtunmeSonumu;
        rb.AngularDrag = SerbestDonmeSonumu;
        rb.Velocity = hiz;
        if (sayac == null || !sayac.IsAlive) sayac = SceneObject.Find(SayacNesnesi);
        sayac?.SendMessage(nameof(YikimGorevi.ParcaSay));
    }

    /// <summary>A puff of dust at the pieces that broke off this step (a few places at most).</summary>
    void TozKaldir()
    {
        if (Toz == null) return;
        int adim = Math.Max(1, kirilanlar.Count / 6);
        for (int k = 0; k < kirilanlar.Count; k += adim)
        {
            Toz.Transform.Position = parcalar[kirilanlar[k]].DunyaMerkezi;
            Toz.Emit(TozAdedi);
        }
    }
}

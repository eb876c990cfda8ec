using System.Numerics;
using Kazi.Platform;
using static Kazi.Icerik.Makine.MakineOlculeri;

namespace Kazi.Icerik.Makine;

/// <summary>
/// The excavator as the scene holds it: the named hierarchy with its pivots, bodies, sensors, sounds and
/// track loops, and the machine component wired to all of it. The joint pivots rest at rotation zero and
/// turn about their local x axis; the upper structure hangs under a swing bearing whose frame makes its
/// rest rotation the one the swing's first step gives.
/// </summary>
public static class MakineIcerigi
{
    /// <summary>The swing's rest rotation: the swing value 18 at one 0.02 s step gives 90 degrees about x.</summary>
    static readonly Quaternion GovdeDinlenme = Angles.FromEuler(90f, 90f, 90f);
    static readonly Quaternion YatakDonusu = Angles.FromEuler(-90f, 0f, 0f);

    /// <summary>
    /// Builds the machine with its root ("Kepce") at <paramref name="konum"/> and returns the root. The
    /// operator station wires its own parts (cameras, joysticks, dialogs, camera palette) into the
    /// <see cref="Kepce"/> component on the root.
    /// </summary>
    public static SceneObject Kur(Vector3 konum)
    {
        var p = new MakineParcalari();
        var kok = p.Kok = new SceneObject(NesneAdlari.Kepce);
        kok.Transform.Position = konum;
        kok.AddComponent<AudioSource>();

        var kepce3d = p.Kepce3d = new SceneObject(NesneAdlari.Kepce3d, kok);
        p.Sasi = new SceneObject("AltSasi", kepce3d);

        // The swing bearing: its frame turns the upper structure's rest rotation back to level.
        var yatak = new SceneObject("DonmeYatagi", kepce3d);
        yatak.Transform.LocalPosition = new Vector3(0, DonmeYuksekligi, 0);
        yatak.Transform.LocalRotation = YatakDonusu;
        var govde = p.Govde = new SceneObject("Govde", yatak);
        govde.Transform.LocalRotation = GovdeDinlenme;
        var ust = p.UstYapi = new SceneObject("UstYapi", govde);
        ust.Transform.LocalRotation = Quaternion.Normalize(Quaternion.Inverse(YatakDonusu * GovdeDinlenme));

        KoluKur(p);
        PaletleriKur(p);
        MakineFizigi.GovdeyiKur(kepce3d, ust);
        MakineFizigi.KoluKur(p.Boom, p.Stick, p.Bucket);
        KovaIcerigi.Kur(p);
        SesleriKur(p);
        DigerleriniKur(p);
        MakineModeli.Giydir(p);
        Bagla(p);
        malzemeler.AddOrUpdate(kok, p.Malzeme);
        return kok;
    }

    static readonly System.Runtime.CompilerServices.ConditionalWeakTable<SceneObject, MakineMalzemeleri> malzemeler = new();

    /// <summary>The materials of a machine built by <see cref="Kur"/> (the level builder paints them), or null.</summary>
    public static MakineMalzemeleri? Malzemeleri(SceneObject kok) => malzemeler.TryGetValue(kok, out var m) ? m : null;

    static void KoluKur(MakineParcalari p)
    {
        var boom = p.Boom = Pivot("Boom", p.UstYapi, BoomPimi);
        var stick = p.Stick = Pivot("Stick", boom, StickPimi);
        var bucket = p.Bucket = Pivot(NesneAdlari.Kova, stick, BucketPimi);

        // Bucket linkage: the side link pivots on the stick behind the bucket pin, the dog bone hangs from
        // its far end toward the bucket.
        var u = Vector3.Normalize(BucketPimi);
        var dis = Yon(25f - 90f); // the stick's outer face
        p.Kiris = Pivot("Kiris", stick, BucketPimi - u * 0.42f + dis * 0.06f);
        p.DikKiris = Pivot("DikKiris", p.Kiris, dis * 0.38f + u * 0.1f);

        // Cylinders: each half is a pivot at its own pin and looks at the other half's pin.
        p.BoomHyd = Pivot("BoomHyd", p.UstYapi, BoomPimi + new Vector3(0, -0.45f, 0.55f));
        p.BoomCyl = Pivot("BoomCyl", boom, Yon(-30f) * 2.1f + Yon(-120f) * 0.02f);
        p.StickHyd = Pivot("StickHyd", boom, Yon(-30f) * 1.6f + Yon(-120f) * 0.55f);
        p.StickCyl = Pivot("StickCyl", stick, Vector3.Normalize(BucketPimi) * -0.45f + dis * 0.35f);
        p.BucketHyd = Pivot("BucketHyd", stick, Vector3.Normalize(BucketPimi) * 0.05f + dis * 0.35f);
        p.BucketCyl = Pivot("BucketCyl", p.Kiris, dis * 0.38f);
    }

    static void PaletleriKur(MakineParcalari p)
    {
        float yarim = PaletDongusu.Uzunluk / 40f;
        foreach (bool sol in new[] { true, false })
        {
            string on = sol ? "Sol" : "Sag";
            var yan = new SceneObject(on + "Palet", p.Kepce3d);
            yan.Transform.LocalPosition = new Vector3(sol ? -PaletAraligi : PaletAraligi, 0, 0);

            var cer = Pivot(on + "Cer", yan, new Vector3(0, AksYuksekligi, ArkaAks));
            var mars = Pivot(on + "Mars", yan, new Vector3(0, AksYuksekligi, OnAks));
            float ustY = AksYuksekligi + PaletYaricapi - 0.16f;
            var onT = Pivot(on + "OnTasiyici", yan, new Vector3(0, ustY, 0.75f));
            var ortaT = Pivot(on + "OrtaTasiyici", yan, new Vector3(0, ustY, 0f));
            var arkaT = Pivot(on + "ArkaTasiyici", yan, new Vector3(0, ustY, -0.75f));
            var tekerler = new[] { cer, mars, onT, ortaT, arkaT };

            // The two runs follow the same loop; the lower one starts half way round and half a link on,
            // so the forty links interleave evenly.
            var ustRun = PaletKosusu(on + "UstTrack", yan, 0f, p);
            var altRun = PaletKosusu(on + "AltTrack", yan, PaletDongusu.Uzunluk / 2f + yarim, p);

            // The dust rises at the end of the track that leads. The drive places it in centimetres of a
            // frame lying on its back; this frame puts those places just beyond the track's two ends.
            var tozKoku = new SceneObject(on + "PaletTozu", yan);
            tozKoku.Transform.LocalRotation = Angles.FromEuler(-90f, 0f, 0f);
            tozKoku.Transform.LocalScale = new Vector3(100f);
            tozKoku.Transform.LocalPosition = sol ? new Vector3(2.2f, -0.6f, -0.24f) : new Vector3(-1.5f, -0.3f, 0.07f);

            if (sol) { p.SolTekerler = tekerler; p.SolUstTrack = ustRun; p.SolAltTrack = altRun; p.SolTozKoku = tozKoku; }
            else { p.SagTekerler = tekerler; p.SagUstTrack = ustRun; p.SagAltTrack = altRun; p.SagTozKoku = tozKoku; }
            p.PaletYanlari.Add(yan);
        }
    }

    static SceneObject PaletKosusu(string ad, SceneObject yan, float baslangic, MakineParcalari p)
    {
        var kosu = new SceneObject(ad, yan);
        var egri = kosu.AddComponent<SplineContainer>();
        PaletDongusu.Doldur(egri, baslangic);
        var palet = kosu.AddComponent<TrackManagerL>();
        palet.splineContainer = egri;
        palet.trackCount = 20;
        p.PaletKosulari.Add(palet);
        return kosu;
    }

    static void SesleriKur(MakineParcalari p)
    {
        p.HidrolikSesi = Dongu("HidrolikHareketSesi", p.UstYapi, SesKutuphanesi.HidrolikHareket, 0.6f);
        p.PaletBetonSesi = Dongu("PaletBetonSesi", p.Kepce3d, SesKutuphanesi.PaletBeton, 0.7f);
        p.PaletToprakSesi = Dongu("PaletToprakSesi", p.Kepce3d, SesKutuphanesi.PaletToprak, 0.7f);
        p.MotorSesi = Dongu("MotorLoopSesi", p.UstYapi, SesKutuphanesi.MotorRolanti, 0.5f);
        p.Bip = Dongu("BipObjesi", p.UstYapi, SesKutuphanesi.GeriVitesIkazi, 0.5f);
        p.Bip.Transform.LocalPosition = new Vector3(0, 1.9f, KarsiAgirlikArka + 0.05f);
    }

    /// <summary>An inactive object whose looping sound plays while it is active.</summary>
    static SceneObject Dongu(string ad, SceneObject ust, string klip, float ses)
    {
        var o = new SceneObject(ad, ust, false);
        var a = o.AddComponent<AudioSource>();
        a.Clip = SesKutuphanesi.Al(klip);
        a.Loop = true;
        a.PlayOnEnable = true;
        a.Volume = ses;
        return o;
    }

    static void DigerleriniKur(MakineParcalari p)
    {
        p.Operator = Pivot("Operator", p.UstYapi, new Vector3(-0.72f, 0.55f, 0.35f));
        p.OperatorKafasi = Pivot("OperatorKafasi", p.Operator, new Vector3(0, 0.88f, 0.02f));
        p.Baret = Pivot("Baret", p.OperatorKafasi, new Vector3(0, 0.06f, 0));
        p.Sirt = Pivot("Sirt", p.UstYapi, new Vector3(-0.45f, 2.15f, -0.2f));
        p.Isaret = new SceneObject("EgitimIsareti", p.Kok, false);
        p.DerinlikIsareti = new SceneObject("DerinlikIsareti", p.Kok, false);
        p.KokpitKameraYuvasi = Pivot("KokpitKameraYuvasi", p.UstYapi, new Vector3(-0.72f, 1.45f, 0.3f) - KokpitKamerasiKonumu);
    }

    /// <summary>Where the cockpit camera sits in its parent when it follows the bucket (x, y; z moves with the boom).</summary>
    public static readonly Vector3 KokpitKamerasiKonumu = new(-3.496174f, 7.64975f, 0.732f);

    static void Bagla(MakineParcalari p)
    {
        var k = p.Kok.AddComponent<Kepce>();
        k.Kepce3d = p.Kepce3d; k.Govde = p.Govde;
        k.Boom = p.Boom; k.Stick = p.Stick; k.Bucket = p.Bucket;
        k.Kiris = p.Kiris; k.DikKiris = p.DikKiris;
        k.BoomHyd = p.BoomHyd; k.BoomCyl = p.BoomCyl;
        k.StickHyd = p.StickHyd; k.StickCyl = p.StickCyl;
        k.BucketHyd = p.BucketHyd; k.BucketCyl = p.BucketCyl;
        (k.SolCer, k.SolMars, k.SolOnTasiyici, k.SolOrtaTasiyici, k.SolArkaTasiyici) =
            (p.SolTekerler[0], p.SolTekerler[1], p.SolTekerler[2], p.SolTekerler[3], p.SolTekerler[4]);
        (k.SagCer, k.SagMars, k.SagOnTasiyici, k.SagOrtaTasiyici, k.SagArkaTasiyici) =
            (p.SagTekerler[0], p.SagTekerler[1], p.SagTekerler[2], p.SagTekerler[3], p.SagTekerler[4]);
        k.SolUstTrack = p.SolUstTrack; k.SolAltTrack = p.SolAltTrack;
        k.SagUstTrack = p.SagUstTrack; k.SagAltTrack = p.SagAltTrack;
        k.PaletBetonSesi = p.PaletBetonSesi; k.PaletToprakSesi = p.PaletToprakSesi;
        k.HidrolikHareketSesi = p.HidrolikSesi;
        k.KepceSinir1 = SesKutuphanesi.Al(SesKutuphanesi.KepceSinir1);
        k.KepceSinir2 = SesKutuphanesi.Al(SesKutuphanesi.KepceSinir2);
        k.DonusSesi = SesKutuphanesi.Al(SesKutuphanesi.DonusSesi);
        k.OperatorKafasi = p.OperatorKafasi; k.Baret = p.Baret;
        k.EgitimIsareti = p.Isaret; k.Sirt = p.Sirt; k.BipObjesi = p.Bip;
        var iz = p.Kok.AddComponent<PaletIzi>();
        iz.Govde = p.Kepce3d;
        (iz.PaletAraligi, iz.YariGenislik, iz.YariBoy) = (PaletAraligi, PaletGenisligi / 2f, OnAks + PaletYaricapi * 0.5f);
        var derinlik = p.Kok.AddComponent<KaziDerinligi>();
        derinlik.Bucket = p.Bucket;
        derinlik.DisYeri = KovaIcerigi.Nokta(1.17f, -0.02f);
        derinlik.Isaret = p.DerinlikIsareti;
        k.IsaretIsiniKatmanlari = ~(1 << MakineFizigi.Katman);
        k.SolPaletDumani = p.SolToz; k.SagPaletDumani = p.SagToz;

        var mal = p.Malzeme;
        k.DokulenMaddeler = mal.DokulenMaddeler; k.DokulenKatiMaddeler = mal.DokulenKatiMaddeler;
        k.ToprakTexture = MakineMalzemeleri.ToprakTexture; k.ToprakTextureTam = MakineMalzemeleri.ToprakTextureTam;
        k.KumTexture = MakineMalzemeleri.KumTexture; k.KumTextureTam = MakineMalzemeleri.KumTextureTam;
        k.KomurTexture = MakineMalzemeleri.KomurTexture; k.KomurTextureTam = MakineMalzemeleri.KomurTextureTam;
        k.MolozTexture = MakineMalzemeleri.MolozTexture; k.MolozTextureTam = MakineMalzemeleri.MolozTextureTam;

        foreach (var s in new[] { p.DisSensor, p.SirtSensor, p.KayaTutucu })
            (s.KepceDumani, s.KepceDumaniToprak, s.KepceDumaniKum, s.KepceDumaniKomur) =
                (p.KovaTozu, p.KovaTozuToprak, p.KovaTozuKum, p.KovaTozuKomur);
    }

    /// <summary>An empty pivot at a local position, on the machine's layer.</summary>
    internal static SceneObject Pivot(string ad, SceneObject ust, Vector3 konum)
    {
        var o = new SceneObject(ad, ust) { Layer = MakineFizigi.Katman };
        o.Transform.LocalPosition = konum;
        return o;
    }
}

/// <summary>The machine's objects while it is being built, for the builders of its parts.</summary>
sealed class MakineParcalari
{
    public SceneObject Kok = null!, Kepce3d = null!, Sasi = null!, Govde = null!, UstYapi = null!;
    public SceneObject Boom = null!, Stick = null!, Bucket = null!, Kiris = null!, DikKiris = null!;
    public SceneObject BoomHyd = null!, BoomCyl = null!, StickHyd = null!, StickCyl = null!, BucketHyd = null!, BucketCyl = null!;
    public SceneObject[] SolTekerler = null!, SagTekerler = null!;
    public SceneObject SolUstTrack = null!, SolAltTrack = null!, SagUstTrack = null!, SagAltTrack = null!;
    public SceneObject SolTozKoku = null!, SagTozKoku = null!;
    public readonly List<SceneObject> PaletYanlari = new();
    public readonly List<TrackManagerL> PaletKosulari = new();
    public SceneObject HidrolikSesi = null!, PaletBetonSesi = null!, PaletToprakSesi = null!, MotorSesi = null!, Bip = null!;
    public SceneObject Operator = null!, OperatorKafasi = null!, Baret = null!;
    public SceneObject Sirt = null!, Isaret = null!, KokpitKameraYuvasi = null!;
    public KepceSensoru DisSensor = null!, SirtSensor = null!, KayaTutucu = null!;
    public SceneObject Kapak = null!, Akis = null!, Catal = null!, But = null!;
    public SceneObject[] Yukler = null!, Curuflar = null!;
    public SceneObject YukYigini = null!, Sacilan = null!;
    /// <summary>The grade guidance's mark under the teeth.</summary>
    public SceneObject DerinlikIsareti = null!;
    public MakineMalzemeleri Malzeme = null!;
    public SceneObject EgzozDumani = null!, BoomLambasi = null!, OnLambasi = null!, KabinLambasi = null!;
    public ParticleEffect SolToz = null!, SagToz = null!;
    public ParticleEffect KovaTozu = null!, KovaTozuToprak = null!, KovaTozuKum = null!, KovaTozuKomur = null!;
}

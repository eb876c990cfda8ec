using System.Numerics;
using Kazi.Platform;
using static Kazi.Icerik.Makine.MakineOlculeri;

namespace Kazi.Icerik.Makine;

/// <summary>Dresses the machine's hierarchy: meshes and materials on the parts, lamps, dust, exhaust smoke.</summary>
static class MakineModeli
{
    public static void Giydir(MakineParcalari p)
    {
        var mal = p.Malzeme = new MakineMalzemeleri();
        Ciz(p.Sasi, MakineKiri.Alttan(MakineMeshleri.AltSasi(), 107), mal.Celik);
        var cark = MakineKiri.Her(MakineMeshleri.Cark(), 0.6f, 109);
        var avara = MakineKiri.Her(MakineMeshleri.Avara(), 0.6f, 111);
        var makara = MakineKiri.Her(MakineMeshleri.TasiyiciMakara(), 0.35f, 113);
        // The wheels turn whenever the machine drives, inside the track loop whose links shade them from the sun:
        // in the sun's map each casts its block rather than its teeth and spokes.
        var (carkGolgesi, avaraGolgesi, makaraGolgesi) = (MeshBuilder.BoundsBox(cark), MeshBuilder.BoundsBox(avara), MeshBuilder.BoundsBox(makara));
        foreach (var tekerler in new[] { p.SolTekerler, p.SagTekerler })
        {
            Ciz(tekerler[0], cark, mal.Celik).ShadowMesh = carkGolgesi;
            Ciz(tekerler[1], avara, mal.Celik).ShadowMesh = avaraGolgesi;
            for (int i = 2; i < 5; i++) Ciz(tekerler[i], makara, mal.Celik).ShadowMesh = makaraGolgesi;
        }

        // One link template for the four runs, kept in a hidden holder so that its copies come out live.
        var sablonlar = new SceneObject("PaletSablonlari", p.Kok, false);
        var bag = new SceneObject("PaletBagi", sablonlar);
        var bagMesh = MakineKiri.Her(MakineMeshleri.PaletBagi(), 0.7f, 115);
        // Eighty links move with the machine: in the sun's map (texels of several centimetres) each is one block
        // rather than its plate, grouser and two rails.
        Ciz(bag, bagMesh, mal.Celik).ShadowMesh = MeshBuilder.BoundsBox(bagMesh);
        foreach (var kosu in p.PaletKosulari) kosu.trackPrefab = bag;

        // Upper structure and cab.
        Ciz(new SceneObject("UstGovdeGorseli", p.UstYapi), MakineMeshleri.UstGovde(), mal.Govde);
        Ciz(new SceneObject("Kabin", p.UstYapi), MakineMeshleri.KabinCercevesi(), mal.Govde);
        var camlar = new SceneObject("KabinCamlari", p.UstYapi);
        Ciz(camlar, MakineMeshleri.KabinCamlari(), mal.Cam).CastShadows = false;
        Ciz(new SceneObject("KabinOnCami", camlar), MakineMeshleri.KabinOnCami(), mal.OnCam).CastShadows = false;
        KabinIci(p.UstYapi);

        Ciz(p.Operator, MakineMeshleri.OperatorGovdesi(), mal.Celik);
        Ciz(p.OperatorKafasi, MakineMeshleri.Kafa(), mal.Celik);
        Ciz(p.Baret, MakineMeshleri.Baret(), mal.Celik).Tint = Colour.FromBytes(250, 214, 40);

        var egzoz = MakineIcerigi.Pivot("Egzoz", p.UstYapi, new Vector3(0.72f, 1.2f, -1.05f));
        Ciz(egzoz, MakineMeshleri.Egzoz(), mal.Celik);
        var duman = new SceneObject("EgzosDumani", egzoz, false);
        duman.Transform.LocalPosition = new Vector3(0, 0.58f, 0);
        duman.Transform.LocalRotation = Angles.FromEuler(-90f, 0, 0);
        MakineTozlari.EgzosDumani(duman, new Colour(0.18f, 0.18f, 0.2f, 0.8f));
        p.EgzozDumani = duman;

        // The arm.
        Ciz(p.Boom, MakineMeshleri.Boom(), mal.Parca);
        Ciz(p.Stick, MakineKiri.Stick(MakineMeshleri.Stick()), mal.Parca);
        Ciz(p.Bucket, MakineKiri.Kova(MakineMeshleri.Kova()), mal.Parca);
        var dikKirisStickte = p.Kiris.Transform.LocalPosition + p.DikKiris.Transform.LocalPosition;
        Ciz(p.Kiris, MakineMeshleri.Kiris(p.DikKiris.Transform.LocalPosition), mal.Parca);
        Ciz(p.DikKiris, MakineMeshleri.DikKiris(BucketPimi + MakineMeshleri.BaglantiPimi - dikKirisStickte), mal.Parca);
        // The joints' reach (degrees) as the arm's limits allow it; the bucket's side links turn 240/290 of the bucket.
        Silindir(p.BoomHyd, p.BoomCyl, mal, cift: true, p.Boom, -44.67f, 34.92f);
        Silindir(p.StickHyd, p.StickCyl, mal, cift: false, p.Stick, -1.95f, 106.26f);
        Silindir(p.BucketHyd, p.BucketCyl, mal, cift: false, p.Kiris, -88.85f * 240f / 290f, 23.07f * 240f / 290f);

        // The bucket's contents and fittings.
        var yigin = Ciz(p.YukYigini, MakineMeshleri.Akis(), mal.DokulenMaddeler);
        yigin.CastShadows = false;
        yigin.Enabled = false;
        Ciz(p.Akis, MakineMeshleri.Akis(), mal.DokulenMaddeler).CastShadows = false;
        var sacilan = Ciz(p.Sacilan, MakineMeshleri.SacilanAkis(), mal.DokulenMaddeler);
        sacilan.CastShadows = false;
        Ciz(p.Kapak, MakineMeshleri.Kapak(), mal.Celik);
        Ciz(p.Catal, MakineMeshleri.Catal(), mal.Celik);
        Ciz(p.But, MakineMeshleri.But(), mal.Celik);
        foreach (var c in p.Curuflar)
            Ciz(c, MakineMeshleri.Curuf(c.GetComponent<ConvexHullCollider>()!.Points!), mal.DokulenKatiMaddeler);
        Ciz(p.Isaret, MakineMeshleri.Isaret(), mal.Isaret).CastShadows = false;
        Ciz(p.DerinlikIsareti, MeshBuilder.Cylinder(0.12f, 0.02f, 16), mal.Isaret).CastShadows = false;

        Lambalar(p, mal);
        Tozlar(p);
    }

    /// <summary>
    /// The cab's inside is lit on its own: the walls' inner faces, the seat, the operator and the panel take a
    /// share of the sun without its shadow map, so that the view from the seat is darker than the world outside
    /// the glass and free of the map's blocky edges. The box runs through the middle of the walls, so their
    /// outer faces keep the ordinary light.
    /// </summary>
    static void KabinIci(SceneObject ust)
    {
        var (min, max) = MakineMeshleri.KabinIciKutusu;
        var o = MakineIcerigi.Pivot("KabinIci", ust, (min + max) / 2);
        o.Transform.LocalScale = max - min;
        // A cab is a dim room: through tinted glass and under its roof its walls and pillars take a small share of
        // the sun and a third of the sky's light, so even white paint reads as a darker frame round the view.
        var oda = o.AddComponent<InteriorVolume>();
        (oda.SunShare, oda.AmbientShare) = (0.14f, 0.34f);
    }

    /// <summary>
    /// A cylinder's two halves, sized for the whole stroke that turning <paramref name="eklem"/> between
    /// <paramref name="enAz"/> and <paramref name="enCok"/> degrees gives it: each half as long as the pins'
    /// shortest distance allows (so that neither reaches past the other's pin when closed), and so the rod is
    /// still inside the barrel when the pins are furthest apart.
    /// </summary>
    static void Silindir(SceneObject govde, SceneObject mil, MakineMalzemeleri mal, bool cift, SceneObject eklem, float enAz, float enCok)
    {
        var dinlenme = eklem.Transform.LocalRotation;
        float kisa = float.MaxValue, uzun = 0f;
        for (int i = 0; i <= 24; i++)
        {
            eklem.Transform.LocalRotation = Angles.FromEuler(enAz + (enCok - enAz) * i / 24f, 0f, 0f);
            float d = Vector3.Distance(govde.Transform.Position, mil.Transform.Position);
            kisa = MathF.Min(kisa, d);
            uzun = MathF.Max(uzun, d);
        }
        eklem.Transform.LocalRotation = dinlenme;
        // A hand's breadth short of the other pin when closed; the rod takes what the barrel leaves of the
        // longest reach, with some overlap, up to the same bound.
        float sinir = kisa - 0.06f;
        float govdeBoyu = sinir;
        float milBoyu = Math.Clamp(uzun - govdeBoyu + 0.12f, sinir * 0.5f, sinir);

        // Both halves face each other from the start.
        govde.Transform.LookAt(mil.Transform.Position, Vector3.UnitY);
        mil.Transform.LookAt(govde.Transform.Position, Vector3.UnitY);
        Ciz(govde, MakineMeshleri.Silindir(govdeBoyu, govde: true, cift), mal.Celik);
        Ciz(mil, MakineMeshleri.Silindir(milBoyu, govde: false, cift), mal.Celik);
    }

    /// <summary>The boom lamp, the front lamp on the cab roof and the cab lamp; all off until the panel switches them.</summary>
    static void Lambalar(MakineParcalari p, MakineMalzemeleri mal)
    {
        var govdeMesh = MakineMeshleri.LambaGovdesi();
        var camMesh = MakineMeshleri.LambaCami();
        SceneObject Yuva(string ad, SceneObject ust, Vector3 konum, Quaternion donus)
        {
            var yuva = MakineIcerigi.Pivot(ad, ust, konum);
            yuva.Transform.LocalRotation = donus;
            Ciz(yuva, govdeMesh, mal.Celik);
            Ciz(new SceneObject(ad + "Cami", yuva), camMesh, mal.Lamba);
            return yuva;
        }
        var boomYuva = Yuva("BoomLambasi", p.Boom, Vector3.Normalize(StickPimi) * 1.0f + Yon(-120f) * 0.45f + new Vector3(0.3f, 0, 0),
            Angles.FromEuler(25f, 0, 0));
        var onYuva = Yuva("OnLamba", p.UstYapi, new Vector3(-0.72f, 2.18f, 1.12f), Angles.FromEuler(18f, 0, 0));
        p.BoomLambasi = Isik("BoomLight", boomYuva, LightType.Spot, 2.2f, 28f);
        p.OnLambasi = Isik("FronLight", onYuva, LightType.Spot, 2f, 24f);
        var kabinIsigi = MakineIcerigi.Pivot("KabinLambasi", p.UstYapi, new Vector3(-0.72f, 2.0f, 0.55f));
        p.KabinLambasi = Isik("CocpitLight", kabinIsigi, LightType.Point, 1.2f, 3f);
    }

    static SceneObject Isik(string ad, SceneObject ust, LightType tur, float siddet, float menzilVeyaAci)
    {
        var o = new SceneObject(ad, ust, false);
        o.Transform.LocalPosition = new Vector3(0, 0, 0.08f);
        var l = o.AddComponent<Light>();
        l.Type = tur;
        l.Colour = new Colour(1f, 0.95f, 0.8f);
        l.Intensity = siddet;
        if (tur == LightType.Spot) { l.SpotAngle = menzilVeyaAci; l.Range = 30f; }
        else l.Range = menzilVeyaAci;
        return o;
    }

    static readonly Colour ToprakTozu = Colour.FromBytes(150, 118, 82);

    /// <summary>Track dust at both tracks and the four dusts of the bucket.</summary>
    static void Tozlar(MakineParcalari p)
    {
        ParticleEffect IzTozu(string ad, SceneObject kok)
        {
            // The frame of the dust's places is scaled up a hundredfold; the dust itself keeps true size.
            var o = new SceneObject(ad, kok);
            o.Transform.LocalScale = new Vector3(0.01f);
            return MakineTozlari.PaletTozu(o, ToprakTozu);
        }
        p.SolToz = IzTozu("SolPaletDumani", p.SolTozKoku);
        p.SagToz = IzTozu("SagPaletDumani", p.SagTozKoku);

        ParticleEffect KovaTozu(string ad, Colour renk)
        {
            var o = MakineIcerigi.Pivot(ad, p.Bucket, KovaIcerigi.Nokta(1.05f, 0.15f));
            return MakineTozlari.KovaTozu(o, renk);
        }
        p.KovaTozu = KovaTozu("KepceDumani", Colour.FromBytes(140, 134, 126));
        p.KovaTozuToprak = KovaTozu("KepceDumaniToprak", ToprakTozu);
        p.KovaTozuKum = KovaTozu("KepceDumaniKum", Colour.FromBytes(214, 190, 140));
        p.KovaTozuKomur = KovaTozu("KepceDumaniKomur", Colour.FromBytes(48, 46, 46));
    }

    static MeshRenderer Ciz(SceneObject o, Mesh mesh, Material malzeme)
    {
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = malzeme;
        return r;
    }
}

/*
 * Checks the machine that MakineIcerigi.Kur builds, as opposed to the bare one of MakineDuzenegi.
 * Each test calls the local Kur, which resets the world, lays a ground box, builds the machine at
 * the origin and steps one frame, then inspects the returned root. Names and hierarchy are looked
 * up as the game would look them up, component references are checked through reflection, and the
 * track links, joint angles and swing direction are checked by geometry.
 */
using System.Numerics;
using System.Reflection;
using Kazi.Platform;

namespace Kazi.Tests.Game.Makine;

/// <summary>The built machine: the names other parts of the game look for, the wiring of its components, its rest pose.</summary>
public class MakineIcerigiTests
{
    static SceneObject Kur()
    {
        MakineDuzenegi.TemizDunya();
        // A box centred at y = -0.5 and 1 high has its top at y = 0, the level the marker height
        // in the last test is measured from.
        ZeminDuzenegi.Kutu(new SceneObject("Zemin"), new Vector3(0, -0.5f, 0), new Vector3(60, 1, 60));
        var kok = MakineIcerigi.Kur(Vector3.Zero);
        // Components do their start-up work in this frame; the track links, for instance, are
        // there only after it.
        Dunya.Kare();
        return kok;
    }

    /// <summary>
    /// Each name runs as a case of its own on a newly built machine, so one missing object does not
    /// hide another. The lookup accepts any depth in the hierarchy.
    /// </summary>
    public static TheoryData<string> Adlar => new()
    {
        "Kepce3d", "Govde", "Boom", "Stick", "Bucket", "Kiris", "DikKiris",
        "BoomHyd", "BoomCyl", "StickHyd", "StickCyl", "BucketHyd", "BucketCyl",
        "SolCer", "SolMars", "SolOnTasiyici", "SolOrtaTasiyici", "SolArkaTasiyici",
        "SagCer", "SagMars", "SagOnTasiyici", "SagOrtaTasiyici", "SagArkaTasiyici",
        "SolUstTrack", "SolAltTrack", "SagUstTrack", "SagAltTrack",
        "OperatorKafasi", "Baret", "BoomLight", "FronLight", "CocpitLight", "Egzoz", "EgzosDumani", "MotorLoopSesi",
        "BipObjesi", "EgitimIsareti", "Sirt", "HidrolikHareketSesi", "PaletBetonSesi", "PaletToprakSesi",
        "Kazmakine", "Whell01", "Whell02", "KovaDisCollideri", "Arm",
        "KepceDisAlgilayici", "KepceSirtAlgilayici", "KayaTutucu", "KepceKapagi",
        "Yuk1", "Yuk2", "Yuk3", "Yuk4", "Yuk5", "DokulenToprak", "SolPaletDumani", "SagPaletDumani",
        "KepceDumani", "KepceDumaniToprak", "KepceDumaniKum", "KepceDumaniKomur",
    };

    [Theory]
    [MemberData(nameof(Adlar))]
    public void AdiGecenNesneMakinede(string ad) => Assert.NotNull(Kur().FindDescendant(ad));

    [Fact]
    public void CatalVeButKovaninDogrudanCocuklariVeGizli()
    {
        // FindChild looks at direct children only, so moving the fork deeper fails here even
        // though FindDescendant would still find it. ActiveSelf on the inner object shows that it
        // is switched off itself, not merely hidden by its parent.
        var bucket = Kur().FindDescendant("Bucket")!;
        var catal = bucket.FindChild("KepcedekiCatal");
        Assert.NotNull(catal);
        Assert.False(catal!.ActiveSelf);
        var but = catal.FindChild("KepcedekiBut");
        Assert.NotNull(but);
        Assert.False(but!.ActiveSelf);
    }

    [Fact]
    public void KepceninSahneBaglantilariDolu()
    {
        var k = Kur().GetComponent<Kepce>()!;
        // The operator station wires its own cameras, joysticks, dialogs and camera palette.
        var istasyonun = new HashSet<string>
        {
            nameof(Kepce.FreeKamera), nameof(Kepce.KameraKokpit), nameof(Kepce.Sol_TJoystick), nameof(Kepce.Sag_TJoystick),
            nameof(Kepce.TamamlandiDlg), nameof(Kepce.KaybettiDlg), nameof(Kepce.ExitDlgEsc), nameof(Kepce.KameraPaletiKopru),
        };
        // Value types cannot be null and are skipped; any other public instance field must be set.
        // A reference field added to Kepce therefore fails this test until the builder wires it or
        // its name joins the set above.
        var bos = typeof(Kepce).GetFields(BindingFlags.Instance | BindingFlags.Public)
            .Where(f => !f.FieldType.IsValueType && !istasyonun.Contains(f.Name) && f.GetValue(k) == null)
            .Select(f => f.Name).ToList();
        Assert.Empty(bos);
    }

    [Fact]
    public void SensorlerinBaglantilariDoluVeKimlikleriAdlari()
    {
        var kok = Kur();
        var sensorler = kok.GetComponentsInChildren<KepceSensoru>(true);
        // Both sides are sorted, so the order of creation does not matter, while a fourth sensor
        // or a missing one still fails.
        Assert.Equal(new[] { "KepceDisAlgilayici", "KepceSirtAlgilayici", "KayaTutucu" }.Order(), sensorler.Select(s => s.NesneKimligi).Order());
        foreach (var s in sensorler)
        {
            Assert.Equal(s.NesneKimligi, s.Name);
            // The same null check as for Kepce, but with no exemptions.
            var bos = typeof(KepceSensoru).GetFields(BindingFlags.Instance | BindingFlags.Public)
                .Where(f => !f.FieldType.IsValueType && f.GetValue(s) == null).Select(f => f.Name).ToList();
            Assert.Empty(bos);
            Assert.True(s.SceneObject.GetComponent<BoxCollider>()!.IsTrigger);
        }
        // Collects the fields by name prefix and type. Distinct makes two fields that share one
        // object lower the count, and ActiveInHierarchy also accepts pieces hidden through a
        // parent.
        var curuflar = sensorler[0].GetType().GetFields().Where(f => f.Name.StartsWith("Cruf") && f.FieldType == typeof(SceneObject)).Select(f => (SceneObject)f.GetValue(sensorler[0])!).ToList();
        Assert.Equal(12, curuflar.Distinct().Count());
        Assert.All(curuflar, c => Assert.Contains("Curuf", c.Name));
        Assert.All(curuflar, c => Assert.False(c.ActiveInHierarchy));
    }

    [Fact]
    public void DortKosudaYirmiserBaklaDonguyeDizilir()
    {
        var kok = Kur();
        var kosular = kok.GetComponentsInChildren<TrackManagerL>();
        Assert.Equal(4, kosular.Count);
        foreach (var kosu in kosular)
        {
            Assert.Equal(20, kosu.tracks.Count);
            Assert.All(kosu.tracks, b => Assert.True(b.ActiveInHierarchy));
            Assert.Equal(PaletDongusu.Uzunluk, kosu.splineLength, 1);
        }
        // The two runs of a side interleave: forty links half a link apart.
        var sol = kosular.Where(k => k.Name.StartsWith("Sol")).SelectMany(k => k.tracks).ToList();
        // A link's parent is its run and the run's parent is the side, so both runs of the side
        // are compared in one common space.
        var yan = sol[0].Transform.Parent!.Parent!;
        var yerel = sol.Select(b => yan.InverseTransformPoint(b.Transform.Position)).ToList();
        // Each run has 20 links spaced Uzunluk / 20, and the second run fills the gaps, which
        // makes Uzunluk / 40 between neighbours.
        float aralik = PaletDongusu.Uzunluk / 40f;
        foreach (var p in yerel)
        {
            // Straight distance is shorter than the way along a bend, hence the wider margin
            // below. If the runs lay exactly on each other, q != p would drop the twin and the
            // nearest link would be about two spacings away, beyond the upper bound.
            float enYakin = yerel.Where(q => q != p).Min(q => Vector3.Distance(p, q));
            Assert.InRange(enYakin, aralik * 0.8f, aralik * 1.1f);
        }
    }

    [Fact]
    public void EklemlerSifirDonusteDinlenirVeUstYapiDuzdur()
    {
        var kok = Kur();
        foreach (var ad in new[] { "Boom", "Stick", "Bucket", "Kiris", "DikKiris" })
            Assert.Equal(Quaternion.Identity, kok.FindDescendant(ad)!.Transform.LocalRotation);
        // The swing's first step from its start value keeps the upper structure where it stood.
        var govde = kok.FindDescendant("Govde")!;
        // 18 * 0.02 * 250 = 90, so one swing step from the start value must give the rotation the
        // structure already rests in.
        Assert.True(Angles.Between(Angles.FromEuler(18f * 0.02f * 250f, 90f, 90f), govde.Transform.LocalRotation) < 0.1f);
        var ust = kok.FindDescendant("UstYapi")!;
        Assert.True(Angles.Between(kok.FindChild("Kepce3d")!.Transform.Rotation, ust.Transform.Rotation) < 0.05f);
        // Its back stands above 3 m on level ground, so the training marker shows.
        Assert.True(kok.FindDescendant("Sirt")!.Transform.Position.Y > 3f);
    }

    [Fact]
    public void SagaDonusSaatYonundeCevirirVeEgitimIsaretiZemineKonur()
    {
        var kok = Kur();
        // Set after Kur, because TemizDunya inside it puts this static back to 0.
        AnaMenu.EgitimIsareti = 1;
        var k = kok.GetComponent<Kepce>()!;
        var boom = kok.FindDescendant("Boom")!;
        var once = boom.Transform.Position;
        Kepce.SwingYonu = 1;
        // Calls the swing step directly ten times, so no frame passes and nothing but the swing
        // moves the boom.
        for (int i = 0; i < 10; i++) k.SwingHareketi();
        // Seen from above, clockwise: the boom, ahead of the swing axis, moves to the right.
        Assert.True(boom.Transform.Position.X > once.X + 0.1f);
        // The marker is switched on and placed during a frame; it ends up about 5 cm above the
        // ground's top.
        Dunya.Kare();
        var isaret = kok.FindDescendant("EgitimIsareti")!;
        Assert.True(isaret.ActiveSelf);
        Assert.InRange(isaret.Transform.Position.Y, 0.04f, 0.06f);
    }
}

using System.Numerics;
using Kazi.Platform;

namespace Kazi.Tests.Game.Makine;

/// <summary>The soil a loaded bucket carries in the test yard: its heap, what spills when it is tipped low, what a full bucket pushes.</summary>
public class KovadakiToprakTests
{
    static (Kepce k, KepceKazisi kazi, SoilField tarla) Yard()
    {
        MakineDuzenegi.TemizDunya();
        TestAlani.Kur();
        Dunya.Kareler(20);
        var k = SceneObject.Find("Kepce")!.GetComponent<Kepce>()!;
        var kazi = k.Bucket!.FindChild(KepceSensoru.DisAlgilayici)!.GetComponent<KepceKazisi>()!;
        return (k, kazi, SoilField.Live.Single(f => f.Name == "ToprakAlani"));
    }

    /// <summary>A bucket as it leaves the ground after a full dig.</summary>
    static void Yukle(float hacim)
    {
        KepceSensoru.YukToplami = 100f;
        KepceKazisi.TasinanHacim = hacim;
        SoilLedger.Carried = hacim;
    }

    static List<SceneObject> Curuflar() =>
        Engine.AllObjects.Where(o => o.Name.Contains("Curuf") && o.Parent == null && o.ActiveInHierarchy).ToList();

    static void Tus(Key tus, int kare)
    {
        Dunya.Kare(() => Input.SetKey(tus, true));
        Dunya.Kareler(kare);
        Dunya.Kare(() => Input.SetKey(tus, false));
    }

    [Fact]
    public void TheHeapInTheBucketRisesWithTheVolumeCarriedAndHeapsAboveTheMouthWhenFull()
    {
        var (k, _, _) = Yard();
        var yigin = k.Bucket!.FindChild("YukYigini")!;
        var kovadaki = yigin.GetComponent<KovadakiYuk>()!;
        var cizici = yigin.GetComponent<MeshRenderer>()!;
        Tus(Key.D, 60);                                   // curled: the load is held
        var tepeler = new List<float>();
        foreach (float v in new[] { 0.05f, 0.15f, 0.3f, 0.45f, 0.6f })
        {
            Yukle(v);
            Dunya.Kare();
            Assert.True(cizici.Enabled, $"no heap shown for {v} m3");
            tepeler.Add(kovadaki.TepeYuksekligi);
            // the stage objects keep their own switching: the heap does not touch them
            Assert.False(k.Bucket.FindChild("Yuk1")!.ActiveSelf);
        }
        for (int i = 1; i < tepeler.Count; i++)
            Assert.True(tepeler[i] > tepeler[i - 1] + 0.02f, $"heap tops {string.Join(", ", tepeler)}");
        Assert.True(tepeler[0] < -0.1f, $"a little soil lies deep in the shell: {tepeler[0]}");
        Assert.InRange(tepeler[^1], 0.1f, 0.45f);          // a full bucket is heaped above its mouth
        // every vertex stays between the side plates
        Assert.All(cizici.Mesh!.Positions, p => Assert.InRange(MathF.Abs(p.X), 0f, MakineOlculeri.KovaGenisligi * 0.5f));

        Yukle(0f);
        Dunya.Kare();
        Assert.False(cizici.Enabled);
        Assert.Equal(0, Engine.ExceptionCount);
    }

    [Fact]
    public void ALoadedBucketTippedOpenLowSpillsAStreamThatHeapsOnTheGroundWithTheVolumeKept()
    {
        var (k, kazi, _) = Yard();
        Tus(Key.D, 60);                                   // curled in: mouth up
        Yukle(0.6f);
        double toplam = SoilLedger.Total;
        Dunya.Kareler(50);
        Assert.Equal(0.6f, KepceKazisi.TasinanHacim, 4);  // held: nothing spills from a curled bucket
        Assert.False(kazi.Sacilan!.ActiveSelf);

        // Opened wide while low: past what the load can stand, though not the dumping tilt and height.
        bool akti = false;
        Dunya.Kare(() => Input.SetKey(Key.E, true));
        for (int i = 0; i < 150; i++)
        {
            Dunya.Kare();
            akti |= kazi.Sacilan.ActiveSelf;
            Assert.False(KepceSensoru.BosaltmaKonumunda(k.Bucket));
        }
        Dunya.Kare(() => Input.SetKey(Key.E, false));
        Dunya.Kareler(100);
        float kalan = KepceKazisi.TasinanHacim;
        Assert.True(akti, "the spilling stream showed");
        Assert.InRange(kalan, 0f, 0.45f);
        Assert.Equal(100f, KepceSensoru.YukToplami);      // the load figure is the dump's, not the spill's
        Assert.Empty(Curuflar());

        // It fell on the yard's concrete in front of the machine: there it lies as a heap of its own.
        var yigin = SoilField.Live.Single(f => f.Name == DokulenYigin.Ad);
        Assert.Equal(0.6f - kalan, (float)yigin.Grid!.Volume, 3);
        float tepe = 0f;
        for (int j = 0; j < yigin.Grid.CellsZ; j++)
            for (int i = 0; i < yigin.Grid.CellsX; i++) tepe = MathF.Max(tepe, yigin.Grid.Height(i, j));
        Assert.True(tepe > 0.05f, $"the heap stands {tepe} m");
        Assert.True(yigin.SceneObject.GetComponentsInChildren<MeshRenderer>().Count > 0, "the heap is drawn");
        Assert.Equal(0.0, SoilLedger.Spilled, 6);
        Assert.Equal(toplam, SoilLedger.Total, 4);
        Assert.Equal(0, Engine.ExceptionCount);
    }

    [Fact]
    public void AFullBucketDrawnThroughTheMoundPushesTheSoilAsideAndTakesNone()
    {
        var (k, _, tarla) = Yard();
        var once = tarla.Grid!.Clone();
        Tus(Key.Up, 150);                                  // drive up to the mound
        Dunya.Kareler(30);
        Yukle(0.6f);
        double toplam = SoilLedger.Total, kesilen = SoilLedger.Moved;
        Tus(Key.D, 40);
        Dunya.Kare(() => Input.SetKey(Key.A, true));      // down onto the mound, then drawn in through it
        Dunya.Kareler(80);
        Dunya.Kare(() => Input.SetKey(Key.S, true));
        Dunya.Kareler(100);
        Dunya.Kare(() => { Input.SetKey(Key.S, false); Input.SetKey(Key.A, false); });
        Dunya.Kareler(30);

        var g = tarla.Grid;
        float indi = 0f, cikti = 0f;
        for (int j = 0; j < g.CellsZ; j++)
            for (int i = 0; i < g.CellsX; i++)
            {
                indi = MathF.Max(indi, once.Height(i, j) - g.Height(i, j));
                cikti = MathF.Max(cikti, g.Height(i, j) - once.Height(i, j));
            }
        Assert.Equal(kesilen, SoilLedger.Moved, 6);        // a full bucket cuts nothing more
        Assert.True(indi > 0.05f && cikti > 0.05f, $"lowered {indi}, raised {cikti}");
        Assert.Equal(toplam, SoilLedger.Total, 4);
        Assert.Equal(0, Engine.ExceptionCount);
    }
}

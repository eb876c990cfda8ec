/*
 * Checks that soil leaving the bucket arrives in the truck's tipper and that none is made or lost
 * on the way. One test skips the digging: it sets the carried volume by hand and calls Dokuldu
 * directly. The other replays an input script on level 3 and samples the tipper's volume between
 * pours. Both read the "KasaYuku" field and the static SoilLedger, which belong to the scene built
 * at the start of each test.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Kazi.Platform;

namespace Kazi.Tests.Game.Seviyeler;

public class KasaYukuTests
{
    [Theory]
    [InlineData(11)]
    [InlineData(4)]
    public void WhatTheBucketPoursOverTheTruckFillsItsTipperDumpByDump(int seviye)
    {
        using var d = new OyunSahnesiDunyasi(seviye);
        OyunSahnesiDunyasi.Bekle(0.2f);   // the scene has started: the bucket is emptied then
        var kasa = SoilField.Live.Single(f => f.Name == "KasaYuku");
        var kazi = d.Kepce.GetComponentInChildren<KepceKazisi>()!;
        // the bucket's mouth held 2 m over the middle of the tipper
        var orta = kasa.Transform.Position;
        kazi.Transform.Position = orta + new Vector3(0.2f, 2f, 0.3f);
        double basta = kasa.Grid!.Volume;
        float yukseklik = kasa.SurfaceHeightAt(orta);
        KepceKazisi.TasinanHacim = 0.6f;
        // No digging fills the bucket here, so its volume and the ledger's carried figure are set
        // to the same 0.6 m3. The total is read only after that, as the reference for each pour.
        SoilLedger.Carried = 0.6;
        double toplam = SoilLedger.Total;
        // Each pair starts where the last one ended, so the fill runs from 100 to 0 without a gap,
        // in steps of 40, 40 and 20.
        foreach (var (once, sonra) in new[] { (100f, 60f), (60f, 20f), (20f, 0f) })
        {
            kazi.Dokuldu(once, sonra);
            OyunSahnesiDunyasi.Bekle(1.5f);
            float simdi = kasa.SurfaceHeightAt(orta);
            Assert.True(simdi > yukseklik + 0.02f, $"the load in the tipper rose from {yukseklik} to {simdi} only");
            // The bar moves up with the load, so each pour has to add more than 2 cm of its own.
            yukseklik = simdi;
            Assert.Equal(toplam, SoilLedger.Total, 1e-4);
        }
        Assert.Equal(0.6, kasa.Grid.Volume - basta, 1e-3);
        Assert.Equal(0f, KepceKazisi.TasinanHacim);
        Assert.Equal(0, SoilLedger.Spilled);
    }

    static string Senaryo([CallerFilePath] string kaynak = "") => Path.Combine(Path.GetDirectoryName(kaynak)!, "KamyonYuklemeSenaryosu.giris");

    [Fact]
    public void ThreeBucketsDugFromTheMoundAndPouredThroughTheControlsLoadTheTruckWithEveryCubicMetreKept()
    {
        using var d = new OyunSahnesiDunyasi(3);
        var senaryo = InputScript.Load(Senaryo());
        var kasa = SoilField.Live.Single(f => f.Name == "KasaYuku");
        var tepe = SoilField.Live.Single(f => f.Name == "Toprak").Grid!;
        double kasaBasta = kasa.Grid!.Volume, tepeBasta = tepe.Volume, toplamBasta = SoilLedger.Total, toplamSonda = 0;
        // the tipper's load after each pour: read as the bucket swings back for the next bite
        float[] anlar = { 21f, 41f };
        // A comparison with NaN is false, so a reading that was never taken fails the checks
        // below.
        double[] olcumler = { double.NaN, double.NaN };
        int sira = 0;
        while (!App.QuitRequested && Time.GameTime < 70f)
        {
            HeadlessHost.Frame(OyunSahnesiDunyasi.Kare, senaryo);
            // Each reading is taken once, on the first frame at or after 21 s and 41 s. The bounds
            // test has to come first, because sira is 2 after the second reading.
            if (sira < anlar.Length && Time.GameTime >= anlar[sira]) olcumler[sira++] = kasa.Grid.Volume - kasaBasta;
            toplamSonda = SoilLedger.Total;
        }
        double yuklenen = kasa.Grid.Volume - kasaBasta, kazilan = tepeBasta - tepe.Volume;

        Assert.Equal(toplamBasta, toplamSonda, toplamBasta * 0.001);
        // three loads, each a good bucketful, went into the body: nearly all that was dug from the mound
        Assert.True(olcumler[0] > 0.3, $"after the first pour the tipper holds {olcumler[0]} m3");
        Assert.True(olcumler[1] > olcumler[0] + 0.3, $"after the second {olcumler[1]} m3");
        Assert.True(yuklenen > olcumler[1] + 0.3, $"after the third {yuklenen} m3");
        Assert.InRange(yuklenen, kazilan * 0.9, kazilan + 1e-3);
        Assert.Equal(0, SoilLedger.Spilled);
        Assert.Equal(0f, KepceKazisi.TasinanHacim);
        // the load stands as a heap in the body, below its walls' top
        float enYuksek = float.MinValue;
        // The whole body is searched, since the heap's peak need not lie in the middle.
        for (int j = 0; j < kasa.Grid.CellsZ; j++)
            for (int i = 0; i < kasa.Grid.CellsX; i++) enYuksek = MathF.Max(enYuksek, kasa.Grid.Height(i, j));
        Assert.InRange(enYuksek, 0.3f, Kamyon.KasaDerinligi);
        Assert.Equal(0, Engine.ExceptionCount);
    }
}

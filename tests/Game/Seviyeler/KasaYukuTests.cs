using System.Numerics;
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
        SoilLedger.Carried = 0.6;
        double toplam = SoilLedger.Total;
        foreach (var (once, sonra) in new[] { (100f, 60f), (60f, 20f), (20f, 0f) })
        {
            kazi.Dokuldu(once, sonra);
            OyunSahnesiDunyasi.Bekle(1.5f);
            float simdi = kasa.SurfaceHeightAt(orta);
            Assert.True(simdi > yukseklik + 0.02f, $"the load in the tipper rose from {yukseklik} to {simdi} only");
            yukseklik = simdi;
            Assert.Equal(toplam, SoilLedger.Total, 1e-4);
        }
        Assert.Equal(0.6, kasa.Grid.Volume - basta, 1e-3);
        Assert.Equal(0f, KepceKazisi.TasinanHacim);
        Assert.Equal(0, SoilLedger.Spilled);
    }
}

using Kazi.Platform;
using Kazi.Tests.Game.Seviyeler;

namespace Kazi.Tests.Game.Kabin;

/// <summary>Hints for a new player: starting the engine, digging; once per level, and only while switched on.</summary>
public class YeniOyuncuIpuclariTests
{
    static SceneObject Kutu() => SceneObject.Find("Ipuclari")!.FindChild("IpucuKutusu")!;
    static string Yazi() => Kutu().FindChild("Yazi")!.GetComponent<TextLabel>()!.Text;

    [Theory]
    [InlineData(11, 1, true)]   // a digging level: both hints
    [InlineData(5, 1, false)]   // the minefield: the engine hint only
    [InlineData(11, 0, false)]  // switched off: none
    public void TheEngineHintAtTenSecondsTheDiggingHintAtFortyEachOnce(int seviye, int ipuclari, bool kaziIpucu)
    {
        using var d = new OyunSahnesiDunyasi(seviye, dil: 0);
        AnaMenu.Ipuclari = ipuclari;
        OyunSahnesiDunyasi.Bekle(9.8f);
        Assert.False(Kutu().ActiveSelf);
        OyunSahnesiDunyasi.Bekle(0.4f);
        Assert.Equal(ipuclari == 1, Kutu().ActiveSelf);
        if (ipuclari == 1) Assert.StartsWith("Hint: to start the engine", Yazi());

        OyunSahnesiDunyasi.MotoruCalistir();
        Assert.False(Kutu().ActiveSelf); // done what it asked: it goes
        OyunSahnesiDunyasi.Bekle(26.8f);
        Assert.False(Kutu().ActiveSelf);
        Assert.InRange(LevelOlusturucu.gecenSure, 38000, 39900);
        OyunSahnesiDunyasi.Bekle(40.2f - (float)LevelOlusturucu.gecenSure / 1000f);
        Assert.Equal(kaziIpucu, Kutu().ActiveSelf);
        if (kaziIpucu) Assert.StartsWith("Hint: to dig", Yazi());

        // Each hint once: switching the engine off again brings no second engine hint.
        AnaMenu.MotorDurumu = false;
        OyunSahnesiDunyasi.Bekle(9f);
        Assert.False(Kutu().ActiveSelf);
    }
}

using System.Numerics;
using Kazi.Platform;
using Kazi.Tests.Game.Kabin;

namespace Kazi.Tests.Game.Makine;

/// <summary>
/// A key let go and another pressed within the same frame: every release is applied before any press, so the
/// key that is down at the end of the frame is what drives (arrow keys, arm keys, on-screen track buttons).
/// </summary>
public class AyniKaredeTuslarTests
{
    static (int, int, int, int) Bayraklar() => (Kepce.SolIleri, Kepce.SolGeri, Kepce.SagIleri, Kepce.SagGeri);

    static (int, int, int, int) Yurur(Key ok) => ok switch
    {
        Key.Up => (1, 0, 1, 0),
        Key.Down => (0, -1, 0, -1),
        Key.Left => (0, -1, 1, 0),
        _ => (1, 0, 0, -1),
    };

    static readonly Key[] OkTuslari = { Key.Up, Key.Down, Key.Left, Key.Right };

    public static TheoryData<Key, Key> OkCiftleri()
    {
        var d = new TheoryData<Key, Key>();
        foreach (var birakilan in OkTuslari)
            foreach (var basilan in OkTuslari)
                if (birakilan != basilan) d.Add(birakilan, basilan);
        return d;
    }

    [Theory]
    [MemberData(nameof(OkCiftleri))]
    public void BirakilanOkBasilaniIptalEtmez(Key birakilan, Key basilan)
    {
        var m = new MakineDuzenegi();
        MakineDuzenegi.Kare(() => Input.SetKey(birakilan, true));
        Assert.Equal(Yurur(birakilan), Bayraklar());

        MakineDuzenegi.Kare(() => { Input.SetKey(birakilan, false); Input.SetKey(basilan, true); });
        Assert.Equal(Yurur(basilan), Bayraklar());
        // The pressed key keeps driving on the following frames: the body moves or turns.
        var (konum, yon) = (m.Kepce3d.Transform.Position, m.Kepce.kepceyDegeri);
        MakineDuzenegi.Kareler(5);
        Assert.Equal(Yurur(basilan), Bayraklar());
        if (basilan is Key.Up or Key.Down)
        {
            float yol = Vector3.Dot(m.Kepce3d.Transform.Position - konum, m.Kepce3d.Transform.Forward);
            Assert.Equal(basilan == Key.Up ? 5 * 0.02f * 2f : -5 * 0.02f * 2f, yol, 3);
            Assert.Equal(yon, m.Kepce.kepceyDegeri);
        }
        else Assert.Equal(basilan == Key.Right ? 5 * 0.1f : -5 * 0.1f, m.Kepce.kepceyDegeri - yon, 4);
    }

    [Fact]
    public void AyniKaredeBasilipBirakilanOkSurmezYenidenBasilanSurer()
    {
        _ = new MakineDuzenegi();
        // Down and up within one frame: the key is not held at the end, nothing drives.
        MakineDuzenegi.Kare(() => { Input.SetKey(Key.Up, true); Input.SetKey(Key.Up, false); });
        Assert.Equal((0, 0, 0, 0), Bayraklar());

        // Held, then let go and pressed again within one frame: it still drives.
        MakineDuzenegi.Kare(() => Input.SetKey(Key.Left, true));
        MakineDuzenegi.Kare(() => { Input.SetKey(Key.Left, false); Input.SetKey(Key.Left, true); });
        Assert.Equal(Yurur(Key.Left), Bayraklar());

        // A second arrow still replaces the first, and letting any arrow go still stops all travel.
        MakineDuzenegi.Kare(() => Input.SetKey(Key.Up, true));
        Assert.Equal(Yurur(Key.Up), Bayraklar());
        MakineDuzenegi.Kare(() => Input.SetKey(Key.Up, false));
        Assert.Equal((0, 0, 0, 0), Bayraklar());
    }

    [Fact]
    public void BirakilanKolTusuBasilaniIptalEtmez()
    {
        var m = new MakineDuzenegi();
        var k = m.Kepce;
        k.stickxDegeri = 2f;
        m.Stick.Transform.LocalRotation = Angles.FromEuler(10f, 0, 0);

        // Q released while W is pressed: the boom stops, the stick moves out, the hydraulics keep sounding.
        MakineDuzenegi.Kare(() => Input.SetKey(Key.Q, true));
        MakineDuzenegi.Kareler(3);
        MakineDuzenegi.Kare(() => { Input.SetKey(Key.Q, false); Input.SetKey(Key.W, true); });
        float boom = k.boomxDegeri, stick = k.stickxDegeri;
        MakineDuzenegi.Kareler(4);
        Assert.Equal(boom, k.boomxDegeri);
        Assert.Equal(stick - 4 * 0.1f, k.stickxDegeri, 4);
        Assert.Equal((0, -1), (Kepce.BoomYonu, Kepce.StickYonu));
        Assert.True(m.Hidrolik.ActiveSelf);
        MakineDuzenegi.Kare(() => Input.SetKey(Key.W, false));

        // B released while G is pressed: G's three moves run.
        MakineDuzenegi.Kare(() => Input.SetKey(Key.B, true));
        MakineDuzenegi.Kare(() => { Input.SetKey(Key.B, false); Input.SetKey(Key.G, true); });
        Assert.Equal((-1, -1, -1), (Kepce.BoomYonu, Kepce.StickYonu, Kepce.BucketYonu));
        boom = k.boomxDegeri;
        MakineDuzenegi.Kare();
        Assert.Equal(boom - 0.05f, k.boomxDegeri, 4);

        // G tapped within one frame is let go again.
        MakineDuzenegi.Kare(() => Input.SetKey(Key.G, false));
        MakineDuzenegi.Kare(() => { Input.SetKey(Key.G, true); Input.SetKey(Key.G, false); });
        Assert.Equal((0, 0, 0), (Kepce.BoomYonu, Kepce.StickYonu, Kepce.BucketYonu));
    }

    [Fact]
    public void EkrandakiPaletDugmesiAyniKaredeBirakilanOkaRagmenSurer()
    {
        using var d = new KabinDunyasi();
        d.MotoruCalistir();
        d.Palet.Kamera1Ac();
        KabinDunyasi.Kare1();
        var solIleri = KabinDunyasi.Ortasi(d.Palet.SolPaletUst!.SceneObject);

        // Left held; in one frame Left let go and the left-forward button pressed: the button's command stays.
        KabinDunyasi.Kare1(() => Input.SetKey(Key.Left, true));
        Assert.Equal(Yurur(Key.Left), Bayraklar());
        KabinDunyasi.Kare1(() => { Input.SetKey(Key.Left, false); Input.SetPointer(solIleri); Input.SetMouseButton(0, true); });
        Assert.Equal((1, 0, 0, 0), Bayraklar());
        KabinDunyasi.Bekle(0.2f);
        Assert.Equal((1, 0, 0, 0), Bayraklar());

        // The button let go and Up pressed in one frame: Up drives.
        KabinDunyasi.Kare1(() => { Input.SetMouseButton(0, false); Input.SetKey(Key.Up, true); });
        Assert.Equal(Yurur(Key.Up), Bayraklar());

        // Releasing an arrow still lets go of a button held from an earlier frame.
        KabinDunyasi.Kare1(() => Input.SetKey(Key.Up, false));
        KabinDunyasi.Kare1(() => { Input.SetPointer(solIleri); Input.SetMouseButton(0, true); });
        KabinDunyasi.Kare1(() => Input.SetKey(Key.Down, true));
        KabinDunyasi.Kare1(() => Input.SetKey(Key.Down, false));
        Assert.Equal((0, 0, 0, 0), Bayraklar());
    }

    [Theory]
    [InlineData(PadButton.LeftShoulder, Key.Up)]
    [InlineData(PadButton.RightShoulder, Key.Left)]
    [InlineData(PadButton.LeftTrigger, Key.Right)]
    [InlineData(PadButton.RightTrigger, Key.Down)]
    public void BirakilanPadTusuAyniKaredeBasilanOkuIptalEtmez(PadButton padTusu, Key ok)
    {
        using var d = new KabinDunyasi();
        d.MotoruCalistir();
        d.Palet.Kamera1Ac();
        KabinDunyasi.Kare1(() => { Input.PadConnected = true; Input.SetPadButton(padTusu, true); });
        Assert.NotEqual((0, 0, 0, 0), Bayraklar());

        // The pad's track button let go and an arrow pressed in one frame: the arrow drives.
        KabinDunyasi.Kare1(() => { Input.SetPadButton(padTusu, false); Input.SetKey(ok, true); });
        Assert.Equal(Yurur(ok), Bayraklar());
        KabinDunyasi.Bekle(0.2f);
        Assert.Equal(Yurur(ok), Bayraklar());

        // The arrow let go and the pad button pressed again in one frame: the pad's track drives alone.
        KabinDunyasi.Kare1(() => { Input.SetKey(ok, false); Input.SetPadButton(padTusu, true); });
        var (si, sg, ai, ag) = Bayraklar();
        Assert.Equal(1, Math.Abs(si) + Math.Abs(sg) + Math.Abs(ai) + Math.Abs(ag));
        KabinDunyasi.Kare1(() => { Input.SetPadButton(padTusu, false); Input.PadConnected = false; });
    }

    [Fact]
    public void SenaryodaSoldanIleriyeGecisMakineyiIleriSurer()
    {
        MakineDuzenegi.TemizDunya(motor: false);
        Kepce.Zemin = Kepce.CrufTipi = null;
        App.ResetQuit();
        var senaryo = InputScript.Parse("""
            0.2 key tap K
            2.5 key down Left
            3.0 key up Left
            3.0 key down Up
            """);
        TestAlani.Kur();
        var govde = SceneObject.Find("Kepce")!.FindChild("Kepce3d")!;
        var k = govde.Parent!.GetComponent<Kepce>()!;

        const float kare = 1f / 60f;
        while (Time.GameTime < 3.1f) HeadlessHost.Frame(kare, senaryo);
        Assert.True(AnaMenu.MotorDurumu);
        var (konum, yon) = (govde.Transform.Position, k.kepceyDegeri);
        while (Time.GameTime < 4.1f) HeadlessHost.Frame(kare, senaryo);

        // A second of straight travel at the normal speed: 2 m forward, the heading kept.
        var yol = govde.Transform.Position - konum;
        Assert.InRange(Vector3.Dot(yol, govde.Transform.Forward), 1.8f, 2.2f);
        Assert.Equal(yon, k.kepceyDegeri);
        Assert.Equal(0, Engine.ExceptionCount);
    }
}

using System.Numerics;
using Kazi.Platform;

namespace Kazi.Tests.Game.Makine;

/// <summary>The built machine on the physics world: it rests on the ground, tilts on a ramp, climbs onto a platform and falls off its edge.</summary>
public class ZemindeDurmaTests
{
    const float RampaAcisi = 15f, RampaBoyu = 6f, DuzlukBoyu = 9f;
    static readonly float Yukseklik = RampaBoyu * MathF.Sin(RampaAcisi * MathF.PI / 180f);
    const float RampaBasi = 5f;
    static float RampaSonu => RampaBasi + RampaBoyu * MathF.Cos(RampaAcisi * MathF.PI / 180f);

    /// <summary>Flat ground with a 15 degree ramp up to a platform that ends in a drop.</summary>
    static void Saha()
    {
        ZeminDuzenegi.Kutu(new SceneObject("Zemin"), new Vector3(0, -0.5f, 10f), new Vector3(40, 1, 60));
        var rampa = new SceneObject("Rampa");
        float a = RampaAcisi * MathF.PI / 180f;
        // A slab whose top face runs from (z = start, y = 0) up to the platform's edge.
        var orta = new Vector3(0, Yukseklik / 2, RampaBasi + RampaBoyu * MathF.Cos(a) / 2);
        var asagi = new Vector3(0, -MathF.Cos(a), MathF.Sin(a)) * 0.5f;
        ZeminDuzenegi.Kutu(rampa, orta + asagi, new Vector3(6, 1, RampaBoyu));
        rampa.Transform.Rotation = Angles.FromEuler(-RampaAcisi, 0, 0);
        ZeminDuzenegi.Kutu(new SceneObject("Duzluk"), new Vector3(0, Yukseklik / 2, RampaSonu + DuzlukBoyu / 2),
            new Vector3(6, Yukseklik, DuzlukBoyu));
    }

    static (SceneObject kok, Kepce kepce, SceneObject govde) Makine()
    {
        MakineDuzenegi.TemizDunya();
        Saha();
        var kok = MakineIcerigi.Kur(new Vector3(0, 0.2f, 0));
        return (kok, kok.GetComponent<Kepce>()!, kok.FindChild("Kepce3d")!);
    }

    static float Egim(SceneObject o) => Angles.Wrap180(o.Transform.EulerAngles.X);
    static float Yatis(SceneObject o) => Angles.Wrap180(o.Transform.EulerAngles.Z);

    [Fact]
    public void ZemineOturupDuzDurur()
    {
        var (_, _, govde) = Makine();
        Dunya.Kareler(150);
        var p = govde.Transform.Position;
        Assert.InRange(p.Y, -0.05f, 0.05f);
        Assert.InRange(Egim(govde), -1f, 1f);
        Assert.InRange(Yatis(govde), -1f, 1f);
        Assert.InRange(new Vector2(p.X, p.Z).Length(), 0f, 0.05f);
        Assert.Equal(0, Engine.ExceptionCount);
    }

    [Fact]
    public void RampadanDuzlugeCikarVeKenardanDuser()
    {
        var (_, kepce, govde) = Makine();
        Dunya.Kareler(50);
        kepce.Event_PaletSolIleriDN();
        kepce.Event_PaletSagIleriDN();

        float enDik = 0f;
        for (int i = 0; i < 600 && govde.Transform.Position.Z < RampaSonu + 3f; i++)
        {
            Dunya.Kare();
            if (govde.Transform.Position.Z > RampaBasi + 2.5f && govde.Transform.Position.Z < RampaSonu - 2.5f)
                enDik = MathF.Min(enDik, Egim(govde));
        }
        // On the ramp the machine leaned back with the slope, nose up.
        Assert.InRange(enDik, -RampaAcisi - 2f, -RampaAcisi + 2f);
        // Up on the platform, level again.
        Dunya.Kareler(25);
        Assert.InRange(govde.Transform.Position.Y, Yukseklik - 0.08f, Yukseklik + 0.08f);
        Assert.InRange(Egim(govde), -2f, 2f);
        Assert.InRange(MathF.Abs(govde.Transform.Position.X), 0f, 0.2f);

        // On over the edge: it tips and falls to the ground below.
        for (int i = 0; i < 600 && govde.Transform.Position.Z < RampaSonu + DuzlukBoyu + 3f; i++) Dunya.Kare();
        kepce.TuslarinHepsiniBosaDusur();
        Dunya.Kareler(150);
        Assert.InRange(govde.Transform.Position.Y, -0.1f, 0.1f);
        Assert.True(govde.Transform.Position.Z > RampaSonu + DuzlukBoyu);
        Assert.Equal(0, Engine.ExceptionCount);
    }

    [Fact]
    public void YerindeDonerkenYerindeKalir()
    {
        var (_, kepce, govde) = Makine();
        Dunya.Kareler(50);
        kepce.Event_PaletSolIleriDN();
        kepce.Event_PaletSagGeriDN();
        Dunya.Kareler(225); // 4.5 s at 20 degrees per second
        kepce.TuslarinHepsiniBosaDusur();
        Dunya.Kareler(25);
        Assert.InRange(govde.Transform.EulerAngles.Y, 89f, 91f);
        var p = govde.Transform.Position;
        Assert.InRange(new Vector2(p.X, p.Z).Length(), 0f, 0.1f);
        Assert.InRange(p.Y, -0.05f, 0.05f);
        Assert.InRange(Egim(govde), -1f, 1f);
    }
}

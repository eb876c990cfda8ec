using System.Numerics;
using Kazi.Platform;

namespace Kazi.Tests.Game.Makine;

/// <summary>The built machine digs from a soil patch with the arm keys, carries the load up and tips it out as debris.</summary>
public class KazmaVeBosaltmaTests
{
    static List<SceneObject> Curuflar() =>
        Engine.AllObjects.Where(o => o.Name.Contains("Curuf") && o.Parent == null && o.ActiveInHierarchy).ToList();

    [Fact]
    public void ToprakKazilirYuk5eDolarVeBesCurufOlarakYereDokulur()
    {
        MakineDuzenegi.TemizDunya();
        ZeminDuzenegi.Kutu(new SceneObject("Zemin"), new Vector3(0, -0.5f, 0), new Vector3(60, 1, 60));
        var toprak = new SceneObject("ToprakAlani") { Tag = "ToprakYuzey" };
        ZeminDuzenegi.Kutu(toprak, new Vector3(0, -0.3f, 8f), new Vector3(6, 0.7f, 6));
        var kok = MakineIcerigi.Kur(new Vector3(0, 0.05f, 0));
        var k = kok.GetComponent<Kepce>()!;
        var yuk5 = k.Bucket!.FindChild("Yuk5")!;
        Dunya.Kareler(20);

        // Lower the boom onto the soil (the ground pushes it back), then draw the stick in through it.
        Dunya.Kare(() => Input.SetKey(Key.A, true));
        Dunya.Kareler(80);
        Assert.True(k.boomxDegeri < 80 * 0.05f - 0.5f, "the soil pushed the boom back");
        Dunya.Kare(() => Input.SetKey(Key.S, true));
        for (int i = 0; i < 150 && !yuk5.ActiveSelf; i++) Dunya.Kare();
        Assert.True(yuk5.ActiveSelf);
        Assert.InRange(KepceSensoru.YukToplami, 80f, 101f);

        // Raise it high, then open the bucket past the dumping tilt.
        Dunya.Kare(() => { Input.SetKey(Key.S, false); Input.SetKey(Key.A, false); Input.SetKey(Key.Q, true); });
        Dunya.Kareler(150);
        Assert.Empty(Curuflar());
        Assert.True(k.Bucket.Transform.Position.Y > 3f);
        Dunya.Kare(() => { Input.SetKey(Key.Q, false); Input.SetKey(Key.E, true); });
        for (int i = 0; i < 300 && KepceSensoru.YukToplami > 0f; i++) Dunya.Kare();
        Dunya.Kare(() => Input.SetKey(Key.E, false));
        Assert.False(yuk5.ActiveSelf);
        Dunya.Kareler(150);

        var curuflar = Curuflar();
        Assert.Equal(5, curuflar.Count);
        foreach (var c in curuflar)
        {
            Assert.InRange(c.Transform.Position.Y, 0f, 0.5f);
            Assert.True(c.GetComponent<Rigidbody>()!.Velocity.Length() < 0.05f, $"{c.Name} still moving");
        }
        Assert.Equal(0, Engine.ExceptionCount);
    }

    [Fact]
    public void KayaKepceyleKepceyeAlinirTasinirVeDevrilinceBirakilir()
    {
        MakineDuzenegi.TemizDunya();
        ZeminDuzenegi.Kutu(new SceneObject("Zemin"), new Vector3(0, -0.5f, 0), new Vector3(60, 1, 60));
        var kaya = new SceneObject("Kayalar_1");
        kaya.Transform.Position = new Vector3(0.15f, 0.3f, 6.3f);
        kaya.AddComponent<Rigidbody>().Mass = 120f;
        kaya.AddComponent<ConvexHullCollider>().Points = KovaIcerigi.CurufNoktalari(40, 0.3f);
        var kok = MakineIcerigi.Kur(new Vector3(0, 0.05f, 0));
        var kapak = kok.FindDescendant("KepceKapagi")!;
        Dunya.Kareler(20);

        // Lower the bucket beyond the rock, open it, draw it in toward the machine, curl it shut, lift.
        Dunya.Kare(() => Input.SetKey(Key.A, true));
        Dunya.Kareler(80);
        Dunya.Kare(() => Input.SetKey(Key.E, true));
        Dunya.Kareler(70);
        Dunya.Kare(() => { Input.SetKey(Key.E, false); Input.SetKey(Key.S, true); });
        Dunya.Kareler(80);
        Dunya.Kare(() => { Input.SetKey(Key.S, false); Input.SetKey(Key.D, true); });
        Dunya.Kareler(100);
        Dunya.Kare(() => { Input.SetKey(Key.A, false); Input.SetKey(Key.D, false); Input.SetKey(Key.Q, true); });
        Dunya.Kareler(150);
        Assert.True(KepceSensoru.KayaTutunmaDurumu);
        Assert.True(kapak.ActiveSelf);
        Assert.True(kaya.Transform.Position.Y > 2.5f, $"the rock rose with the bucket to {kaya.Transform.Position.Y}");

        // Tipped open high up, the lid opens and the rock falls out.
        Dunya.Kare(() => { Input.SetKey(Key.Q, false); Input.SetKey(Key.E, true); });
        Dunya.Kareler(150);
        Dunya.Kare(() => Input.SetKey(Key.E, false));
        Dunya.Kareler(100);
        Assert.False(KepceSensoru.KayaTutunmaDurumu);
        Assert.False(kapak.ActiveSelf);
        Assert.InRange(kaya.Transform.Position.Y, 0f, 0.6f);
        Assert.Equal(0, Engine.ExceptionCount);
    }
}

using System.Numerics;
using Kazi.Platform;

namespace Kazi.Icerik.Seviyeler;

/// <summary>The chicken the bucket can strike: a hen pecking about a work site, with a burst of feathers for its end.</summary>
static class ZavalliTavuk
{
    public static SceneObject Kur(SceneObject ust, Vector3 konum, float yAci)
    {
        var o = Yapi.Nesne("ZavalliTavuk", ust, konum, yAci);
        Yapi.TetikKutu(o, new Vector3(0.5f, 0.55f, 0.6f), new Vector3(0f, 0.27f, 0f));
        o.AddComponent<AudioSource>();
        Modeller.TavukGiydir(o, Modeller.TavukEselenmesi);

        // The burst of feathers, shown when the bucket strikes.
        var tuyler = new SceneObject("TuyPatlamasi", o, false);
        var rng = new Random(7);
        for (int i = 0; i < 14; i++)
        {
            var yer = new Vector3((float)rng.NextDouble() - 0.5f, 0.2f + (float)rng.NextDouble() * 0.7f, (float)rng.NextDouble() - 0.5f);
            var don = Quaternion.CreateFromYawPitchRoll((float)rng.NextDouble() * 6f, (float)rng.NextDouble() * 6f, 0f);
            Gorunum.Parca(tuyler, "Tuy", Gorunum.Kutu(new Vector3(0.12f, 0.01f, 0.05f)), Gorunum.Duz, yer, don, Colour.FromBytes(248, 248, 244), golge: false);
        }
        var kod = o.AddComponent<ZavalliTavukKodu>();
        kod.Tavuk = tuyler;
        kod.TavukOlmeSesi = Yapi.Ses(SesKutuphanesi.TavukCiglik);
        return o;
    }
}

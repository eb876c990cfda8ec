using System.Numerics;
using Kazi.Platform;

namespace Kazi.Icerik.Oyun;

/// <summary>
/// The banner of a replay at the bottom of the screen, between the on-screen joysticks: what is shown (a replay
/// of the last run, or that it has ended) and the keys the viewer has.
/// </summary>
static class TekrarArayuzu
{
    public static void Kur(TekrarOynatici oynatici)
    {
        var tuval = Ui.Canvas("TekrarTuvali", sortOrder: 20);
        tuval.SceneObject.AddComponent<TuvalUydur>();
        var pano = Ui.Panel(tuval.SceneObject, "TekrarSeridi", Ui.Bottom, new Vector2(620f, 104f), new Colour(0.09f, 0.1f, 0.12f, 0.88f), 18f,
            new Vector2(0f, 28f));
        pano.BorderWidth = 3f;
        pano.BorderColour = Colour.FromHex("#f5b400");
        pano.BlocksPointer = false;
        var baslik = Ui.Label(pano.SceneObject, "TekrarBaslik", "", 40f, Ui.Top, new Vector2(580f, 52f), new Vector2(0f, -8f), Colour.FromHex("#f5b400"));
        baslik.Weight = FontWeight.Bold;
        baslik.ShrinkToFit = true;
        var ipucu = Ui.Label(pano.SceneObject, "TekrarIpucu", "", 26f, Ui.Bottom, new Vector2(580f, 36f), new Vector2(0f, 8f), Colour.FromHex("#f4f4f2"));
        ipucu.ShrinkToFit = true;
        oynatici.BaslikTx = baslik;
        oynatici.IpucuTx = ipucu;
    }
}

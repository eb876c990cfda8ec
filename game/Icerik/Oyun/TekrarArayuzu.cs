using System.Numerics;
using Kazi.Platform;

namespace Kazi.Icerik.Oyun;

/// <summary>
/// The banner of a replay at the top left, below the home button and the mission's progress, clear of the
/// on-screen controls and above the outcome dialogs: what is shown (a replay
/// of the last run, or that it has ended) and the keys the viewer has; a click on it leaves the replay.
/// </summary>
static class TekrarArayuzu
{
    public static void Kur(TekrarOynatici oynatici)
    {
        // Under the dialogs' canvas, should one ever reach over it.
        var tuval = Ui.Canvas("TekrarTuvali", sortOrder: 5);
        tuval.SceneObject.AddComponent<TuvalUydur>();
        var pano = Ui.Panel(tuval.SceneObject, "TekrarSeridi", Ui.TopLeft, new Vector2(460f, 80f), new Colour(0.09f, 0.1f, 0.12f, 0.88f), 16f,
            new Vector2(28f, -234f));
        pano.BorderWidth = 3f;
        pano.BorderColour = Colour.FromHex("#f5b400");
        pano.BlocksPointer = false;
        var baslik = Ui.Label(pano.SceneObject, "TekrarBaslik", "", 32f, Ui.Top, new Vector2(440f, 40f), new Vector2(0f, -6f), Colour.FromHex("#f5b400"));
        baslik.Weight = FontWeight.Bold;
        baslik.ShrinkToFit = true;
        var ipucu = Ui.Label(pano.SceneObject, "TekrarIpucu", "", 22f, Ui.Bottom, new Vector2(440f, 30f), new Vector2(0f, 6f), Colour.FromHex("#f4f4f2"));
        ipucu.ShrinkToFit = true;
        oynatici.BaslikTx = baslik;
        oynatici.IpucuTx = ipucu;
        oynatici.Serit = pano.SceneObject.GetComponent<UiRect>();
    }
}

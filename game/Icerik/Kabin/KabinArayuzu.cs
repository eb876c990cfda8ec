using System.Numerics;
using Kazi.Platform;
using T = Kazi.Icerik.Menuler.MenuTemasi;

namespace Kazi.Icerik.Kabin;

/// <summary>The on-screen controls of the operator station, as the content builds them.</summary>
public sealed record KabinArayuzuParcalari(
    UiCanvas Tuval, SceneObject KameraPaletiUI, SceneObject GozFokus,
    UiImage SolPaletUst, UiImage SolPaletAlt, UiImage SagPaletUst, UiImage SagPaletAlt,
    VirtualJoystick SolJs, VirtualJoystick SagJs,
    TextLabel[] KameraYazilari, UiButton[] KameraDugmeleri, UiButton FreeCamDugmesi, UiButton PaletDugmesi, UiButton AnaMenuDugmesi);

/// <summary>
/// The interface over the game: the camera palette behind its camera button at the top right with the focus
/// mark beside it, the main-menu button at the top left, the two joysticks in the bottom corners and the four
/// track buttons between them. Laid out on a 1920 x 1080 page that follows the window's size.
/// </summary>
static class KabinArayuzu
{
    public const float JoystickCapi = 300f;
    /// <summary>Rows of the camera palette, from the top of one to the next.</summary>
    const float SatirAraligi = 76f;
    /// <summary>The camera list's width: narrow enough that, on a 4:3 window, it stays right of the panel
    /// view's column of keys.</summary>
    const float ListeGenisligi = 352f;
    public static readonly Vector2 JoystickKenari = new(70f, 64f);
    public static readonly Vector2 PaletDugmesiBoyutu = new(136f, 124f);
    /// <summary>Centres of the track buttons from the bottom middle of the page: left forward, left back, right forward, right back.</summary>
    public static readonly Vector2[] PaletDugmesiMerkezleri = { new(-176f, 236f), new(-176f, 96f), new(176f, 236f), new(176f, 96f) };

    /// <summary>The track buttons' own colour; the palette colours them red while held.</summary>
    public static readonly Colour PaletRengi = new(0.1f, 0.12f, 0.15f, 0.66f);

    public static KabinArayuzuParcalari Kur(Kepce makine, KameraPaleti palet, Action evDugmesi)
    {
        var tuval = Ui.Canvas("KabinArayuzu", sortOrder: 5);
        tuval.SceneObject.AddComponent<TuvalUydur>();
        var kok = tuval.SceneObject;

        // The palette: a camera button opens and closes the list of cameras below it.
        var paletDugmesi = YuvarlakDugme(kok, "KameraDugmesi", KabinSimgeleri.Kamera, Ui.TopRight, new Vector2(-28f, -28f), () => palet.PaletGizleGoster());
        var liste = Ui.Panel(kok, "KameraPaletiUI", Ui.TopRight, new Vector2(ListeGenisligi, 6 * SatirAraligi + 22f), T.Asfalt, 22f, new Vector2(-28f, -190f));
        liste.ShadowOffset = new Vector2(0f, -8f);
        liste.BorderWidth = 2f;
        liste.BorderColour = new Colour(1f, 1f, 1f, 0.08f);
        (string tus, Action tik)[] kameralar =
        {
            ("1", () => palet.Kamera1Ac()), ("2", () => palet.Kamera2Ac()), ("3", () => palet.Kamera3Ac()),
            ("4", () => palet.Kamera4Ac()), ("P", () => palet.Kamera5Ac()),
        };
        var yazilar = new TextLabel[5];
        var dugmeler = new UiButton[5];
        for (int i = 0; i < 5; i++)
            (dugmeler[i], yazilar[i]) = KameraSatiri(liste.SceneObject, "Kamera" + (i + 1), kameralar[i].tus, i, kameralar[i].tik);
        var (serbest, serbestYazi) = KameraSatiri(liste.SceneObject, "FreeCam", "L", 5, () => palet.FreeCamAc());
        IkiDilli(serbestYazi, "Serbest Kamera", "Free Camera");
        liste.SceneObject.SetActive(false);

        // The focus mark: the cockpit camera follows the bucket while it is lit.
        var fokus = YuvarlakDugme(kok, "GozFokus", KabinSimgeleri.Goz, Ui.TopRight, new Vector2(-170f, -28f), () => palet.FokusSistemi());
        var odak = fokus.SceneObject.AddComponent<OdakIsareti>();
        odak.Resim = fokus.SceneObject.GetComponent<UiImage>();
        var fokusYazisi = Ui.Label(fokus.SceneObject, "Yazi", "", 27f, Ui.Bottom, new Vector2(150f, 34f), new Vector2(0f, -40f), T.Yazi);
        fokusYazisi.Weight = FontWeight.Bold;
        fokusYazisi.OutlineWidth = 2f;
        IkiDilli(fokusYazisi, "ODAK", "FOCUS");

        var anaMenu = YuvarlakDugme(kok, "AnaMenuDugmesi", KabinSimgeleri.Ev, Ui.TopLeft, new Vector2(28f, -28f), evDugmesi, 104f);

        // The joysticks in the bottom corners; a gamepad's sticks move them while no pointer holds them.
        var solJs = Joystick(kok, "Sol_TJoystick", Ui.BottomLeft, new Vector2(JoystickKenari.X, JoystickKenari.Y), PadStick.Left);
        var sagJs = Joystick(kok, "Sag_TJoystick", Ui.BottomRight, new Vector2(-JoystickKenari.X, JoystickKenari.Y), PadStick.Right);

        // The track buttons, left and right track, forward above back.
        var solUst = PaletDugmesi(kok, "Palet_SolIleri", 0, KabinSimgeleri.Ileri, makine.Event_PaletSolIleriDN, makine.Event_PaletSolIleriUP, palet);
        var solAlt = PaletDugmesi(kok, "Palet_SolGeri", 1, KabinSimgeleri.Geri, makine.Event_PaletSolGeriDN, makine.Event_PaletSolGeriUP, palet);
        var sagUst = PaletDugmesi(kok, "Palet_SagIleri", 2, KabinSimgeleri.Ileri, makine.Event_PaletSagIleriDN, makine.Event_PaletSagIleriUP, palet);
        var sagAlt = PaletDugmesi(kok, "Palet_SagGeri", 3, KabinSimgeleri.Geri, makine.Event_PaletSagGeriDN, makine.Event_PaletSagGeriUP, palet);
        PaletEtiketi(solUst.SceneObject, "SolPaletYazisi", "SOL", "LEFT");
        PaletEtiketi(sagUst.SceneObject, "SagPaletYazisi", "SAĞ", "RIGHT");

        return new KabinArayuzuParcalari(tuval, liste.SceneObject, fokus.SceneObject, solUst, solAlt, sagUst, sagAlt, solJs, sagJs,
            yazilar, dugmeler, serbest, paletDugmesi.SceneObject.GetComponent<UiButton>()!, anaMenu.SceneObject.GetComponent<UiButton>()!);
    }

    static UiImage YuvarlakDugme(SceneObject ust, string ad, Texture simge, Vector2 capa, Vector2 konum, Action tik, float cap = 116f)
    {
        var d = T.YuvarlakDugme(ust, ad, simge, capa, cap, konum);
        var b = d.SceneObject.AddComponent<UiButton>();
        T.Renklendir(b);
        b.OnClick(tik);
        return d;
    }

    /// <summary>One camera of the palette: its key on a small cap and its name.</summary>
    static (UiButton, TextLabel) KameraSatiri(SceneObject liste, string ad, string tus, int sira, Action tik)
    {
        var (dugme, yazi) = T.Dugme(liste, ad, Ui.Top, new Vector2(ListeGenisligi - 28f, 66f), new Vector2(0f, -12f - sira * SatirAraligi), tik, dolu: false, yaziBoyu: 30f);
        yazi.Rect.Fill(72f, 6f, 10f, 6f);
        yazi.ShrinkToFit = true;
        yazi.Align = TextAlign.Left;
        var kapak = Ui.Panel(dugme.SceneObject, "Tus", Ui.Left, new Vector2(48f, 48f), T.Sari, 10f, new Vector2(12f, 0f));
        kapak.BlocksPointer = false;
        var harf = Ui.FillLabel(kapak.SceneObject, "Harf", tus, 32f, T.Murekkep);
        harf.Weight = FontWeight.Bold;
        return (dugme, yazi);
    }

    static VirtualJoystick Joystick(SceneObject ust, string ad, Vector2 capa, Vector2 konum, PadStick cubuk)
    {
        var j = Ui.Joystick(ust, ad, capa, JoystickCapi, konum, new Colour(0.08f, 0.1f, 0.12f, 0.42f), new Colour(0.96f, 0.7f, 0.08f, 0.92f));
        var halka = j.SceneObject.GetComponent<UiImage>()!;
        halka.BorderColour = new Colour(1f, 1f, 1f, 0.55f);
        // Hints of the four directions around the ring.
        foreach (var (ok, yer) in new[] { ("▲", Ui.Top), ("▼", Ui.Bottom), ("◀", Ui.Left), ("▶", Ui.Right) })
        {
            var y = Ui.Label(j.SceneObject, "Ok", ok, 28f, yer, new Vector2(40f, 40f), Vector2.Zero, new Colour(1f, 1f, 1f, 0.6f));
            var r = y.Rect;
            r.Pivot = new Vector2(0.5f, 0.5f);
            r.Offset = (yer - new Vector2(0.5f, 0.5f)) * -56f;
        }
        j.Stick = cubuk;
        j.PadDeadZone = 0.2f;
        return j;
    }

    static UiImage PaletDugmesi(SceneObject ust, string ad, int sira, Texture ok, Action basildi, Action birakildi, KameraPaleti palet)
    {
        var resim = Ui.Panel(ust, ad, Ui.Bottom, PaletDugmesiBoyutu, PaletRengi, 24f, PaletDugmesiMerkezleri[sira]);
        resim.Rect.Pivot = new Vector2(0.5f, 0.5f);
        resim.BorderWidth = 3f;
        resim.BorderColour = new Colour(1f, 1f, 1f, 0.45f);
        var simge = Ui.Picture(resim.SceneObject, "Ok", ok, Ui.Centre, new Vector2(76f, 76f));
        simge.BlocksPointer = false;
        var o = resim.SceneObject;
        var r = o.AddComponent<PointerRelay>();
        r.Add(PointerEventKind.Down, () =>
        {
            basildi();
            palet.PaletRenkleriKirmizi(o);
        });
        r.Add(PointerEventKind.Up, () =>
        {
            birakildi();
            palet.PaletRenkleriOrjinalRenk(o);
        });
        return resim;
    }

    /// <summary>The track's name over its forward button (shown and hidden with it).</summary>
    static void PaletEtiketi(SceneObject dugme, string ad, string tr, string en)
    {
        var y = Ui.Label(dugme, ad, "", 27f, Ui.Top, new Vector2(160f, 36f), new Vector2(0f, 42f), T.Yazi);
        y.Weight = FontWeight.Bold;
        y.OutlineWidth = 2f;
        IkiDilli(y, tr, en);
    }

    public static void IkiDilli(TextLabel yazi, string turkce, string diger)
    {
        var d = yazi.SceneObject.AddComponent<IkiDilliYazi>();
        d.Turkce = turkce;
        d.Diger = diger;
    }
}

using System.Numerics;
using Kazi.Platform;

namespace Kazi.Icerik.Menuler;

/// <summary>The look the menu screens share: site-yellow on asphalt, and the few kinds of buttons they use.</summary>
public static class MenuTemasi
{
    public static readonly Colour Sari = Colour.FromHex("#f5b400");
    public static readonly Colour Asfalt = new(0.09f, 0.1f, 0.12f, 0.92f);
    public static readonly Colour AsfaltAcik = new(0.16f, 0.17f, 0.2f, 0.96f);
    public static readonly Colour Murekkep = Colour.FromHex("#1d2126");
    public static readonly Colour Yazi = Colour.FromHex("#f4f4f2");
    public static readonly Colour SolukYazi = new(0.72f, 0.74f, 0.77f, 1f);
    public static readonly Colour Karartma = new(0f, 0f, 0f, 0.62f);

    /// <summary>The keyboard focus ring of a screen: white over the dark menus, ink on the settings' paper.</summary>
    public static void OdakRengi(Colour renk) => Interface.FocusColour = renk;

    /// <summary>Hover lightens, a press darkens (tints multiply the button's colour).</summary>
    public static void Renklendir(UiButton b)
    {
        b.NormalTint = Colour.White;
        b.HoverTint = new Colour(1.22f, 1.22f, 1.22f, 1f);
        b.PressedTint = new Colour(0.78f, 0.78f, 0.78f, 1f);
    }

    /// <summary>A wide menu button: a dark plate with a yellow icon tile on the left and a label.</summary>
    public static (UiButton Dugme, TextLabel Yazi) GenisDugme(SceneObject ust, string ad, Texture simge, Vector2 capa, Vector2 boyut, Vector2 konum, Action tiklama)
    {
        var plaka = Ui.Panel(ust, ad, capa, boyut, Asfalt, 20f, konum);
        plaka.ShadowOffset = new Vector2(0f, -6f);
        plaka.BorderWidth = 2f;
        plaka.BorderColour = new Colour(1f, 1f, 1f, 0.08f);
        var dugme = plaka.SceneObject.AddComponent<UiButton>();
        Renklendir(dugme);
        dugme.OnClick(tiklama);
        float kare = boyut.Y - 20f;
        var kutu = Ui.Panel(plaka.SceneObject, "SimgeKutusu", Ui.Left, new Vector2(kare, kare), Sari, 14f, new Vector2(10f, 0f));
        kutu.BlocksPointer = false;
        var resim = Ui.Picture(kutu.SceneObject, "Simge", simge, Ui.Centre, new Vector2(kare * 0.62f, kare * 0.62f));
        resim.Colour = Murekkep;
        resim.BlocksPointer = false;
        var yazi = Ui.Label(plaka.SceneObject, "Text", "", 44f, Ui.Left, new Vector2(boyut.X - kare - 50f, boyut.Y - 16f), new Vector2(kare + 36f, 0f), Yazi, TextAlign.Left);
        yazi.Weight = FontWeight.Bold;
        yazi.ShrinkToFit = true;
        return (dugme, yazi);
    }

    /// <summary>A plain button with a centred label (filled yellow, or dark with a yellow edge).</summary>
    public static (UiButton Dugme, TextLabel Yazi) Dugme(SceneObject ust, string ad, Vector2 capa, Vector2 boyut, Vector2 konum, Action tiklama, bool dolu = true, float yaziBoyu = 44f)
    {
        var plaka = Ui.Panel(ust, ad, capa, boyut, dolu ? Sari : AsfaltAcik, 18f, konum);
        plaka.ShadowOffset = new Vector2(0f, -5f);
        if (!dolu)
        {
            plaka.BorderWidth = 3f;
            plaka.BorderColour = Sari;
        }
        var dugme = plaka.SceneObject.AddComponent<UiButton>();
        Renklendir(dugme);
        dugme.OnClick(tiklama);
        var yazi = Ui.FillLabel(plaka.SceneObject, "Text", "", yaziBoyu, dolu ? Murekkep : Yazi, 10f);
        yazi.Weight = FontWeight.Bold;
        yazi.ShrinkToFit = true;
        return (dugme, yazi);
    }

    /// <summary>A round icon button.</summary>
    public static UiImage YuvarlakDugme(SceneObject ust, string ad, Texture simge, Vector2 capa, float cap, Vector2 konum)
    {
        var plaka = Ui.Panel(ust, ad, capa, new Vector2(cap, cap), Asfalt, cap / 2f, konum);
        plaka.ShadowOffset = new Vector2(0f, -5f);
        plaka.BorderWidth = 3f;
        plaka.BorderColour = Sari;
        var resim = Ui.Picture(plaka.SceneObject, "Simge", simge, Ui.Centre, new Vector2(cap * 0.56f, cap * 0.56f));
        resim.Colour = Sari;
        resim.BlocksPointer = false;
        return plaka;
    }

    /// <summary>
    /// A keyboard stand-in for a control that takes the pointer through a relay of its own: an invisible
    /// button over it that the arrows and Enter reach, running <paramref name="tiklama"/>. The pointer goes
    /// past it to the control below.
    /// </summary>
    public static UiButton KlavyeVekili(UiImage hedef, Action tiklama)
    {
        var o = new SceneObject("KlavyeVekili", hedef.SceneObject);
        o.AddComponent<UiRect>().Fill();
        var gorunmez = o.AddComponent<UiImage>();
        gorunmez.Colour = Colour.Clear;
        gorunmez.CornerRadius = hedef.CornerRadius;
        gorunmez.BlocksPointer = false;
        var b = o.AddComponent<UiButton>();
        b.Target = gorunmez;
        b.OnClick(tiklama);
        return b;
    }

    /// <summary>A full-screen element of the canvas (anchored to its corners).</summary>
    public static UiImage TamEkran(SceneObject ust, string ad, Colour renk, bool isaretciyiTutar)
    {
        var o = new SceneObject(ad, ust);
        o.AddComponent<UiRect>().Fill();
        var img = o.AddComponent<UiImage>();
        img.Colour = renk;
        img.BlocksPointer = isaretciyiTutar;
        return img;
    }
}

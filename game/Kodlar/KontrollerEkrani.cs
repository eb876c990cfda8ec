using Kazi.Platform;

namespace Kazi.Kodlar;

/// <summary>
/// The controls screen (scene 5, from the settings screen): every keyboard action with its key and every
/// gamepad action with its button. Choosing a row (mouse, arrows and Enter, D-pad and A) waits for the next key
/// (or pad button, in the gamepad column) and binds it; a key that another action has is refused with that
/// action's name. Escape cancels the wait, and so do <see cref="BeklemeSuresi"/> seconds without a press;
/// "defaults" puts every binding back. Each change is stored at once. Escape, a gamepad's B or the back button
/// return to the settings screen, which keeps what it had not applied yet.
/// </summary>
public class KontrollerEkrani : Component
{
    public TextLabel? Baslik, KlavyeBasligi, PadBasligi, Mesaj, SabitlerTx, VarsayilanYazisi;
    /// <summary>The rows' buttons and their two texts (name, key), in the order of the actions.</summary>
    public UiButton[] KlavyeSatirlari = [], PadSatirlari = [];
    public TextLabel[] KlavyeAdlari = [], KlavyeTuslari = [], PadAdlari = [], PadTuslari = [];
    /// <summary>The canvas whose keyboard navigation stands still while a key is awaited (the arrows may be the key).</summary>
    public UiCanvas? Tuval;
    public float BeklemeSuresi = 8f;

    /// <summary>The keyboard action waiting for its key, or -1.</summary>
    public int BekleyenKlavye { get; private set; } = -1;
    /// <summary>The pad action waiting for its button, or -1.</summary>
    public int BekleyenPad { get; private set; } = -1;

    int bekleyisKaresi;
    float kalan;

    protected override void OnStarted()
    {
        if (Baslik != null) Baslik.Text = GorevCercevesi.Metin("KONTROLLER", "CONTROLS");
        if (KlavyeBasligi != null) KlavyeBasligi.Text = GorevCercevesi.Metin("KLAVYE", "KEYBOARD");
        if (PadBasligi != null) PadBasligi.Text = GorevCercevesi.Metin("OYUN KUMANDASI", "GAMEPAD");
        if (VarsayilanYazisi != null) VarsayilanYazisi.Text = GorevCercevesi.Metin("VARSAYILANLAR", "DEFAULTS");
        if (SabitlerTx != null)
            SabitlerTx.Text = GorevCercevesi.Metin(
                "Değişmez: fare, ekran kontrolleri, sağ tuşla sürüklerken Z X C, Enter, Tab, F9, F12, kumandanın iki çubuğu",
                "Fixed: the mouse, the on-screen controls, Z X C with the right-button drag, Enter, Tab, F9, F12, the pad's two sticks");
        for (int i = 0; i < KlavyeAdlari.Length; i++) KlavyeAdlari[i].Text = TusAtamalari.Ad((KlavyeEylemi)i);
        for (int i = 0; i < PadAdlari.Length; i++) PadAdlari[i].Text = TusAtamalari.Ad((PadEylemi)i);
        Yaz(GorevCercevesi.Metin("Değiştirmek için bir satır seçin.", "Choose a row to change it."));
        TuslariYaz();
    }

    protected override void OnFrame()
    {
        bool bekliyor = BekleyenKlavye >= 0 || BekleyenPad >= 0;
        if (!bekliyor)
        {
            if (Input.KeyDown(Key.Escape) || Input.PadDown(PadButton.East)) AyarlaraDon();
            return;
        }
        // The press that chose the row is not its key: the wait reads from the next frame on.
        if (Time.FrameCount <= bekleyisKaresi) return;
        if (Input.KeyDown(Key.Escape))
        {
            Bitir(GorevCercevesi.Metin("Vazgeçildi; değişiklik yok.", "Cancelled; nothing changed."));
            return;
        }
        kalan -= Time.RealFrameTime;
        if (kalan <= 0f)
        {
            Bitir(GorevCercevesi.Metin("Tuşa basılmadı; değişiklik yok.", "No key pressed; nothing changed."));
            return;
        }
        if (BekleyenKlavye >= 0 && BasilanTus() is Key tus) TusAta((KlavyeEylemi)BekleyenKlavye, tus);
        else if (BekleyenPad >= 0 && BasilanDugme() is PadButton dugme) DugmeAta((PadEylemi)BekleyenPad, dugme);
    }

    static Key? BasilanTus()
    {
        foreach (var k in Enum.GetValues<Key>())
            if (k != Key.None && Input.KeyDown(k)) return k;
        return null;
    }

    static PadButton? BasilanDugme()
    {
        foreach (var b in Enum.GetValues<PadButton>())
            if (Input.PadDown(b)) return b;
        return null;
    }

    /// <summary>Row <paramref name="i"/> of the keyboard column chosen: wait for its key.</summary>
    public void KlavyeSec(int i)
    {
        Bekle(i, -1);
        var e = (KlavyeEylemi)i;
        Yaz(GorevCercevesi.Metin($"“{TusAtamalari.Ad(e)}” için bir tuşa basın (Esc: vazgeç)", $"Press a key for “{TusAtamalari.Ad(e)}” (Esc cancels)"));
    }

    /// <summary>Row <paramref name="i"/> of the gamepad column chosen: wait for its button.</summary>
    public void PadSec(int i)
    {
        Bekle(-1, i);
        var e = (PadEylemi)i;
        Yaz(GorevCercevesi.Metin($"“{TusAtamalari.Ad(e)}” için kumandada bir düğmeye basın (Esc: vazgeç)", $"Press a gamepad button for “{TusAtamalari.Ad(e)}” (Esc cancels)"));
    }

    void Bekle(int klavye, int pad)
    {
        BekleyenKlavye = klavye;
        BekleyenPad = pad;
        bekleyisKaresi = Time.FrameCount;
        kalan = BeklemeSuresi;
        if (Tuval != null) Tuval.KeyboardNavigation = false;
        TuslariYaz();
    }

    /// <summary>Binds the awaited keyboard action to <paramref name="tus"/>, or says why not (the wait goes on).</summary>
    public void TusAta(KlavyeEylemi e, Key tus)
    {
        if (TusAtamalari.Ata(e, tus, out var neden))
            Bitir(GorevCercevesi.Metin($"“{TusAtamalari.Ad(e)}” artık {TusAtamalari.TusAdi(e)}.", $"“{TusAtamalari.Ad(e)}” is now {TusAtamalari.TusAdi(e)}."));
        else
        {
            kalan = BeklemeSuresi;
            Yaz(neden + GorevCercevesi.Metin(". Başka bir tuşa basın (Esc: vazgeç)", ". Press another key (Esc cancels)"));
        }
    }

    /// <summary>Binds the awaited pad action to <paramref name="dugme"/>, or says why not (the wait goes on).</summary>
    public void DugmeAta(PadEylemi e, PadButton dugme)
    {
        if (TusAtamalari.Ata(e, dugme, out var neden))
            Bitir(GorevCercevesi.Metin($"“{TusAtamalari.Ad(e)}” artık {TusAtamalari.DugmeAdi(e)}.", $"“{TusAtamalari.Ad(e)}” is now {TusAtamalari.DugmeAdi(e)}."));
        else
        {
            kalan = BeklemeSuresi;
            Yaz(neden + GorevCercevesi.Metin(". Başka bir düğmeye basın (Esc: vazgeç)", ". Press another button (Esc cancels)"));
        }
    }

    /// <summary>The wait is over: the message, the keys, and the focus back on the row.</summary>
    void Bitir(string mesaj)
    {
        var satir = BekleyenKlavye >= 0 && BekleyenKlavye < KlavyeSatirlari.Length ? KlavyeSatirlari[BekleyenKlavye]
            : BekleyenPad >= 0 && BekleyenPad < PadSatirlari.Length ? PadSatirlari[BekleyenPad] : null;
        BekleyenKlavye = BekleyenPad = -1;
        if (Tuval != null) Tuval.KeyboardNavigation = true;
        if (satir != null && Interface.FocusVisible) Interface.Focus(satir);
        Yaz(mesaj);
        TuslariYaz();
    }

    /// <summary>Every action back to its default key and button.</summary>
    public void Varsayilanlar()
    {
        BekleyenKlavye = BekleyenPad = -1;
        if (Tuval != null) Tuval.KeyboardNavigation = true;
        TusAtamalari.VarsayilanlaraDon();
        Yaz(GorevCercevesi.Metin("Bütün kontroller varsayılana döndü.", "Every control is back to its default."));
        TuslariYaz();
    }

    void Yaz(string metin)
    {
        if (Mesaj != null) Mesaj.Text = metin;
    }

    /// <summary>The key column of every row; the awaited row shows a question mark.</summary>
    void TuslariYaz()
    {
        for (int i = 0; i < KlavyeTuslari.Length; i++)
            KlavyeTuslari[i].Text = i == BekleyenKlavye ? "?" : TusAtamalari.TusAdi((KlavyeEylemi)i);
        for (int i = 0; i < PadTuslari.Length; i++)
            PadTuslari[i].Text = i == BekleyenPad ? "?" : TusAtamalari.DugmeAdi((PadEylemi)i);
    }

    public Action KlavyeSecici(int i) => () => KlavyeSec(i);
    public Action PadSecici(int i) => () => PadSec(i);

    public void AyarlaraDon() => Scenes.Load(Sahneler.Ayarlar);
}

using Kazi.Platform;

namespace Kazi.Kodlar;

/// <summary>The keyboard's actions in the game, in the order the controls screen and the help list them.</summary>
public enum KlavyeEylemi
{
    PaletIleri, PaletGeri, SolaDon, SagaDon,
    BomYukari, BomAsagi, KolDisari, KolIceri, KovaAc, KovaKapat, SwingSol, SwingSag,
    KolAc, KaziHamlesi,
    Kamera1, Kamera2, Kamera3, Kamera4, PanelGorunumu, SerbestKamera, KovaTakibi,
    Kontak, Duraklat, TamEkran,
}

/// <summary>The gamepad's button actions in the game (the two sticks stay on the on-screen joysticks).</summary>
public enum PadEylemi
{
    SolPaletIleri, SolPaletGeri, SagPaletIleri, SagPaletGeri,
    Kamera1, Kamera2, Kamera3, Kamera4, PanelGorunumu, SerbestKamera, KovaTakibi,
    Kontak, KameraListesi, Duraklat,
}

/// <summary>
/// Which key and which pad button does each action of the game. The control loop asks here instead of naming
/// keys, the help and the hints write the keys from here, and the controls screen changes them. Each action is
/// kept in the preference store under its own name ("Tus_" or "Pad_" and the action) as the number of its key
/// or button; an action without a stored value has its default. A key does one action only: a key already
/// bound, or one of the keys the mouse and the menus keep (<see cref="SabitTuslar"/>), is refused with the name
/// of what it does. A stored set that is not usable (an unknown key, one key for two actions) is dropped for the
/// defaults with one error line.
/// </summary>
public static class TusAtamalari
{
    static readonly Key[] VarsayilanTuslar =
    [
        Key.Up, Key.Down, Key.Left, Key.Right,
        Key.Q, Key.A, Key.W, Key.S, Key.E, Key.D, Key.T, Key.Y,
        Key.G, Key.B,
        Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.P, Key.L, Key.U,
        Key.K, Key.Escape, Key.F11,
    ];

    static readonly PadButton[] VarsayilanDugmeler =
    [
        PadButton.LeftShoulder, PadButton.LeftTrigger, PadButton.RightShoulder, PadButton.RightTrigger,
        PadButton.DPadUp, PadButton.DPadRight, PadButton.DPadDown, PadButton.DPadLeft,
        PadButton.North, PadButton.West, PadButton.East,
        PadButton.South, PadButton.Back, PadButton.Start,
    ];

    /// <summary>Keys that keep their job whatever the bindings: the mouse drag's channel keys, the menus' keys, the tools'.</summary>
    public static readonly IReadOnlyList<(Key Tus, string Tr, string En)> SabitTuslar =
    [
        (Key.Z, "Fareyle bom", "Boom with the mouse drag"),
        (Key.X, "Fareyle kol", "Stick with the mouse drag"),
        (Key.C, "Fareyle kova", "Bucket with the mouse drag"),
        (Key.Enter, "Odaktaki düğmeye bas", "Press the button in focus"),
        (Key.KeypadEnter, "Odaktaki düğmeye bas", "Press the button in focus"),
        (Key.Tab, "Odağı taşı", "Move the focus"),
        (Key.F9, "Retro görünüm", "Retro look"),
        (Key.F12, "Ekran görüntüsü", "Screenshot"),
    ];

    public static int KlavyeSayisi => VarsayilanTuslar.Length;
    public static int PadSayisi => VarsayilanDugmeler.Length;

    static readonly Key[] tuslar = (Key[])VarsayilanTuslar.Clone();
    static readonly PadButton[] dugmeler = (PadButton[])VarsayilanDugmeler.Clone();

    /// <summary>The key of <paramref name="e"/>.</summary>
    public static Key Tus(KlavyeEylemi e) => tuslar[(int)e];

    /// <summary>The pad button of <paramref name="e"/>.</summary>
    public static PadButton Dugme(PadEylemi e) => dugmeler[(int)e];

    public static Key Varsayilan(KlavyeEylemi e) => VarsayilanTuslar[(int)e];
    public static PadButton Varsayilan(PadEylemi e) => VarsayilanDugmeler[(int)e];

    public static string Anahtar(KlavyeEylemi e) => "Tus_" + e;
    public static string Anahtar(PadEylemi e) => "Pad_" + e;

    /// <summary>The pad button of <paramref name="e"/> is held; a trigger also counts when its axis is past half way.</summary>
    public static bool PadBasili(PadEylemi e, float tetikEsigi = 0.5f)
    {
        var b = Dugme(e);
        if (Input.PadHeld(b)) return true;
        return b switch
        {
            PadButton.LeftTrigger => Input.PadAxisValue(PadAxis.LeftTrigger) > tetikEsigi,
            PadButton.RightTrigger => Input.PadAxisValue(PadAxis.RightTrigger) > tetikEsigi,
            _ => false,
        };
    }

    // ----- the preference store -----

    /// <summary>Reads every binding back from the preference store (defaults where none is stored).</summary>
    public static void Yukle()
    {
        var okunanTus = new Key[tuslar.Length];
        var okunanDugme = new PadButton[dugmeler.Length];
        string? sorun = null;
        for (int i = 0; i < tuslar.Length; i++)
        {
            var e = (KlavyeEylemi)i;
            int v = PreferenceStore.GetInt(Anahtar(e), (int)Varsayilan(e));
            okunanTus[i] = (Key)v;
            if (!Enum.IsDefined((Key)v) || (Key)v == Key.None || SabitIs((Key)v) != null) sorun ??= $"{Anahtar(e)}={v} is not a key it can have";
            else if (Array.IndexOf(okunanTus, (Key)v, 0, i) is int j and >= 0) sorun ??= $"{Anahtar(e)} and {Anahtar((KlavyeEylemi)j)} have the same key";
        }
        for (int i = 0; i < dugmeler.Length; i++)
        {
            var e = (PadEylemi)i;
            int v = PreferenceStore.GetInt(Anahtar(e), (int)Varsayilan(e));
            okunanDugme[i] = (PadButton)v;
            if (!Enum.IsDefined((PadButton)v)) sorun ??= $"{Anahtar(e)}={v} is not a pad button";
            else if (Array.IndexOf(okunanDugme, (PadButton)v, 0, i) is int j and >= 0) sorun ??= $"{Anahtar(e)} and {Anahtar((PadEylemi)j)} have the same button";
        }
        if (sorun != null)
        {
            Log.Error($"controls: the stored bindings are not usable ({sorun}); using the defaults");
            VarsayilanlariKur();
            return;
        }
        okunanTus.CopyTo(tuslar, 0);
        okunanDugme.CopyTo(dugmeler, 0);
        Screen.FullScreenKey = Tus(KlavyeEylemi.TamEkran);
    }

    /// <summary>Every action back to its default key and button, stored.</summary>
    public static void VarsayilanlaraDon()
    {
        VarsayilanlariKur();
        for (int i = 0; i < tuslar.Length; i++) PreferenceStore.SetInt(Anahtar((KlavyeEylemi)i), (int)tuslar[i]);
        for (int i = 0; i < dugmeler.Length; i++) PreferenceStore.SetInt(Anahtar((PadEylemi)i), (int)dugmeler[i]);
    }

    internal static void VarsayilanlariKur()
    {
        VarsayilanTuslar.CopyTo(tuslar, 0);
        VarsayilanDugmeler.CopyTo(dugmeler, 0);
        Screen.FullScreenKey = Tus(KlavyeEylemi.TamEkran);
    }

    // ----- rebinding -----

    /// <summary>
    /// Binds <paramref name="tus"/> to <paramref name="e"/> and stores it. Refused (false back) with the name of
    /// what the key already does (<paramref name="neden"/>) when another action has it or it is one of the fixed
    /// keys; Escape is never taken (it cancels the wait on the controls screen). Binding an action to the key it
    /// has is a success.
    /// </summary>
    public static bool Ata(KlavyeEylemi e, Key tus, out string? neden)
    {
        neden = null;
        if (tus == Key.None || tus == Key.Escape || !Enum.IsDefined(tus))
        {
            neden = GorevCercevesi.Metin("Bu tuş atanamaz", "This key cannot be bound");
            return false;
        }
        if (SabitIs(tus) is { } sabit)
        {
            neden = Kullanimda(TusAdi(tus), sabit);
            return false;
        }
        int sahibi = Array.IndexOf(tuslar, tus);
        if (sahibi >= 0 && sahibi != (int)e)
        {
            neden = Kullanimda(TusAdi(tus), Ad((KlavyeEylemi)sahibi));
            return false;
        }
        tuslar[(int)e] = tus;
        PreferenceStore.SetInt(Anahtar(e), (int)tus);
        if (e == KlavyeEylemi.TamEkran) Screen.FullScreenKey = tus;
        return true;
    }

    /// <summary>Binds pad button <paramref name="dugme"/> to <paramref name="e"/>, as <see cref="Ata(KlavyeEylemi, Key, out string?)"/> for keys.</summary>
    public static bool Ata(PadEylemi e, PadButton dugme, out string? neden)
    {
        neden = null;
        if (!Enum.IsDefined(dugme))
        {
            neden = GorevCercevesi.Metin("Bu düğme atanamaz", "This button cannot be bound");
            return false;
        }
        int sahibi = Array.IndexOf(dugmeler, dugme);
        if (sahibi >= 0 && sahibi != (int)e)
        {
            neden = Kullanimda(DugmeAdi(dugme), Ad((PadEylemi)sahibi));
            return false;
        }
        dugmeler[(int)e] = dugme;
        PreferenceStore.SetInt(Anahtar(e), (int)dugme);
        return true;
    }

    static string Kullanimda(string tus, string eylem) =>
        GorevCercevesi.Metin($"{tus} zaten “{eylem}” için kullanılıyor", $"{tus} is already used for “{eylem}”");

    /// <summary>What a fixed key does, in the current text set, or null for a key that is not fixed.</summary>
    static string? SabitIs(Key tus)
    {
        foreach (var s in SabitTuslar)
            if (s.Tus == tus) return GorevCercevesi.Metin(s.Tr, s.En);
        return null;
    }

    // ----- names -----

    static readonly (string Tr, string En)[] KlavyeAdlari =
    [
        ("İki palet ileri", "Both tracks forward"), ("İki palet geri", "Both tracks back"),
        ("Yerinde sola dön", "Turn left on the spot"), ("Yerinde sağa dön", "Turn right on the spot"),
        ("Bom yukarı", "Boom up"), ("Bom aşağı", "Boom down"), ("Kol dışarı", "Stick out"), ("Kol içeri", "Stick in"),
        ("Kova aç", "Bucket open"), ("Kova kapat", "Bucket curl"),
        ("Üst yapı sola", "Swing left"), ("Üst yapı sağa", "Swing right"),
        ("Kolu aç, kova açık", "Arm out, bucket open"), ("Kazı hamlesi (basılı)", "Digging stroke (held)"),
        ("Kokpit kamerası", "Cockpit camera"), ("Operatör kamerası", "Operator camera"),
        ("Uzak kamera", "General camera"), ("Yakın kamera", "Detail camera"),
        ("Panel görünümü", "Panel view"), ("Serbest kamera", "Free camera"), ("Kovayı izle", "Follow the bucket"),
        ("Kontak", "Ignition"), ("Duraklat", "Pause"), ("Tam ekran", "Full screen"),
    ];

    static readonly (string Tr, string En)[] PadAdlari =
    [
        ("Sol palet ileri", "Left track forward"), ("Sol palet geri", "Left track back"),
        ("Sağ palet ileri", "Right track forward"), ("Sağ palet geri", "Right track back"),
        ("Kokpit kamerası", "Cockpit camera"), ("Operatör kamerası", "Operator camera"),
        ("Uzak kamera", "General camera"), ("Yakın kamera", "Detail camera"),
        ("Panel görünümü", "Panel view"), ("Serbest kamera", "Free camera"), ("Kovayı izle", "Follow the bucket"),
        ("Kontak", "Ignition"), ("Kamera listesi", "Camera list"), ("Duraklat", "Pause"),
    ];

    /// <summary>The action's name in the current text set.</summary>
    public static string Ad(KlavyeEylemi e) => GorevCercevesi.Metin(KlavyeAdlari[(int)e].Tr, KlavyeAdlari[(int)e].En);

    public static string Ad(PadEylemi e) => GorevCercevesi.Metin(PadAdlari[(int)e].Tr, PadAdlari[(int)e].En);

    /// <summary>The bound key's name as the player reads it on the keyboard.</summary>
    public static string TusAdi(KlavyeEylemi e) => TusAdi(Tus(e));

    public static string DugmeAdi(PadEylemi e) => DugmeAdi(Dugme(e));

    public static string TusAdi(Key k) => TusAdi(k, AnaMenu.Dil != 0);

    public static string DugmeAdi(PadButton b) => DugmeAdi(b, AnaMenu.Dil != 0);

    /// <summary>A key's name in the Turkish (<paramref name="tr"/>) or English text set.</summary>
    public static string TusAdi(Key k, bool tr) => k switch
    {
        >= Key.A and <= Key.Z => k.ToString(),
        >= Key.Digit0 and <= Key.Digit9 => ((int)(k - Key.Digit0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        >= Key.Keypad0 and <= Key.Keypad9 => "Num " + (int)(k - Key.Keypad0),
        Key.Up => "↑", Key.Down => "↓", Key.Left => "←", Key.Right => "→",
        Key.Escape => "Esc", Key.Space => (tr ? "Boşluk" : "Space"),
        Key.Delete => "Del", Key.Insert => "Ins", Key.PageUp => "PgUp", Key.PageDown => "PgDn",
        Key.LeftShift => (tr ? "Sol Shift" : "Left Shift"), Key.RightShift => (tr ? "Sağ Shift" : "Right Shift"),
        Key.LeftControl => (tr ? "Sol Ctrl" : "Left Ctrl"), Key.RightControl => (tr ? "Sağ Ctrl" : "Right Ctrl"),
        Key.LeftAlt => (tr ? "Sol Alt" : "Left Alt"), Key.RightAlt => "AltGr",
        Key.Minus => "-", Key.Equal => "=", Key.Comma => ",", Key.Period => ".", Key.Slash => "/", Key.Semicolon => ";",
        Key.Apostrophe => "'", Key.LeftBracket => "[", Key.RightBracket => "]", Key.Backslash => "\\", Key.Grave => "`",
        Key.KeypadEnter => "Num Enter", Key.KeypadPlus => "Num +", Key.KeypadMinus => "Num -",
        _ => k.ToString(),
    };

    /// <summary>A pad button's name in the Turkish (<paramref name="tr"/>) or English text set.</summary>
    public static string DugmeAdi(PadButton b, bool tr) => b switch
    {
        PadButton.South => "A", PadButton.East => "B", PadButton.West => "X", PadButton.North => "Y",
        PadButton.LeftShoulder => "LB", PadButton.RightShoulder => "RB", PadButton.LeftTrigger => "LT", PadButton.RightTrigger => "RT",
        PadButton.DPadUp => (tr ? "Yön ↑" : "D-pad ↑"), PadButton.DPadRight => (tr ? "Yön →" : "D-pad →"),
        PadButton.DPadDown => (tr ? "Yön ↓" : "D-pad ↓"), PadButton.DPadLeft => (tr ? "Yön ←" : "D-pad ←"),
        PadButton.LeftStick => (tr ? "Sol çubuk basışı" : "Left stick press"),
        PadButton.RightStick => (tr ? "Sağ çubuk basışı" : "Right stick press"),
        _ => b.ToString(),
    };
}

using System.Globalization;

namespace Kazi.Kodlar;

/// <summary>How a visit to the game scene ended so far.</summary>
public enum SonucTuru { Yok, Basarili, Basarisiz }

/// <summary>
/// The first outcome of the level being played: succeeded or failed, why it failed, and the mission time at
/// that moment. The outcome sequences themselves go on as before (a later crash still plays, the timer is
/// still reset by a failure); this record only keeps what happened first, so the dialogs can say it, the
/// on-screen clock can stay at the time of the failure and a scripted run can read it.
/// </summary>
public static class GorevSonucu
{
    /// <summary>Why a mission failed; the keys scripted runs read.</summary>
    public static class Nedenler
    {
        public const string BetonBlok = "concrete_block";
        public const string SinirBlogu = "boundary_block";
        public const string Mayin = "mine";
        public const string Dusme = "fall";
        public const string ErkenVaris = "finish_too_early";
        public const string YasakZemin = "forbidden_floor";
        public const string AdamaSaplandi = "speared_man";
    }

    /// <summary>What the failure dialog says happened, in the player's language.</summary>
    public static string NedenYazisi(string neden) => neden switch
    {
        Nedenler.BetonBlok => GorevCercevesi.Metin("Makine bir beton bloğa çarptı.", "The machine hit a concrete block."),
        Nedenler.SinirBlogu => GorevCercevesi.Metin("Makine alanın sınır bloğuna çarptı.", "The machine hit a boundary block of the field."),
        Nedenler.Mayin => GorevCercevesi.Metin("Makine bir mayına bastı.", "The machine set off a mine."),
        Nedenler.Dusme => GorevCercevesi.Metin("Makine aşağı düştü.", "The machine fell off."),
        Nedenler.ErkenVaris => GorevCercevesi.Metin("Raylarda konteyner varken römorka çıkıldı.", "You drove onto the trailer with a container still on the rails."),
        Nedenler.YasakZemin => GorevCercevesi.Metin("Makine yasak ocak tabanına indi.", "The machine went down onto the forbidden quarry floor."),
        Nedenler.AdamaSaplandi => GorevCercevesi.Metin("Çatal adama saplandı.", "The fork speared the man."),
        _ => "",
    };

    public static SonucTuru Sonuc { get; private set; }
    /// <summary>The failure's key (<see cref="Nedenler"/>), empty for a success or no outcome.</summary>
    public static string Neden { get; private set; } = "";
    /// <summary>The level being played (1 to 12), 0 when none was built in this run.</summary>
    public static int Seviye { get; private set; }
    /// <summary>The mission time when the outcome happened, in milliseconds.</summary>
    public static double SureMs { get; private set; }
    /// <summary>The level's best time before this success, from the local game service (null: none yet).</summary>
    public static long? OncekiEnIyi { get; private set; }
    /// <summary>The success set a best time that the game service kept.</summary>
    public static bool YeniRekor { get; private set; }

    public static bool Var => Sonuc != SonucTuru.Yok;

    /// <summary>A level is being built: no outcome yet.</summary>
    public static void Baslat(int seviye)
    {
        Sonuc = SonucTuru.Yok;
        Neden = "";
        Seviye = seviye;
        SureMs = 0;
        OncekiEnIyi = null;
        YeniRekor = false;
    }

    /// <summary>The mission failed for <paramref name="neden"/> at the timer's present value; only the first outcome counts.</summary>
    public static void Basarisiz(string neden)
    {
        if (Var) return;
        Sonuc = SonucTuru.Basarisiz;
        Neden = neden;
        SureMs = LevelOlusturucu.gecenSure;
    }

    /// <summary>
    /// The mission succeeded at the timer's present value. The best time is read before the time is submitted;
    /// the time is a new best when the service will keep it (signed in, a time worth submitting) and it beats
    /// the best so far.
    /// </summary>
    public static void Basarili(string skorTablosu)
    {
        if (Var) return;
        Sonuc = SonucTuru.Basarili;
        Neden = "";
        SureMs = LevelOlusturucu.gecenSure;
        OncekiEnIyi = GameServiceStore.Best(skorTablosu)?.Score;
        long skor = PlayGamesManager.Kes(SureMs);
        YeniRekor = GameService.IsSignedIn && SureMs > 0 && (OncekiEnIyi is not long onceki || skor < onceki);
    }

    /// <summary>The best time to show beside a success: this one when it is a new best, else the one kept before.</summary>
    public static long? EnIyi => YeniRekor ? PlayGamesManager.Kes(SureMs) : OncekiEnIyi;

    /// <summary>The outcome as the JSON member --stats prints (with no outcome yet, the timer's present value);
    /// null when no level was built in this run.</summary>
    public static string? Json()
    {
        if (Seviye == 0) return null;
        string sonuc = Sonuc switch { SonucTuru.Basarili => "succeeded", SonucTuru.Basarisiz => "failed", _ => "none" };
        return string.Format(CultureInfo.InvariantCulture,
            "\"outcome\":{{\"result\":\"{0}\",\"reason\":\"{1}\",\"level\":{2},\"time_ms\":{3}}}",
            sonuc, Neden, Seviye, PlayGamesManager.Kes(Var ? SureMs : LevelOlusturucu.gecenSure));
    }
}

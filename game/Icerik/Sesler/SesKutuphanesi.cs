using System.Collections.Concurrent;
using Kazi.Platform;

namespace Kazi.Icerik.Sesler;

/// <summary>
/// Every sound of the game, synthesised in code the first time it is asked for and kept from then on.
/// Content asks by name (the constants below) and hands the clip to audio sources. Building is
/// deterministic: each clip has its own seed, so the game sounds the same on every run and machine.
/// </summary>
public static class SesKutuphanesi
{
    // The machine
    public const string MotorBaslatma = "MotorBaslatma";
    public const string MotorRolanti = "MotorRolanti";
    public const string HidrolikHareket = "HidrolikHareket";
    public const string DonusSesi = "DonusSesi";
    public const string DonusDongusu = "DonusDongusu";
    public const string KepceSinir1 = "KepceSinir1";
    public const string KepceSinir2 = "KepceSinir2";
    public const string PaletToprak = "PaletToprak";
    public const string PaletBeton = "PaletBeton";
    public const string GeriVitesIkazi = "GeriVitesIkazi";
    public const string Korna = "Korna";
    public const string YereVur1 = "YereVur1";
    public const string YereVur2 = "YereVur2";
    public const string YereVur3 = "YereVur3";
    public const string YereVur4 = "YereVur4";

    // The cab's panel
    public const string DugmeSesi = "DugmeSesi";
    public const string DugmelerinSesi = "DugmelerinSesi";

    // Missions
    public const string Carpisma = "Carpisma";
    public const string Patlama = "Patlama";
    public const string Ding = "Ding";
    public const string BasariSesi = "BasariSesi";
    public const string FailSesi = "FailSesi";
    public const string ToprakBosalt1 = "ToprakBosalt1";
    public const string ToprakBosalt2 = "ToprakBosalt2";
    public const string KayaBosalt1 = "KayaBosalt1";
    public const string KayaBosalt2 = "KayaBosalt2";
    public const string KomurBosalt1 = "KomurBosalt1";
    public const string KomurBosalt2 = "KomurBosalt2";
    public const string KumBosalt1 = "KumBosalt1";
    public const string KumBosalt2 = "KumBosalt2";
    public const string Kirilma1 = "Kirilma1";
    public const string Kirilma2 = "Kirilma2";
    public const string Kirilma3 = "Kirilma3";
    public const string Kirilma4 = "Kirilma4";
    public const string Kirilma5 = "Kirilma5";
    public const string Kirilma6 = "Kirilma6";
    public const string MermerDevrilme = "MermerDevrilme";
    public const string Ogutme = "Ogutme";
    public const string Pirilti = "Pirilti";
    public const string Anons1 = "Anons1";
    public const string Anons2 = "Anons2";
    public const string Anons3 = "Anons3";

    // Animals
    public const string TavukGidaklama = "TavukGidaklama";
    public const string TavukCiglik = "TavukCiglik";

    // Menus
    public const string MenuMuzigi = "MenuMuzigi";

    static readonly Dictionary<string, Func<float[]>> monoBuilders = new()
    {
        [MotorBaslatma] = MotorSesleri.Baslatma,
        [MotorRolanti] = MotorSesleri.Rolanti,
        [HidrolikHareket] = MotorSesleri.Hidrolik,
        [DonusSesi] = MotorSesleri.Donus,
        [DonusDongusu] = MotorSesleri.DonusDongusu,
        [PaletToprak] = MotorSesleri.PaletToprak,
        [PaletBeton] = MotorSesleri.PaletBeton,
        [GeriVitesIkazi] = MotorSesleri.GeriVites,
        [KepceSinir1] = () => DarbeSesleri.MetalVurus(1),
        [KepceSinir2] = () => DarbeSesleri.MetalVurus(2),
        [YereVur1] = () => DarbeSesleri.YereVurus(1),
        [YereVur2] = () => DarbeSesleri.YereVurus(2),
        [YereVur3] = () => DarbeSesleri.YereVurus(3),
        [YereVur4] = () => DarbeSesleri.YereVurus(4),
        [Carpisma] = DarbeSesleri.Carpisma,
        [Patlama] = DarbeSesleri.Patlama,
        [MermerDevrilme] = DarbeSesleri.MermerDevrilme,
        [Kirilma1] = () => DarbeSesleri.Kirilma(1),
        [Kirilma2] = () => DarbeSesleri.Kirilma(2),
        [Kirilma3] = () => DarbeSesleri.Kirilma(3),
        [Kirilma4] = () => DarbeSesleri.Kirilma(4),
        [Kirilma5] = () => DarbeSesleri.Kirilma(5),
        [Kirilma6] = () => DarbeSesleri.Kirilma(6),
        [ToprakBosalt1] = () => DokmeSesleri.Toprak(1),
        [ToprakBosalt2] = () => DokmeSesleri.Toprak(2),
        [KayaBosalt1] = () => DokmeSesleri.Kaya(1),
        [KayaBosalt2] = () => DokmeSesleri.Kaya(2),
        [KomurBosalt1] = () => DokmeSesleri.Komur(1),
        [KomurBosalt2] = () => DokmeSesleri.Komur(2),
        [KumBosalt1] = () => DokmeSesleri.Kum(1),
        [KumBosalt2] = () => DokmeSesleri.Kum(2),
        [Ogutme] = DokmeSesleri.Ogutme,
        [Korna] = ArayuzSesleri.Korna,
        [DugmeSesi] = ArayuzSesleri.Dugme,
        [DugmelerinSesi] = ArayuzSesleri.YumusakTus,
        [Ding] = ArayuzSesleri.Ding,
        [Pirilti] = ArayuzSesleri.Pirilti,
        [BasariSesi] = ArayuzSesleri.Basari,
        [FailSesi] = ArayuzSesleri.Basarisizlik,
        [Anons1] = () => AnonsSesleri.Anons(1),
        [Anons2] = () => AnonsSesleri.Anons(2),
        [Anons3] = () => AnonsSesleri.Anons(3),
        [TavukGidaklama] = HayvanSesleri.Gidaklama,
        [TavukCiglik] = HayvanSesleri.Ciglik,
    };

    static readonly Dictionary<string, Func<(float[] sol, float[] sag)>> stereoBuilders = new()
    {
        [MenuMuzigi] = MenuMuzigiBesteci.Besle,
    };

    /// <summary>Clips meant to repeat seamlessly (play them looping).</summary>
    public static readonly IReadOnlySet<string> Donguler = new HashSet<string>
    {
        MotorRolanti, HidrolikHareket, DonusDongusu, PaletToprak, PaletBeton, GeriVitesIkazi, MenuMuzigi,
    };

    static readonly ConcurrentDictionary<string, Lazy<AudioClip>> cache = new();

    /// <summary>Every clip name the library can build.</summary>
    public static IEnumerable<string> Adlar => monoBuilders.Keys.Concat(stereoBuilders.Keys);

    /// <summary>The clip of this name, built on first use; null for a name the library does not know.</summary>
    public static AudioClip? Al(string ad)
    {
        if (!monoBuilders.ContainsKey(ad) && !stereoBuilders.ContainsKey(ad)) return null;
        return cache.GetOrAdd(ad, n => new Lazy<AudioClip>(() => Yap(n))).Value;
    }

    /// <summary>Builds every clip now, in parallel, so that no sound is made in the middle of play.</summary>
    public static void HepsiniHazirla() => Parallel.ForEach(Adlar, ad => Al(ad));

    /// <summary>Builds a clip afresh, without the cache (tests, the benchmark and listening).</summary>
    public static AudioClip Yap(string ad)
    {
        if (monoBuilders.TryGetValue(ad, out var mono)) return new AudioClip(ad, mono());
        if (stereoBuilders.TryGetValue(ad, out var stereo))
        {
            var (sol, sag) = stereo();
            return AudioClip.Stereo(ad, sol, sag);
        }
        throw new ArgumentException($"no sound named {ad}", nameof(ad));
    }
}

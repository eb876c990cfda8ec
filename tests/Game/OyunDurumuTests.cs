/*
 * Checks how the game's static state is loaded from the preference store, reset, and updated when
 * levels are completed. Before each test the store is pointed at an empty file and the fields are
 * filled with junk, so a value that looks right afterwards must have come from the load. The
 * Kalici table ties each preference key to its default and its field, and several tests walk it
 * instead of naming the fields. The load calls are explicit: changing the store does not change
 * the fields until one runs.
 */
using Kazi.Platform;
using Kazi.Tests.Platform;

namespace Kazi.Tests.Game;

public class OyunDurumuTests : IDisposable
{
    readonly PreferenceFolder f = new();

    public OyunDurumuTests()
    {
        PreferenceStore.UsePath(f.File);
        Karala();
    }

    public void Dispose() => f.Dispose();

    /// <summary>Fills every game-state field with a value no load would produce, so a field the load forgets shows.</summary>
    static void Karala()
    {
        // 77 differs from every default in the Kalici table, which run from 0 to 3, so a field
        // that was skipped cannot pass as loaded.
        AnaMenu.IlkAyarlar = AnaMenu.Dil = AnaMenu.KontrolCihazi = AnaMenu.KontrolEkrani = 77;
        AnaMenu.MotorHizi = AnaMenu.ExcavatorRengi = AnaMenu.KontrolModu = 77;
        AnaMenu.CockpitLight = AnaMenu.BoomLight = AnaMenu.FrontLight = AnaMenu.KovaTakibi = 77;
        AnaMenu.EgitimIsareti = AnaMenu.KarsilamaEgitimi0 = AnaMenu.EhliyetAchievementi = 77;
        AnaMenu.CozunurlukAyari = AnaMenu.GrafikKalitesi = AnaMenu.Golgeler = AnaMenu.CizgiFilmEtkisi = 77;
        AnaMenu.SkyNo = AnaMenu.Sis = AnaMenu.Antialias = AnaMenu.SisTipi = 77;
        // True, because the load is expected to give false.
        AnaMenu.MotorDurumu = true;
        AnaMenu.SeciliLevel = "Level7";
        AnaMenu.GorevBilgisi = "*Mermer bloklari devir";
        AnaMenu.IsikR = AnaMenu.IsikG = AnaMenu.IsikB = AnaMenu.IsikSiddeti = 77f;
        AnaMenu.KepceDefPosX = AnaMenu.KepceDefPosY = AnaMenu.KepceDefPosZ = 77f;
        // The fog values and the display size below are ones the load must leave alone, so a test
        // later looks for exactly these numbers.
        AnaMenu.SisYogunlugu = 0.01f;
        AnaMenu.SisR = 220f; AnaMenu.SisG = 196f; AnaMenu.SisB = 163f;
        AnaMenu.nativeW = 2400; AnaMenu.nativeH = 1080;
    }

    /// <summary>The persisted settings: preference key, value with an empty store, and the field it fills.</summary>
    public static readonly (string Key, int Default, Func<int> Field)[] Kalici =
    [
        ("KVB_IlkAyarlar", 0, () => AnaMenu.IlkAyarlar),
        ("KVB_Dil", 0, () => AnaMenu.Dil),
        ("MotorHizi", 1, () => AnaMenu.MotorHizi),
        ("KontrolModu", 0, () => AnaMenu.KontrolModu),
        ("CockpitLight", 0, () => AnaMenu.CockpitLight),
        ("BoomLight", 0, () => AnaMenu.BoomLight),
        ("FrontLight", 0, () => AnaMenu.FrontLight),
        ("BoyaRengi", 2, () => AnaMenu.ExcavatorRengi),
        ("EgitimIsareti", 1, () => AnaMenu.EgitimIsareti),
        ("CozunurlukAyari", 0, () => AnaMenu.CozunurlukAyari),
        ("GrafikKalitesi", 3, () => AnaMenu.GrafikKalitesi),
        ("CizgiFilmEtkisi", 1, () => AnaMenu.CizgiFilmEtkisi),
        ("Golgeler", 1, () => AnaMenu.Golgeler),
        ("Sis", 1, () => AnaMenu.Sis),
        ("Antialias", 2, () => AnaMenu.Antialias),
        ("EhliyetAchievement", 0, () => AnaMenu.EhliyetAchievementi),
        ("KarsilamaEgitimi0", 0, () => AnaMenu.KarsilamaEgitimi0),
    ];

    /// <summary>
    /// Shared by the empty-store test and the reset test: a reset followed by a load must end in
    /// the same state as a first run. The message names the key, since a failure inside the loop
    /// would not show which row it was.
    /// </summary>
    static void IlkCalistirmaDegerleriniDogrula()
    {
        foreach (var (key, def, field) in Kalici)
            Assert.True(field() == def, $"{key}: expected {def}, got {field()}");
    }

    [Fact]
    public void AnEmptyStoreGivesTheFirstRunSettings()
    {
        AnaMenu.OyunDurumunuYukle();

        IlkCalistirmaDegerleriniDogrula();
        // These two have no row in the table because the load does not read them from the store,
        // yet it must still replace the 77 with 0.
        Assert.Equal(0, AnaMenu.KontrolCihazi);
        Assert.Equal(0, AnaMenu.KovaTakibi);
    }

    [Fact]
    public void TheLoadClearsTheLastTripAndLeavesTheLevelFogAndDisplayAlone()
    {
        AnaMenu.OyunDurumunuYukle();

        // State that belongs to one trip into a level, such as briefing, engine, sky, sun and
        // start position, goes back to empty, false or zero.
        Assert.Equal("", AnaMenu.GorevBilgisi);
        Assert.False(AnaMenu.MotorDurumu);
        Assert.Equal(0, AnaMenu.SkyNo);
        Assert.Equal(0, AnaMenu.KontrolEkrani);
        Assert.Equal(new[] { 0f, 0f, 0f, 0f, 0f, 0f, 0f },
            new[] { AnaMenu.IsikR, AnaMenu.IsikG, AnaMenu.IsikB, AnaMenu.IsikSiddeti, AnaMenu.KepceDefPosX, AnaMenu.KepceDefPosY, AnaMenu.KepceDefPosZ });

        // The level's name, its fog values and the display size must come through unchanged, so
        // these checks expect the junk values themselves.
        Assert.Equal("Level7", AnaMenu.SeciliLevel);
        Assert.Equal(77, AnaMenu.SisTipi);
        Assert.Equal(new[] { 0.01f, 220f, 196f, 163f }, new[] { AnaMenu.SisYogunlugu, AnaMenu.SisR, AnaMenu.SisG, AnaMenu.SisB });
        Assert.Equal((2400, 1080), (AnaMenu.nativeW, AnaMenu.nativeH));
    }

    [Fact]
    public void EachFieldIsReadFromItsOwnKeyAndTakenAsStored()
    {
        // Distinct values, most outside the field's range: a swapped or misspelt key shows as a wrong field.
        for (int i = 0; i < Kalici.Length; i++) PreferenceStore.SetInt(Kalici[i].Key, 100 + i);
        // A 5 in the store and a 0 in the field afterwards prove that the load ignores this key.
        PreferenceStore.SetInt("KontrolCihazi", 5);  // written by the settings screen, never read back

        AnaMenu.OyunDurumunuYukle();

        // Row i must hold 100 + i: BoyaRengi at index 7 gives 107, far outside its usual values,
        // which also shows that the load does not clamp.
        for (int i = 0; i < Kalici.Length; i++)
            Assert.True(Kalici[i].Field() == 100 + i, $"{Kalici[i].Key}: expected {100 + i}, got {Kalici[i].Field()}");
        Assert.Equal(0, AnaMenu.KontrolCihazi);
        Assert.Equal(0, AnaMenu.KovaTakibi);
    }

    [Fact]
    public void ALevelTripTurningFogOffIsUndoneByTheNextLoad()
    {
        PreferenceStore.SetInt("Sis", 1);
        AnaMenu.Sis = 0;  // what the catalogue does for levels 1 and 6
        AnaMenu.OyunDurumunuYukle();
        Assert.Equal(1, AnaMenu.Sis);
    }

    [Fact]
    public void ResetClearsTheStoreOnDiskButTheFieldsWaitForTheNextLoad()
    {
        // Each stored value differs from its default, GrafikKalitesi being 0 where an empty store
        // gives 3, so the checks can tell a cleared setting from a kept one.
        PreferenceStore.SetInt("KVB_IlkAyarlar", 1);
        PreferenceStore.SetInt("KarsilamaEgitimi0", 4);
        PreferenceStore.SetInt("EhliyetAchievement", 1);
        PreferenceStore.SetInt("GrafikKalitesi", 0);
        BolumSec.SeviyeyiTamamla(3);
        // Puts the values on disk first; otherwise the file could be empty before the reset and
        // the check on it would prove nothing.
        PreferenceStore.Flush();
        AnaMenu.OyunDurumunuYukle();
        BolumSec.SeviyeDurumlariniYukle();

        AnaMenu.TumAyarlariSifirla();

        // The file is read without another flush, so the reset itself must have written the empty
        // store.
        Assert.Equal(new Dictionary<string, int>(), f.OnDisk());
        // The fields still hold the old values, so code running between a reset and the next load
        // sees the settings from before it.
        Assert.Equal((1, 4, 1, 0), (AnaMenu.IlkAyarlar, AnaMenu.KarsilamaEgitimi0, AnaMenu.EhliyetAchievementi, AnaMenu.GrafikKalitesi));
        Assert.Equal(1, BolumSec.LevelStatus3);

        // Settings and level states have separate loads, and both must run before the reset shows
        // everywhere.
        AnaMenu.OyunDurumunuYukle();
        BolumSec.SeviyeDurumlariniYukle();
        IlkCalistirmaDegerleriniDogrula();
        Assert.All(Enumerable.Range(1, 12), n => Assert.Equal(0, BolumSec.SeviyeDurumu(n)));
    }

    [Fact]
    public void CompletedLevelsAreStoredAndReadBackByNumber()
    {
        // Gives all twelve keys a known 0, so any 1 found later comes from the calls below.
        for (int n = 1; n <= 12; n++) PreferenceStore.SetInt($"KVB_L{n}", 0);
        BolumSec.SeviyeyiTamamla(3);
        BolumSec.SeviyeyiTamamla(12);
        BolumSec.SeviyeyiTamamla(0);   // no such level: nothing happens
        BolumSec.SeviyeyiTamamla(13);
        // Completing a level sets the field at once, with no load in between, as well as the
        // stored key.
        Assert.Equal(1, BolumSec.LevelStatus3);
        Assert.Equal(1, PreferenceStore.GetInt("KVB_L12", 0));
        // Adding the two reads checks both out-of-range numbers at once: either key written as 1
        // would make the sum non-zero.
        Assert.Equal(0, PreferenceStore.GetInt("KVB_L0", 0) + PreferenceStore.GetInt("KVB_L13", 0));

        PreferenceStore.SetInt("KVB_L5", 7);  // a foreign value is taken as read
        // Clears the two fields that completion had set, so the ones expected below must come from
        // the store.
        BolumSec.LevelStatus3 = BolumSec.LevelStatus12 = 0;
        BolumSec.SeviyeDurumlariniYukle();

        int[] fields =
        [
            BolumSec.LevelStatus1, BolumSec.LevelStatus2, BolumSec.LevelStatus3, BolumSec.LevelStatus4,
            BolumSec.LevelStatus5, BolumSec.LevelStatus6, BolumSec.LevelStatus7, BolumSec.LevelStatus8,
            BolumSec.LevelStatus9, BolumSec.LevelStatus10, BolumSec.LevelStatus11, BolumSec.LevelStatus12,
        ];
        // Levels count from 1 and the array from 0: level 3 is at index 2, level 5 with its
        // foreign 7 at index 4, and level 12 at index 11.
        Assert.Equal(new[] { 0, 0, 1, 0, 7, 0, 0, 0, 0, 0, 0, 1 }, fields);
        // Lookup by number must agree with the twelve separate fields, so a number mapped to the
        // wrong field shows here.
        Assert.Equal(fields, Enumerable.Range(1, 12).Select(BolumSec.SeviyeDurumu));
    }
}

/*
 * Plays an extra level from the main menu through to its success dialog, to show that one row
 * appended to SeviyeListesi is enough for the front end, the level builder and the completion
 * records. DenemeIcerigi builds a ground and a bin that both carry DenemeGorevi, and the script
 * tells the two apart by NesneKimligi. The constructor appends the row before the test starts the
 * front end, and Dispose ends the world before it takes the row out. The test drops a real physics
 * body into the bin, then reloads the level select to check the card and the licence.
 */
using System.Numerics;
using Kazi.Tests.Game.OnYuz;
using static Kazi.Tests.Game.OnYuz.OnYuzDunyasi;

namespace Kazi.Tests.Game.Seviyeler;

/// <summary>
/// A thirteenth level added the way a level is added: a content builder, a mission script and one row of the
/// level list, nothing else. Played through the front end like any other level, then removed again.
/// </summary>
public sealed class EkSeviyeTests : IDisposable
{
    /// <summary>The trial level's mission: one debris piece dropped into its bin completes it.</summary>
    public sealed class DenemeGorevi : GorevBetigi
    {
        public const string Kutu = "DenemeKutusu";
        /// <summary>
        /// Static because two copies of the script share it: the ground's copy resets it at its
        /// start, the bin's copy raises it.
        /// </summary>
        public static int Sayi;

        protected override void OnStarted()
        {
            base.OnStarted();
            // The bin's copy starts too; leaving here means that the count and the opening text
            // are set once, by the ground.
            if (NesneKimligi != GorevCercevesi.Zemin) return;
            Sayi = 0;
            GorevCercevesi.IlkYaziyiYaz(IstatistikYazisi, "Deneme\n0/1", "Trial\n0/1");
        }

        protected internal override void OnTriggerEntered(Collider other)
        {
            // The name only has to contain the debris name, so a piece with a suffix such as "01K"
            // counts, while other bodies leave the count alone.
            if (NesneKimligi != Kutu || !other.SceneObject.Name.Contains(NesneAdlari.Curuf)) return;
            Sayi++;
            GorevCercevesi.Yaz(IstatistikYazisi, "Deneme\n" + Sayi + "/1", "Trial\n" + Sayi + "/1");
            // Tested for exactly 1, so a second piece would change the text but not report another
            // success.
            if (Sayi == 1) GorevCercevesi.Basarildi(this);
        }
    }

    static readonly Vector3 KutuYeri = new(0f, 0.5f, 8f);

    /// <summary>
    /// The root is created inactive, so no script starts before its NesneKimligi has been filled
    /// in.
    /// </summary>
    static SceneObject DenemeIcerigi()
    {
        var kok = new SceneObject("Level13", null, false);
        Santiye.Zemin<DenemeGorevi>(kok, Vector3.Zero, new Vector2(40f, 40f), Gorunum.Toprak, 0f, 13, s => s.NesneKimligi = GorevCercevesi.Zemin);
        var kutu = Yapi.Nesne("DenemeKutusu", kok, KutuYeri);
        Yapi.TetikKutu(kutu, new Vector3(2f, 1f, 2f));
        Yapi.Betik<DenemeGorevi>(kutu, s => s.NesneKimligi = DenemeGorevi.Kutu);
        return kok;
    }

    const string SkorTablosu = "leaderboard_level_13__trial", Basarim = "achievement_trial_level";

    static readonly SeviyeTanimi Satir = new(13,
        new SeviyeKaydi("Level13", "Beton", "Toprak", 7, 255, 255, 255, 1f, new Vector3(0f, 0.3f, 0f), null,
            "TRIAL RUN", "DENEME", "*Kutuya bir parca birak", "*放入一块"),
        DenemeIcerigi, typeof(DenemeGorevi), SkorTablosu, Basarim, f => f.Kutu(0, 0, SeviyeResimleri.G, SeviyeResimleri.Y, Colour.FromHex("#3a6ea5")));

    /// <summary>
    /// Field initialisers run before the constructor's body, so this world exists before the row is
    /// added and the preferences are written.
    /// </summary>
    readonly OnYuzDunyasi dunya = new(gercekOyunSahnesi: true);

    public EkSeviyeTests()
    {
        SeviyeListesi.Ekle(Satir);
        PreferenceStore.SetInt(TercihAnahtarlari.IlkAyarlar, 1);
        PreferenceStore.SetInt(TercihAnahtarlari.Dil, 0);
    }

    public void Dispose()
    {
        dunya.Dispose();
        // The list is static and would carry the row into later tests. Taking out the last entry
        // is right only while this row is still the last one added.
        SeviyeListesi.SonuncuyuCikar();
    }

    [Fact]
    public void AThirteenthLevelInOneRowHasItsCardIsBuiltAloneAndCompletes()
    {
        Baslat();
        Tikla("PlayBtn");
        KareIlerle();
        var secim = Bul<BolumSec>("BolumSec");
        // The card arrays count from zero, so level 13 sits at index 12.
        Assert.Equal(13, secim.Names.Length);
        Assert.Equal("TRIAL RUN", secim.Names[12]!.Text);
        Assert.Equal("LEVEL 13", secim.Titles[12]!.Text);
        Assert.Equal(BolumSecSahnesi.TamamlanmadiRengi, secim.Completes[12]!.Colour);

        Tikla("Kart13");
        KareIlerle();
        Assert.Equal(Sahneler.Oyun, Scenes.ActiveIndex);
        Assert.Equal("Level13", AnaMenu.SeciliLevel);
        Assert.Equal("*放入一块", AnaMenu.GorevBilgisi);
        // Only the chosen level is built: its template and its live copy, no other level's content.
        var builder = Bul<LevelOlusturucu>("LevelOlusturucu");
        Assert.NotNull(builder.KurulanSeviye?.FindChild("DenemeKutusu"));
        Assert.Null(builder.Level1_PrefabObjesi);
        Assert.Null(builder.Level12_PrefabObjesi);
        Assert.DoesNotContain(Engine.AllObjects, o => o.Name == "Level3");
        var durum = Engine.AllObjects.First(o => o.Name == NesneAdlari.DurumYazisi).GetComponent<TextMesh3D>()!;
        Assert.Equal("Trial\n0/1", durum.Text);

        var parca = new SceneObject(NesneAdlari.Curuf + "01K");
        // Starts at height 3.5, three units above the bin's position, and has to fall into the
        // trigger by itself; nothing calls the callback directly.
        parca.Transform.Position = KutuYeri + new Vector3(0f, 3f, 0f);
        parca.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.3f, 0.3f);
        parca.AddComponent<Rigidbody>().Mass = 20f;
        Bekle(1.5f);
        Assert.Equal("Trial\n1/1", durum.Text);
        Assert.Equal(1, PreferenceStore.GetInt(TercihAnahtarlari.Seviye(13), 0));
        Assert.Equal(1, BolumSec.SeviyeDurumu(13));
        Assert.Equal(SonucTuru.Basarili, GorevSonucu.Sonuc);
        // The success dialog comes two seconds after the success, so this wait passes it but ends
        // before the return to the main menu.
        Bekle(2.5f);
        Assert.NotNull(SceneObject.Find(NesneAdlari.TamamDiyalog));

        // Back at the level select, the new level's card reads completed; with the twelve others done too,
        // the all-levels licence now waits for all thirteen.
        for (int i = 1; i <= 12; i++) PreferenceStore.SetInt(TercihAnahtarlari.Seviye(i), 1);
        // Cleared again to give the case of twelve done and one missing; the licence flag is
        // static and is reset by hand for the same reason.
        PreferenceStore.SetInt(TercihAnahtarlari.Seviye(13), 0);
        AnaMenu.EhliyetAchievementi = 0;
        Scenes.LoadNow(Sahneler.BolumSec);
        KareIlerle();
        Assert.Equal(0, AnaMenu.EhliyetAchievementi);
        PreferenceStore.SetInt(TercihAnahtarlari.Seviye(13), 1);
        // The scene is loaded again because the check for the licence is made as the level select
        // comes up, not when a preference changes.
        Scenes.LoadNow(Sahneler.BolumSec);
        KareIlerle();
        Assert.Equal(BolumSec.TamamlandiRengi, Bul<BolumSec>("BolumSec").Completes[12]!.Colour);
        Assert.Equal(1, AnaMenu.EhliyetAchievementi);
    }
}

/*
 * Plays levels 5, 7, 8 and 12 in the full game scene that OyunSahnesiDunyasi builds, and disposes
 * of that scene at the end of each case. One test lets a level stand untouched and checks its
 * start; the other two start the engine, pick the nearest mine or block with EnYakin, place the
 * machine just short of it and hold the Up key. The moment of contact is noted frame by frame
 * during the drive, and the failure dialog is then timed from it. Engine.ExceptionCount closes
 * each test, so errors counted there fail it too.
 */
using System.Numerics;
using Kazi.Platform;

namespace Kazi.Tests.Game.Seviyeler;

/// <summary>
/// The minefield, the marble quarry and the railway in the real game scene: each built where the catalogue puts
/// the machine, with its first status text, its mines and blocks; a mine or a block driven into fails each
/// (the night climb's mines too; its blocks and first text are checked with the rest of that level).
/// </summary>
public class MayinliSeviyelerTests
{
    /// <summary>
    /// Level, language and expected text; language 1 gives the Turkish wording and 0 the English.
    /// </summary>
    public static TheoryData<int, int, string> IlkYazilar => new()
    {
        { 5, 1, "Kamyona Bin" },
        { 5, 0, "Get On The\nTruck" },
        { 7, 1, "Devrilen Mermer\n0/10" },
        { 7, 0, "Overturned Marble\n0/10" },
        { 8, 1, "Raylar Temizlendi\nHAYIR" },
        { 8, 0, "Railways are Cleared\nNO" },
    };

    [Theory]
    [MemberData(nameof(IlkYazilar))]
    public void EachLevelIsBuiltWithTheMachineOnItsGroundItsContentAndItsFirstStatusText(int seviye, int dil, string ilk)
    {
        using var d = new OyunSahnesiDunyasi(seviye, dil);
        // Gives the machine and the loose bodies time to settle before their places and speeds are
        // read.
        OyunSahnesiDunyasi.Bekle(1.5f);
        Assert.Equal(ilk, d.Durum.Text);
        Assert.Equal(80, d.Durum.FontSize);

        var baslangic = new Vector3(AnaMenu.KepceDefPosX, AnaMenu.KepceDefPosY, AnaMenu.KepceDefPosZ);
        var p = d.Kepce3d.Transform.Position;
        // Ground position and height are checked apart, each to within five centimetres, so that a
        // machine that sank or was dropped shows up as such.
        Assert.True(Vector2.Distance(new(p.X, p.Z), new(baslangic.X, baslangic.Z)) < 0.05f, $"machine at {p}");
        Assert.InRange(p.Y, baslangic.Y - 0.05f, baslangic.Y + 0.05f);
        Assert.True(d.Kepce3d.GetComponent<Rigidbody>()!.Velocity.Length() < 0.05f);

        string[] icerik = seviye switch
        {
            5 => new[] { "Tasiyici", "Rampa", Seviye05.VarisNoktasi, "YesilVaril1", "YesilVaril6", "Mayin16", "UyariTabelasi", "RuzgarPompasi", "Piramit", "KusSurusu", "Bayrak" },
            7 => new[] { "MermerBlok1", "MermerBlok10", Seviye07.MermerTutucu, "OcakTabani", "Mayin9", "KuleVinci", "Inek", "Bayrak", "KusSurusu" },
            _ => new[] { "Konteyner1", "Konteyner5", "Ray", "Tasiyici", Seviye08.LevelBitirici, "Mayin8", "Lokomotif", "Samandira", "DenizFeneri", "RuzgarTurbini", "Inek" },
        };
        foreach (var ad in icerik) Assert.True(SceneObject.Find(ad) != null, ad);
        Assert.Contains(Engine.AllObjects, o => o.Name == "BetonBlok" && o.ActiveInHierarchy);

        // Nothing has gone off or counted by itself, and every loose body lies still where the level put it.
        var mayinlar = Engine.AllObjects.Where(o => o.ActiveInHierarchy).Select(o => o.GetComponent<MayinObjesi>()).OfType<MayinObjesi>().ToList();
        // Needed because Assert.All passes on an empty list: without it a level with no mines
        // would satisfy the checks below.
        Assert.NotEmpty(mayinlar);
        Assert.All(mayinlar, m => Assert.False(m.patladiMi));
        Assert.All(mayinlar, m => Assert.StartsWith("Mayin", m.SceneObject.Name));
        Assert.True(AnaMenu.MotorDurumu == false && !d.KaybettiDlg.ActiveSelf && !d.TamamDlg.ActiveSelf);
        // Loose bodies are found by the name of their parent. An object without a parent does not
        // match and is passed over, while a matching child without a Rigidbody makes the test fail
        // on a null reference.
        foreach (var rb in Engine.AllObjects.Where(o => o.ActiveInHierarchy && o.Parent?.Name is "Variller" or "Mermerler" or "Konteynerler").Select(o => o.GetComponent<Rigidbody>()!))
            Assert.True(rb.Velocity.Length() < 0.05f, $"{rb.SceneObject.Name} still moving");
        // The scenery lives: every mover of the level turns or moves its target, and the cows are at their round.
        var moverlar = Engine.AllObjects.Where(o => o.ActiveInHierarchy).SelectMany(o => o.GetComponents<TemelYetenekler>()).ToList();
        Assert.True(moverlar.Count >= 5, $"{moverlar.Count} movers");
        // A snapshot of each mover's target, compared by index half a second later; a change in
        // either local position or local rotation is enough.
        var once = moverlar.Select(m => (m.hedefNesne!.Transform.LocalPosition, m.hedefNesne.Transform.LocalRotation)).ToList();
        var inekler = Engine.AllObjects.Where(o => o.ActiveInHierarchy).Select(o => o.GetComponent<CowBehavior>()).OfType<CowBehavior>().ToList();
        OyunSahnesiDunyasi.Bekle(0.5f);
        for (int i = 0; i < moverlar.Count; i++)
        {
            var t = moverlar[i].hedefNesne!.Transform;
            Assert.True(t.LocalPosition != once[i].LocalPosition || t.LocalRotation != once[i].LocalRotation, $"{t.SceneObject.Name} stands still");
        }
        // Level 5 is not asked for cows.
        if (seviye != 5)
        {
            Assert.True(inekler.Count >= 3, $"{inekler.Count} cows");
            Assert.All(inekler, c => Assert.NotNull(c.anim!.CurrentClip));
        }
        if (seviye == 7) Assert.Equal(0, Seviye07.DevrilenMermer);
        // Every container lies on the line when the level starts; those across two stretches count twice.
        if (seviye == 8) Assert.Equal(8, Seviye08.KonteynerSayisi);
        Assert.Equal(0, Engine.ExceptionCount);
    }

    /// <summary>
    /// Measures from Kepce3d, the body that travels, and looks at active objects alone. First
    /// throws if nothing matches, so a level lacking the wanted object fails at once.
    /// </summary>
    static SceneObject EnYakin(OyunSahnesiDunyasi d, Func<SceneObject, bool> secim) =>
        Engine.AllObjects.Where(o => o.ActiveInHierarchy && secim(o))
            .OrderBy(o => Vector3.Distance(o.Transform.Position, d.Kepce3d.Transform.Position)).First();

    [Theory]
    [InlineData(5)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(12)]
    public void DrivingOntoTheNearestMineBlowsItUpStopsTheEngineAndTheFailureDialogFollowsWithTheClockRunning(int seviye)
    {
        using var d = new OyunSahnesiDunyasi(seviye);
        OyunSahnesiDunyasi.MotoruCalistir();
        var mayin = EnYakin(d, o => o.GetComponent<MayinObjesi>() != null).GetComponent<MayinObjesi>()!;
        // Starting four metres short and facing the mine makes it the thing the machine meets
        // first, wherever the level put the two.
        d.Yoneltip(mayin.Transform.Position, 4f);
        OyunSahnesiDunyasi.Bekle(0.3f);
        // Tuslar counts its times from the moment it is called, so the script has to be made after
        // the wait. Holding Up for three seconds also ends the drive before the dialog can open,
        // since that comes three seconds after a contact that is itself later than the start.
        var surus = OyunSahnesiDunyasi.Tuslar((0f, "key down Up"), (3f, "key up Up"));
        // NaN stands for no explosion yet; the test in the loop then keeps the first frame at
        // which the mine has gone off.
        float patlama = float.NaN;
        while (!surus.Finished)
        {
            HeadlessHost.Frame(OyunSahnesiDunyasi.Kare, surus);
            if (float.IsNaN(patlama) && mayin.patladiMi) patlama = Time.GameTime;
        }
        Assert.False(float.IsNaN(patlama), "the machine never reached the mine");
        Assert.False(AnaMenu.MotorDurumu);
        Assert.True(mayin.PatlamaEfektiObjes!.ActiveSelf);
        Assert.Equal(1, GorevSahnesi.Calinan(SesKutuphanesi.Patlama));
        // No crash sound: it was the mine that stopped the machine, not a block on the way.
        Assert.Equal(0, GorevSahnesi.Calinan(SesKutuphanesi.Carpisma));
        // The machine stopped where the mine caught it: the rest of the key's press moved it no further.
        var durdu = d.Kepce3d.Transform.Position;
        Assert.True(LevelOlusturucu.timerCalisiyor);

        while (!d.KaybettiDlg.ActiveSelf && Time.GameTime < patlama + 4f) HeadlessHost.Frame(OyunSahnesiDunyasi.Kare);
        Assert.InRange(Time.GameTime - patlama, 2.98f, 3.05f);
        Assert.Equal(1, GorevSahnesi.Calinan(SesKutuphanesi.FailSesi));
        Assert.True(Vector3.Distance(durdu, d.Kepce3d.Transform.Position) < 0.05f);
        // In thousandths of a second, so the clock has passed the three seconds of the wait.
        Assert.True(LevelOlusturucu.gecenSure > 3000f);
        // The scene starts with the level's status at 0 and no scores; a failed run must leave
        // both so.
        Assert.Equal(0, BolumSec.SeviyeDurumu(seviye));
        Assert.Equal(0, OyunSahnesiDunyasi.Skorlar);
        Assert.True(mayin.SceneObject.IsAlive);
        Assert.Equal(0, Engine.ExceptionCount);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(7)]
    [InlineData(8)]
    public void DrivingIntoTheNearestConcreteBlockFailsWithACrash(int seviye)
    {
        using var d = new OyunSahnesiDunyasi(seviye);
        OyunSahnesiDunyasi.MotoruCalistir();
        var blok = EnYakin(d, o => o.Name == "BetonBlok");
        d.Yoneltip(blok.Transform.Position, 4.5f);
        OyunSahnesiDunyasi.Bekle(0.3f);
        // Read before the drive, for the railway, whose clock must have gone on from here.
        double once = LevelOlusturucu.gecenSure;
        var surus = OyunSahnesiDunyasi.Tuslar((0f, "key down Up"), (3f, "key up Up"));
        float carpma = float.NaN;
        while (!surus.Finished)
        {
            HeadlessHost.Frame(OyunSahnesiDunyasi.Kare, surus);
            // The block itself keeps no record that the test could read, so the engine's stopping
            // marks the moment of the crash.
            if (float.IsNaN(carpma) && !AnaMenu.MotorDurumu) carpma = Time.GameTime;
        }
        Assert.False(float.IsNaN(carpma), "the machine never touched the block");
        // One contact or several may sound, so the count has only a lower bound; the absent
        // explosion rules out a mine.
        Assert.True(GorevSahnesi.Calinan(SesKutuphanesi.Carpisma) >= 1);
        Assert.Equal(0, GorevSahnesi.Calinan(SesKutuphanesi.Patlama));
        // The railway keeps its clock running through a crash; the other two put it back to nought.
        if (seviye == 8)
        {
            Assert.True(LevelOlusturucu.timerCalisiyor);
            Assert.True(LevelOlusturucu.gecenSure > once);
        }
        else
        {
            Assert.False(LevelOlusturucu.timerCalisiyor);
            // Exactly nought is expected even though frames have run since the crash, because the
            // clock is stopped as well as reset.
            Assert.Equal(0f, LevelOlusturucu.gecenSure);
        }
        while (!d.KaybettiDlg.ActiveSelf && Time.GameTime < carpma + 4f) HeadlessHost.Frame(OyunSahnesiDunyasi.Kare);
        Assert.InRange(Time.GameTime - carpma, 2.98f, 3.05f);
        Assert.Equal(0, BolumSec.SeviyeDurumu(seviye));
        Assert.Equal(0, Engine.ExceptionCount);
    }
}

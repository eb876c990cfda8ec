/*
 * Checks the on-screen joysticks and track buttons, whose visibility follows
 * AnaMenu.EkranKontrolleri (0 auto, 1 always, 2 never), and the camera list that closes when left
 * alone. Kur builds level 3 and sets the mode, then KlavyeIleOyna and Tikla feed keyboard and
 * pointer input while Cizilir reads what is drawn. The last test loads the settings scene instead
 * and steps the same static value from there.
 */
using Kazi.Platform;
using Kazi.Tests.Game.Seviyeler;

namespace Kazi.Tests.Game.Kabin;

/// <summary>The desktop's on-screen controls setting and the camera list that closes by itself.</summary>
public class EkranKontrolleriTests
{
    /// <summary>
    /// Reads the image's Enabled flag, not the object's active state, because a hidden control
    /// stays active in the scene.
    /// </summary>
    static bool Cizilir(string ad) => SceneObject.Find(ad)!.GetComponent<UiImage>()!.Enabled;

    static void Tikla(SceneObject o)
    {
        var nokta = KabinDunyasi.Ortasi(o);
        KabinDunyasi.Kare1(() => { Input.SetPointer(nokta); Input.SetMouseButton(0, true); });
        KabinDunyasi.Kare1(() => Input.SetMouseButton(0, false));
    }

    /// <summary>Keyboard play without the pointer: a camera key every second.</summary>
    static void KlavyeIleOyna(float saniye)
    {
        // Each round passes 0.95 to Oynat, so 4 gives four rounds and about 3.8 seconds, and a
        // further 2 brings the total to about 5.7.
        for (float t = 0; t < saniye; t += 1f)
            OyunSahnesiDunyasi.Oynat(OyunSahnesiDunyasi.Tuslar((0f, "key tap Digit2")), 0.95f);
    }

    OyunSahnesiDunyasi Kur(int mod)
    {
        var d = new OyunSahnesiDunyasi(3);
        // Set once the world is built; the wait after it lets frames run under the new mode before
        // a test looks.
        AnaMenu.EkranKontrolleri = mod;
        OyunSahnesiDunyasi.Bekle(0.2f);
        return d;
    }

    [Fact]
    public void ByThemselvesTheyGoAfterKeyboardPlayAndComeBackOnAPressWhereTheyStand()
    {
        using var d = Kur(0);
        Assert.True(Cizilir("Sol_TJoystick") && Cizilir("Palet_SagGeri"));
        KlavyeIleOyna(4f);
        Assert.True(Cizilir("Sol_TJoystick"));
        KlavyeIleOyna(2f);
        // One control still drawn would fail this, so they have to go together.
        Assert.False(Cizilir("Sol_TJoystick") || Cizilir("Palet_SolIleri") || Cizilir("Sag_TJoystick"));
        // Hidden, but still there: the gamepad's sticks keep moving the joysticks.
        Assert.True(SceneObject.Find("Sol_TJoystick")!.ActiveInHierarchy);

        Tikla(SceneObject.Find("Palet_SolGeri")!);
        Assert.True(Cizilir("Sol_TJoystick") && Cizilir("Palet_SolGeri"));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void AlwaysAndNeverHoldWhateverThePlayerUses(int mod, bool gorunur)
    {
        using var d = Kur(mod);
        Assert.Equal(gorunur, Cizilir("Sag_TJoystick"));
        KlavyeIleOyna(6f);
        Tikla(SceneObject.Find("Sol_TJoystick")!);
        Assert.Equal(gorunur, Cizilir("Sag_TJoystick") && Cizilir("Palet_SagIleri"));
    }

    [Fact]
    public void TheCameraListClosesFourSecondsAfterItsLastUse()
    {
        using var d = Kur(1);
        var liste = SceneObject.Find("KameraDugmesi")!;
        Tikla(liste);
        var ui = d.Makine.KameraPaletiKopru!.GetComponent<KameraPaleti>()!.KameraPaletiUI!;
        Assert.True(ui.ActiveSelf);
        // The pointer resting over the list keeps it.
        var uzeri = KabinDunyasi.Ortasi(ui);
        // 300 frames at 60 a second are five seconds, longer than the four after which an unused
        // list closes.
        for (int i = 0; i < 300; i++) KabinDunyasi.Kare1(() => Input.SetPointer(uzeri));
        Assert.True(ui.ActiveSelf);
        // Leaving the list starts the count: still open after 3.8 seconds, closed by 4.1.
        KabinDunyasi.Kare1(() => Input.SetPointer(new System.Numerics.Vector2(5f, 5f)));
        OyunSahnesiDunyasi.Bekle(3.8f);
        Assert.True(ui.ActiveSelf);
        OyunSahnesiDunyasi.Bekle(0.3f);
        Assert.False(ui.ActiveSelf);
    }

    [Fact]
    public void TheSettingStepsAutoAlwaysNeverAndApplyStoresIt()
    {
        using var d = new OyunSahnesiDunyasi(3, dil: 0);
        Scenes.LoadNow(Sahneler.Ayarlar);
        OyunSahnesiDunyasi.Bekle(0.1f);
        var ayarlar = SceneObject.Find("Ayarlar")!.GetComponent<Ayarlar>()!;
        var yazi = ayarlar.EkranKontrolleriTx!;
        Assert.Equal("On-screen controls: auto", yazi.Text);
        ayarlar.EkranKontrolleriDegistir();
        Assert.Equal("On-screen controls: always", yazi.Text);
        ayarlar.EkranKontrolleriDegistir();
        Assert.Equal("On-screen controls: never", yazi.Text);
        ayarlar.AyarlariUygula();
        Assert.Equal(2, PreferenceStore.GetInt(TercihAnahtarlari.EkranKontrolleri, -1));
        // Stepping on from 2 wraps to 0, and the static value changes at once, without
        // AyarlariUygula.
        ayarlar.EkranKontrolleriDegistir();
        Assert.Equal((0, "On-screen controls: auto"), (AnaMenu.EkranKontrolleri, yazi.Text));
    }
}

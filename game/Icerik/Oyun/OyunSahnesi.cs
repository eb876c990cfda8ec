using System.Numerics;
using Kazi.Platform;

namespace Kazi.Icerik.Oyun;

/// <summary>
/// Scene 2, the game scene, where every mission is played.
///
/// Build order matters, and is the answer to who finds whom at start-up: the status text "TaskStatus" and
/// the two dialogs "CompletedDlg" and "FailedDlg" are built first, active; then the level builder, whose
/// creation copies the chosen level -- so every mission script of the level is created, and looks the three
/// objects up by name, while the scene is still being built, before any component of the scene has started.
/// The machine (whose start-up shows and hides the dialogs) and the cockpit (whose start-up hides the task
/// screen) may be built before or after: whatever order the engine starts them in, the scripts already hold
/// what they need.
/// </summary>
public static class OyunSahnesi
{
    /// <summary>
    /// The scene in stages, in the one order above; each stage yields the share of the build done after it (about
    /// its share of the time). The window draws its loading screen between them; nothing of the scene runs there.
    /// </summary>
    public static IEnumerable<float> Asamalar()
    {
        // First of all: the visit is recorded as the level's last run, or is the replay of one. Either seeds the
        // random generator before anything of the scene draws from it.
        var kosu = new SceneObject("SonKosu");
        var tekrar = TekrarOynatici.Bekliyor ? kosu.AddComponent<TekrarOynatici>() : null;
        if (tekrar == null) kosu.AddComponent<SonKosuKaydedici>();

        var durum = DurumYazisi();
        var (tamam, kaybetti) = OyunArayuzu.Kur(durum);
        var gunes = Gunes();
        yield return 0.02f;

        // The machine, at the level's start position; its start-up shows and hides the two dialogs.
        var baslangic = new Vector3(AnaMenu.KepceDefPosX, AnaMenu.KepceDefPosY, AnaMenu.KepceDefPosZ);
        var kepce = MakineIcerigi.Kur(baslangic);
        var makine = kepce.GetComponent<Kepce>()!;
        makine.TamamlandiDlg = tamam;
        makine.KaybettiDlg = kaybetti;
        // The score card of the run: what the machine did until the first outcome.
        var karne = kepce.AddComponent<KarneTutucu>();
        (karne.Kepce3d, karne.Govde) = (makine.Kepce3d, makine.Govde);
        var malzeme = MakineIcerigi.Malzemeleri(kepce);
        yield return 0.3f;

        // The two buildings of the demolition levels stand in the scene; the level builder keeps the one it needs.
        var kacakEv = KacakEv.Kur();
        var hasarliEv = HasarliEv.Kur();
        yield return 0.4f;

        var olusturucu = new SceneObject("LevelOlusturucu", null, false);
        var l = olusturucu.AddComponent<LevelOlusturucu>();
        // Without the cartoon look, a deeper light with a cooler sky and a warmer ground.
        olusturucu.AddComponent<DogalIsik>();
        l.KacakEv = kacakEv;
        l.HasarliEv = hasarliEv;
        l.Gunes = gunes;
        l.Kepce = kepce;
        l.KepceGovdesiMat = malzeme?.Govde;
        l.KepceParcalariMat = malzeme?.Parca;
        l.GovdeTuruncu = MakineMalzemeleri.GovdeTuruncu;
        l.ParcaTuruncu = MakineMalzemeleri.ParcaTuruncu;
        l.GovdeSari = MakineMalzemeleri.GovdeSari;
        l.ParcaSari = MakineMalzemeleri.ParcaSari;
        l.GovdeBeyaz = MakineMalzemeleri.GovdeBeyaz;
        l.ParcaBeyaz = MakineMalzemeleri.ParcaBeyaz;
        l.Gokyuzu1 = Gokyuzleri.Al(1);
        l.Gokyuzu7 = Gokyuzleri.Al(7);
        l.Gokyuzu8 = Gokyuzleri.Al(8);
        l.Gokyuzu9 = Gokyuzleri.Al(9);
        l.Gokyuzu10 = Gokyuzleri.Al(10);
        l.Gokyuzu12 = Gokyuzleri.Al(12);
        l.Gokyuzu13 = Gokyuzleri.Al(13);
        l.Gokyuzu15 = Gokyuzleri.Al(15);
        // Only the level that is played is built: the builder asks for its template when it builds the level.
        l.SablonKurucu = SeviyeSablonlari.Kur;
        // The level's template has a stage of its own, then the builder's creation copies it.
        l.SablonuHazirla(AnaMenu.SeciliLevel);
        yield return 0.55f;
        olusturucu.SetActive(true);
        yield return 0.8f;

        // The operator station: panel, cameras, palette and on-screen controls; its panel takes the status text.
        var kabin = KabinIcerigi.Kur(kepce);
        if (tekrar != null)
        {
            tekrar.Palet = kabin.Palet;
            TekrarArayuzu.Kur(tekrar);
        }
        yield return 1f;
    }

    /// <summary>The sun, high in the south-west; the level gives it its colour and strength.</summary>
    static Light Gunes()
    {
        var o = new SceneObject("Gunes");
        o.Transform.Rotation = Angles.LookRotation(-Vector3.Normalize(new Vector3(-0.45f, 0.75f, -0.5f)));
        var l = o.AddComponent<Light>();
        l.Type = LightType.Directional;
        l.Shadows = ShadowMode.Soft;
        Atmosphere.Sun = l;
        Atmosphere.AmbientSky = Colour.FromBytes(150, 160, 176);
        Atmosphere.AmbientGround = Colour.FromBytes(96, 88, 80);
        return l;
    }

    /// <summary>
    /// The mission's status line, a 3D text the scripts write into; the progress panel shows it on the screen.
    /// It waits out of sight until the cab's task screen gives it its place.
    /// </summary>
    static TextMesh3D DurumYazisi()
    {
        var o = new SceneObject(NesneAdlari.DurumYazisi);
        o.Transform.Position = new Vector3(0f, -50f, 0f);
        return o.AddComponent<TextMesh3D>();
    }
}

using System.Numerics;
using Kazi.Platform;

namespace Kazi.Icerik.Kabin;

/// <summary>
/// The cab's control panel as the scene holds it: a housing on a bracket at the front right of the cab, the
/// display with its screens (drawn with 3D texts), the four soft keys beside the display, the task, mode and
/// lights keys and the horn below it, and the ignition lock with its key. The keys are clickable colliders,
/// each with a router, on a layer of their own that touches nothing; a kinematic body carries them with the
/// cab. In the panel's frame x runs right, y up, and the face looks toward -z, at the operator.
/// </summary>
static class KontrolPaneli
{
    /// <summary>The panel keys' layer.</summary>
    public const int TusKatmani = 9;

    // The display, in the panel's frame.
    const float EkranX = -0.04f, EkranY = 0.03f, EkranG = 0.22f, EkranY2 = 0.15f;
    const float Sol = EkranX - EkranG / 2 + 0.01f, Sag = EkranX + EkranG / 2 - 0.01f;
    const float BantAlt = 0.08f, BantUst = EkranY + EkranY2 / 2;
    /// <summary>The four rows of the display, level with the soft keys Bn1 .. Bn4.</summary>
    public static readonly float[] Satirlar = { 0.058f, 0.030f, 0.002f, -0.026f };
    const float YumusakTusX = 0.104f, AltSiraY = -0.082f;
    /// <summary>Depths of the display's layers: glass, highlights, texts.</summary>
    const float CamZ = -0.003f, VurguZ = -0.0034f, YaziZ = -0.0038f;

    static readonly Colour Govde = Colour.FromBytes(44, 46, 50);
    static readonly Colour Cerceve = Colour.FromBytes(22, 23, 25);
    static readonly Colour TusRengi = Colour.FromBytes(46, 49, 54);
    static readonly Colour Krom = Colour.FromBytes(196, 200, 206);
    static readonly Colour EkranRengi = Colour.FromBytes(12, 26, 34);
    static readonly Colour Yazi = Colour.FromBytes(226, 240, 246);
    static readonly Colour Soluk = Colour.FromBytes(120, 160, 176);
    static readonly Colour Kehribar = Colour.FromBytes(255, 176, 36);
    static readonly Colour Mavi = Colour.FromBytes(64, 150, 230);
    static readonly Colour Yesil = Colour.FromBytes(90, 210, 110);
    static readonly Colour Kirmizi = Colour.FromBytes(226, 64, 52);

    static Material? govdeMalzemesi, ekranMalzemesi;
    static Material GovdeMalzemesi => govdeMalzemesi ??= Material.CreateLit(Colour.White, null, "Panel govdesi");
    static Material EkranMalzemesi => ekranMalzemesi ??= Material.CreateUnlit(Colour.White, null, "Panel ekrani");

    static Texture? elImleci;
    /// <summary>The hand cursor over the keys, and the pixel of it that points.</summary>
    static Texture ElImleci => elImleci ??= new Texture(CursorPictures.Hand(64), "El imleci") { Wrap = TextureWrap.Clamp };
    static readonly Vector2 ElImleciUcu = new(22f, 2f);

    /// <summary>
    /// Builds the panel on <paramref name="ust"/> at <paramref name="konum"/>, turned to face <paramref name="goz"/>
    /// (both in the parent's frame), with its component wired to the machine's lamps, sounds and smoke found in
    /// <paramref name="makine"/>. The task screen takes the scene's status text when there is one.
    /// </summary>
    public static PanelFonksiyonlar Kur(SceneObject ust, SceneObject makine, Vector3 konum, Vector3 goz)
    {
        for (int i = 0; i < 32; i++) Physics.IgnoreLayerCollision(TusKatmani, i);

        var kok = new SceneObject("KontrolPaneli", ust, false);
        kok.Transform.LocalPosition = konum;
        kok.Transform.LocalRotation = Angles.LookRotation(konum - goz, Vector3.UnitY);
        var govde = kok.AddComponent<Rigidbody>();
        govde.IsKinematic = true;
        govde.UseGravity = false;
        kok.AddComponent<AudioSource>();
        var p = kok.AddComponent<PanelFonksiyonlar>();

        Muhafaza(kok);
        var ekranlar = new SceneObject("Ekranlar", kok);
        Ciz(new SceneObject("EkranCami", ekranlar), Kutu(new Vector3(EkranG, EkranY2, 0.003f), new Vector3(EkranX, EkranY, CamZ + 0.0015f), EkranRengi), EkranMalzemesi)
            .CastShadows = false;
        AcilisEkrani(ekranlar, p);
        GorevEkrani(ekranlar, p);
        AyarEkrani(ekranlar, p);
        IsikEkrani(ekranlar, p);
        CikisEkrani(ekranlar, p);

        Tuslar(kok, p);
        Kontak(kok, p);

        p.MotorLoopSesiObjesi = makine.FindDescendant("MotorLoopSesi");
        p.EgzosDumani = makine.FindDescendant("EgzosDumani");
        p.BoomLight = makine.FindDescendant("BoomLight");
        p.FronLight = makine.FindDescendant("FronLight");
        p.CocpitLight = makine.FindDescendant("CocpitLight");
        p.KornaSesi = SesKutuphanesi.Al(SesKutuphanesi.Korna);
        p.DugmeSesi = SesKutuphanesi.Al(SesKutuphanesi.DugmeSesi);
        p.DugmelerinSesi = SesKutuphanesi.Al(SesKutuphanesi.DugmelerinSesi);
        p.MotorBaslatma = SesKutuphanesi.Al(SesKutuphanesi.MotorBaslatma);
        kok.SetActive(true);
        return p;
    }

    // ----- the housing -----

    static void Muhafaza(SceneObject kok)
    {
        float x0 = -0.172f, x1 = 0.16f, y0 = -0.118f, y1 = 0.124f;
        var orta = new Vector3((x0 + x1) / 2, (y0 + y1) / 2, 0.024f);
        var parcalar = new List<MeshPart>
        {
            MeshPart.At(MeshBuilder.BevelledBox(new Vector3(x1 - x0, y1 - y0, 0.048f), 0.008f), orta, Govde),
            // The display's bezel and the dark well of the keys.
            MeshPart.At(MeshBuilder.BevelledBox(new Vector3(EkranG + 0.014f, EkranY2 + 0.014f, 0.004f), 0.0015f), new Vector3(EkranX, EkranY, 0f), Cerceve),
            MeshPart.At(MeshBuilder.Box(new Vector3(0.05f, 0.132f, 0.002f)), new Vector3(YumusakTusX, 0.016f, -0.001f), Cerceve),
            MeshPart.At(MeshBuilder.Box(new Vector3(0.22f, 0.036f, 0.002f)), new Vector3(-0.048f, AltSiraY, -0.001f), Cerceve),
            // The bracket that holds the panel to the cab, and its foot.
            MeshPart.At(MeshBuilder.Cylinder(0.014f, 0.2f, 10), new Vector3(0.03f, -0.16f, 0.07f), Angles.FromEuler(-30f, 0, 0), Vector3.One, Cerceve),
            MeshPart.At(MeshBuilder.BevelledBox(new Vector3(0.09f, 0.05f, 0.05f), 0.01f), new Vector3(0.03f, -0.05f, 0.055f), Govde),
        };
        // The maker's plate above the display.
        parcalar.Add(MeshPart.At(MeshBuilder.Box(new Vector3(0.05f, 0.01f, 0.002f)), new Vector3(0.112f, 0.11f, -0.001f), Kehribar));
        Ciz(new SceneObject("PanelGovdesi", kok), MeshBuilder.Merge(parcalar, "PanelGovdesi"), GovdeMalzemesi);
        var marka = Yazi3(kok, "Marka", "KAZI", new Vector2(0.112f, 0.094f), 0.011f, Soluk, TextAnchor.MiddleCenter, kalin: true);
        marka.Transform.LocalPosition = marka.Transform.LocalPosition with { Z = -0.0015f };
    }

    // ----- the screens -----

    static void AcilisEkrani(SceneObject ekranlar, PanelFonksiyonlar p)
    {
        var e = p.EkranAcilis = new SceneObject("EkranAcilis", ekranlar);
        Yazi3(e, "Logo", "KAZI", new Vector2(EkranX, 0.052f), 0.042f, Kehribar, TextAnchor.MiddleCenter, kalin: true);
        Ciz(new SceneObject("LogoCizgisi", e), Kutu(new Vector3(0.12f, 0.0025f, 0.0005f), new Vector3(EkranX, 0.024f, VurguZ), Kehribar), EkranMalzemesi);
        IkiDilli(Yazi3(e, "Altyazi", "", new Vector2(EkranX, 0.011f), 0.0085f, Soluk, TextAnchor.MiddleCenter),
            "HİDROLİK EKSKAVATÖR", "HYDRAULIC EXCAVATOR");
        IkiDilli(Yazi3(e, "KontakIpucu", "", new Vector2(Sag, -0.032f), 0.009f, Yazi, TextAnchor.MiddleRight, kalin: true),
            "KONTAĞI ÇEVİRİN  ↘", "TURN THE KEY  ↘");
    }

    static void GorevEkrani(SceneObject ekranlar, PanelFonksiyonlar p)
    {
        var e = p.EkranTask = new SceneObject("EkranTask", ekranlar);
        Bant(e, Kehribar);
        p.TaskTitleTx = Yazi3(e, "TaskTitleTx", "", new Vector2(EkranX, (BantAlt + BantUst) / 2), 0.013f, EkranRengi, TextAnchor.MiddleCenter, kalin: true);
        // The briefing: up to eight lines between the title band and the rule above the status line.
        p.TaskDetailTx = Yazi3(e, "TaskDetailTx", "", new Vector2(Sol, 0.074f), 0.0094f, Yazi, TextAnchor.TopLeft);
        p.TaskDetailTx.MaxWidth = Sag - Sol;
        Ciz(new SceneObject("Ayrac", e), Kutu(new Vector3(Sag - Sol, 0.0008f, 0.0005f), new Vector3((Sol + Sag) / 2, -0.014f, VurguZ), Soluk), EkranMalzemesi);
        p.TaskCikSorusuTx = Yazi3(e, "TaskCikSorusuTx", "", new Vector2(Sag - 0.011f, Satirlar[3]), 0.0092f, Kehribar, TextAnchor.MiddleRight, kalin: true);
        Ok(e, Satirlar[3], Kehribar);
        // Beside the title and under the leave label, which the other text set writes in Chinese: the same in English.
        IkiDilli(Yazi3(e, "TaskTitleEnTx", "", new Vector2(Sag - 0.004f, (BantAlt + BantUst) / 2), 0.0072f, EkranRengi, TextAnchor.MiddleRight, kalin: true),
            "", "TASK");
        IkiDilli(Yazi3(e, "TaskCikSorusuEnTx", "", new Vector2(Sag - 0.011f, Satirlar[3] - 0.011f), 0.0062f, Kehribar, TextAnchor.MiddleRight),
            "", "LEAVE THE MISSION");
        // Beside the Chinese briefing (a narrow column at the left), the mission's English briefing, so that an
        // English player reads the rules wherever the panel shows them; it finds its place beside the Chinese lines.
        var gorevEn = Yazi3(e, "TaskDetailEnTx", "", new Vector2(Sol + 0.08f, 0.074f), 0.0086f, Yazi, TextAnchor.TopLeft);
        IkiDilli(gorevEn, "", IngilizceGorevler.Metin(BolumSec.KatalogNumarasi(AnaMenu.SeciliLevel)));
        var yaninda = gorevEn.SceneObject.AddComponent<YanindakiYazi>();
        (yaninda.Komsu, yaninda.Sag, yaninda.Taban) = (p.TaskDetailTx, Sag, -0.014f + 0.004f);

        // The mission's status line, written by the mission scripts: at home on this screen.
        var durum = SceneObject.Find(NesneAdlari.DurumYazisi)?.GetComponent<TextMesh3D>();
        if (durum == null) return;
        durum.SceneObject.Transform.SetParent(e.Transform, false);
        durum.Transform.LocalPosition = new Vector3(Sol, -0.018f, YaziZ);
        durum.Transform.LocalRotation = Quaternion.Identity;
        durum.Transform.LocalScale = Vector3.One;
        // The scripts write it at their own font size; at that size a line is 8 mm high here.
        durum.CharacterSize = 0.008f / (GorevCercevesi.DurumYaziBoyutu * 0.1f);
        durum.FontSize = GorevCercevesi.DurumYaziBoyutu;
        durum.Anchor = TextAnchor.TopLeft;
        durum.Align = TextAlign.Left;
        durum.Colour = Yesil;
        durum.Weight = FontWeight.Bold;
        durum.SceneObject.Layer = e.Layer;
        p.TaskStatusTx = durum;
    }

    static void AyarEkrani(SceneObject ekranlar, PanelFonksiyonlar p)
    {
        var e = p.EkranMode = new SceneObject("EkranMode", ekranlar, false);
        Bant(e, Mavi);
        p.ModeTitleTx = Yazi3(e, "ModeTitleTx", "", new Vector2(EkranX, (BantAlt + BantUst) / 2), 0.013f, Colour.White, TextAnchor.MiddleCenter, kalin: true);
        IkiDilli(Yazi3(e, "DevirBasligi", "", new Vector2(Sol, Satirlar[1]), 0.0092f, Soluk, TextAnchor.MiddleLeft), "MOTOR\nDEVRİ", "ENGINE\nSPEED");
        p.SetSlowIm = Vurgu(e, "SetSlowIm", Satirlar[0], Mavi);
        p.SetNormalIm = Vurgu(e, "SetNormalIm", Satirlar[1], Mavi);
        p.SetFastIm = Vurgu(e, "SetFastIm", Satirlar[2], Mavi);
        p.SpeedSlowTx = SatirYazisi(e, "SpeedSlowTx", Satirlar[0]);
        p.SpeedNormalTx = SatirYazisi(e, "SpeedNormalTx", Satirlar[1]);
        p.SpeedFastTx = SatirYazisi(e, "SpeedFastTx", Satirlar[2]);
        Ciz(new SceneObject("Ayrac", e), Kutu(new Vector3(Sag - Sol, 0.0008f, 0.0005f), new Vector3((Sol + Sag) / 2, (Satirlar[2] + Satirlar[3]) / 2, VurguZ), Soluk), EkranMalzemesi);
        p.MoveModeTitleTx = Yazi3(e, "MoveModeTitleTx", "", new Vector2(Sol, Satirlar[3]), 0.0088f, Soluk, TextAnchor.MiddleLeft);
        p.SetSae = DesenIsareti(e, "SetSae", "SAE");
        p.SetIso = DesenIsareti(e, "SetIso", "ISO");
        for (int i = 0; i < 4; i++) Ok(e, Satirlar[i], Soluk);
    }

    static void IsikEkrani(SceneObject ekranlar, PanelFonksiyonlar p)
    {
        var e = p.EkranLights = new SceneObject("EkranLights", ekranlar, false);
        Bant(e, Yesil);
        p.LightsTitleTx = Yazi3(e, "LightsTitleTx", "", new Vector2(EkranX, (BantAlt + BantUst) / 2), 0.013f, EkranRengi, TextAnchor.MiddleCenter, kalin: true);
        p.KokpitTx = IsikSatiri(e, "KokpitTx", Satirlar[0], out var kokpit);
        p.BoomTx = IsikSatiri(e, "BoomTx", Satirlar[1], out var boom);
        p.FrontTx = IsikSatiri(e, "FrontTx", Satirlar[2], out var on);
        (p.CockpitLghtChk, p.BoomLghtChk, p.FrontLghtChk) = (kokpit, boom, on);
        Yazi3(e, "Lamba", "☀", new Vector2(Sol + 0.025f, 0.028f), 0.04f, Kehribar, TextAnchor.MiddleCenter);
        for (int i = 0; i < 3; i++) Ok(e, Satirlar[i], Soluk);
    }

    static void CikisEkrani(SceneObject ekranlar, PanelFonksiyonlar p)
    {
        var e = p.EkranExit = new SceneObject("EkranExit", ekranlar, false);
        Bant(e, Kirmizi);
        p.ExitTitle = Yazi3(e, "ExitTitle", "", new Vector2(EkranX, (BantAlt + BantUst) / 2), 0.014f, Colour.White, TextAnchor.MiddleCenter, kalin: true);
        Yazi3(e, "Uyari", "⚠", new Vector2(Sol + 0.03f, 0.02f), 0.05f, Kehribar, TextAnchor.MiddleCenter);
        p.ExitYes = Yazi3(e, "ExitYes", "", new Vector2(Sag - 0.011f, Satirlar[0]), 0.012f, Yesil, TextAnchor.MiddleRight, kalin: true);
        p.ExitNo = Yazi3(e, "ExitNo", "", new Vector2(Sag - 0.011f, Satirlar[1]), 0.012f, Yazi, TextAnchor.MiddleRight, kalin: true);
        Ok(e, Satirlar[0], Yesil);
        Ok(e, Satirlar[1], Yazi);
    }

    static void Bant(SceneObject ekran, Colour renk) =>
        Ciz(new SceneObject("Bant", ekran), Kutu(new Vector3(EkranG, BantUst - BantAlt, 0.0005f), new Vector3(EkranX, (BantAlt + BantUst) / 2, VurguZ), renk), EkranMalzemesi);

    /// <summary>The small arrow at the display's right edge that points a row to its soft key.</summary>
    static void Ok(SceneObject ekran, float y, Colour renk) =>
        Yazi3(ekran, "Ok", "▶", new Vector2(Sag + 0.004f, y), 0.008f, renk, TextAnchor.MiddleRight);

    static TextMesh3D SatirYazisi(SceneObject ekran, string ad, float y) =>
        Yazi3(ekran, ad, "", new Vector2(Sag - 0.016f, y), 0.011f, Yazi, TextAnchor.MiddleRight, kalin: true);

    /// <summary>The highlight behind the active speed's row.</summary>
    static SceneObject Vurgu(SceneObject ekran, string ad, float y, Colour renk)
    {
        var o = new SceneObject(ad, ekran, false);
        Ciz(o, Kutu(new Vector3(0.1f, 0.021f, 0.0005f), new Vector3(Sag - 0.052f, y, VurguZ), renk), EkranMalzemesi);
        return o;
    }

    /// <summary>The mark of one control pattern: its name in a lit box; only the active one is shown.</summary>
    static SceneObject DesenIsareti(SceneObject ekran, string ad, string desen)
    {
        var o = new SceneObject(ad, ekran, false);
        Ciz(o, Kutu(new Vector3(0.034f, 0.018f, 0.0005f), new Vector3(Sag - 0.03f, Satirlar[3], VurguZ), Kehribar), EkranMalzemesi);
        Yazi3(o, "Yazi", desen, new Vector2(Sag - 0.03f, Satirlar[3]), 0.011f, EkranRengi, TextAnchor.MiddleCenter, kalin: true);
        return o;
    }

    /// <summary>One lamp's row: its name, and a check box whose mark shows while the lamp is switched on.</summary>
    static TextMesh3D IsikSatiri(SceneObject ekran, string ad, float y, out SceneObject isaret)
    {
        float kx = Sag - 0.022f;
        var kutu = new SceneObject(ad + "Kutusu", ekran);
        Ciz(kutu, MeshBuilder.Merge(new[]
        {
            MeshPart.At(MeshBuilder.Box(new Vector3(0.017f, 0.0018f, 0.0005f)), new Vector3(kx, y + 0.0077f, VurguZ), Soluk),
            MeshPart.At(MeshBuilder.Box(new Vector3(0.017f, 0.0018f, 0.0005f)), new Vector3(kx, y - 0.0077f, VurguZ), Soluk),
            MeshPart.At(MeshBuilder.Box(new Vector3(0.0018f, 0.017f, 0.0005f)), new Vector3(kx - 0.0077f, y, VurguZ), Soluk),
            MeshPart.At(MeshBuilder.Box(new Vector3(0.0018f, 0.017f, 0.0005f)), new Vector3(kx + 0.0077f, y, VurguZ), Soluk),
        }, "IsikKutusu"), EkranMalzemesi);
        isaret = new SceneObject(ad.Replace("Tx", "") + "Isareti", ekran, false);
        Ciz(isaret, Kutu(new Vector3(0.012f, 0.012f, 0.0005f), new Vector3(kx, y, VurguZ), Yesil), EkranMalzemesi);
        Yazi3(isaret, "Tik", "✓", new Vector2(kx, y), 0.012f, EkranRengi, TextAnchor.MiddleCenter, kalin: true);
        return Yazi3(ekran, ad, "", new Vector2(kx - 0.014f, y), 0.011f, Yazi, TextAnchor.MiddleRight, kalin: true);
    }

    // ----- the keys -----

    static void Tuslar(SceneObject kok, PanelFonksiyonlar p)
    {
        var kapak = MeshBuilder.BevelledBox(new Vector3(0.034f, 0.021f, 0.01f), 0.003f);
        for (int i = 0; i < 4; i++)
        {
            var t = Tus(kok, p, "Bn" + (i + 1), new Vector2(YumusakTusX, Satirlar[i]), new Vector3(0.034f, 0.021f, 0.01f), kapak, TusRengi);
            Yazi3(t, "Ok", "◀", new Vector2(0f, 0f), 0.009f, Kehribar, TextAnchor.MiddleCenter).Transform.LocalPosition = new Vector3(0, 0, -0.0106f);
        }

        var alt = MeshBuilder.BevelledBox(new Vector3(0.042f, 0.026f, 0.01f), 0.003f);
        (string ad, float x, string tr, string en)[] altTuslar =
        {
            ("BnTask", -0.13f, "GÖREV", "TASK"),
            ("BnMode", -0.082f, "AYAR", "MODE"),
            ("BnLights", -0.034f, "IŞIK", "LIGHTS"),
        };
        foreach (var (ad, x, tr, en) in altTuslar)
        {
            var t = Tus(kok, p, ad, new Vector2(x, AltSiraY), new Vector3(0.042f, 0.026f, 0.01f), alt, TusRengi);
            TusYazisi(t, tr, en, Yazi);
        }
        var korna = MeshBuilder.BevelledBox(new Vector3(0.05f, 0.026f, 0.01f), 0.004f);
        // The horn stands apart by its wider cap and its amber print, which stays readable at night too, when
        // the caps lie in the dark and only the print shows.
        var k = Tus(kok, p, "BnKorna", new Vector2(0.024f, AltSiraY), new Vector3(0.05f, 0.026f, 0.01f), korna, TusRengi);
        TusYazisi(k, "KORNA", "HORN", Kehribar);
    }

    static void TusYazisi(SceneObject tus, string tr, string en, Colour renk)
    {
        var y = Yazi3(tus, "Yazi", "", Vector2.Zero, 0.0082f, renk, TextAnchor.MiddleCenter, kalin: true);
        y.Transform.LocalPosition = new Vector3(0, 0, -0.0106f);
        IkiDilli(y, tr, en);
    }

    /// <summary>A key: its cap, a collider named for its handler and a router on it.</summary>
    static SceneObject Tus(SceneObject kok, PanelFonksiyonlar p, string ad, Vector2 konum, Vector3 boyut, Mesh kapak, Colour renk)
    {
        var t = new SceneObject(ad, kok) { Layer = TusKatmani };
        t.Transform.LocalPosition = new Vector3(konum, 0f);
        var c = t.AddComponent<BoxCollider>();
        c.Size = boyut;
        c.Center = new Vector3(0, 0, -boyut.Z / 2);
        Ciz(new SceneObject("Kapak", t), MeshBuilder.Merge(MeshPart.At(kapak, new Vector3(0, 0, -boyut.Z / 2), renk)), GovdeMalzemesi);
        var r = t.AddComponent<PanelKontrol>();
        r.NesneKimligi = ad;
        r.SenderObject = p.SceneObject;
        r.buttonLayer = 1 << TusKatmani;
        r.handCursor = ElImleci;
        r.handHotspot = ElImleciUcu;
        return t;
    }

    /// <summary>The ignition lock and its key; the key stands upright until it is turned to the right.</summary>
    static void Kontak(SceneObject kok, PanelFonksiyonlar p)
    {
        var kilit = Tus(kok, p, "KontakAc", new Vector2(0.118f, AltSiraY - 0.004f), new Vector3(0.05f, 0.05f, 0.035f),
            MeshBuilder.Merge(
                MeshPart.At(MeshBuilder.Cylinder(0.022f, 0.008f, 24), new Vector3(0, 0, 0.013f), Angles.FromEuler(90f, 0, 0), Vector3.One, Krom),
                MeshPart.At(MeshBuilder.Cylinder(0.014f, 0.004f, 20), new Vector3(0, 0, 0.008f), Angles.FromEuler(90f, 0, 0), Vector3.One, Cerceve),
                MeshPart.At(MeshBuilder.Box(new Vector3(0.003f, 0.014f, 0.002f)), new Vector3(0, 0, 0.0055f), Colour.Black)),
            Colour.White);
        Yazi3(kilit, "Kapali", "0", new Vector2(0f, 0.03f), 0.008f, Colour.White, TextAnchor.MiddleCenter, kalin: true)
            .Transform.LocalPosition = new Vector3(0f, 0.029f, -0.001f);
        Yazi3(kilit, "Acik", "I", new Vector2(0.03f, 0f), 0.008f, Colour.White, TextAnchor.MiddleCenter, kalin: true)
            .Transform.LocalPosition = new Vector3(0.029f, 0f, -0.001f);
        Yazi3(kilit, "Baslat", "START", new Vector2(0.024f, -0.024f), 0.006f, Kehribar, TextAnchor.MiddleCenter, kalin: true)
            .Transform.LocalPosition = new Vector3(0.022f, -0.026f, -0.001f);

        // The holder's frame makes the key's turned position the one where its bow lies flat, across.
        var yuva = new SceneObject("KontakYuvasi", kilit);
        yuva.Transform.LocalPosition = new Vector3(0, 0, -0.006f);
        var acik = Angles.FromEuler(PanelFonksiyonlar.KontakAcikAcisi);
        yuva.Transform.LocalRotation = Quaternion.Inverse(acik);
        var anahtar = new SceneObject("KontakAnahtari", yuva);
        anahtar.Transform.LocalRotation = acik * Angles.FromEuler(0f, 0f, 90f);
        Ciz(anahtar, MeshBuilder.Merge(
            MeshPart.At(MeshBuilder.Box(new Vector3(0.006f, 0.0025f, 0.012f)), new Vector3(0, 0, -0.004f), Krom),
            MeshPart.At(MeshBuilder.BevelledBox(new Vector3(0.034f, 0.017f, 0.005f), 0.0025f), new Vector3(0, 0, -0.013f), Colour.FromBytes(30, 30, 32)),
            MeshPart.At(MeshBuilder.Box(new Vector3(0.012f, 0.003f, 0.0008f)), new Vector3(0.004f, 0, -0.0158f), Kehribar)), GovdeMalzemesi);
        p.KontakAnahtarModeli = anahtar;
    }

    // ----- helpers -----

    static Mesh Kutu(Vector3 boyut, Vector3 merkez, Colour renk) => MeshBuilder.Merge(MeshPart.At(MeshBuilder.Box(boyut), merkez, renk));

    static MeshRenderer Ciz(SceneObject o, Mesh mesh, Material malzeme)
    {
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = malzeme;
        return r;
    }

    /// <summary>A 3D text on the display (or a key), <paramref name="boy"/> metres a line.</summary>
    static TextMesh3D Yazi3(SceneObject ust, string ad, string metin, Vector2 konum, float boy, Colour renk, TextAnchor capa, bool kalin = false)
    {
        var o = new SceneObject(ad, ust);
        o.Transform.LocalPosition = new Vector3(konum, YaziZ);
        var t = o.AddComponent<TextMesh3D>();
        t.Text = metin;
        t.FontSize = 10f;
        t.CharacterSize = boy;
        t.Colour = renk;
        t.Anchor = capa;
        t.Align = capa is TextAnchor.TopRight or TextAnchor.MiddleRight or TextAnchor.BottomRight ? TextAlign.Right
            : capa is TextAnchor.TopCenter or TextAnchor.MiddleCenter or TextAnchor.BottomCenter ? TextAlign.Center : TextAlign.Left;
        t.Weight = kalin ? FontWeight.Bold : FontWeight.Regular;
        return t;
    }

    static void IkiDilli(TextMesh3D yazi, string turkce, string diger)
    {
        var d = yazi.SceneObject.AddComponent<IkiDilliYazi>();
        d.Turkce = turkce;
        d.Diger = diger;
    }
}

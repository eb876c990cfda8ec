/*
 * Tests the bucket's three sensors without the full machine. Kova builds a bare bucket whose
 * sensors share the static load and rock-holding state, and bodies are handed straight to the
 * trigger handlers, so each call counts as exactly one contact step. Dumping and the dust timer
 * depend on time and are driven by whole frames instead. Results are read from the statics of
 * KepceSensoru and Kepce, the visible load stage, the playing dust and sound events, and the loose
 * debris.
 */
using System.Numerics;
using System.Reflection;
using Kazi.Platform;

namespace Kazi.Tests.Game.Makine;

/// <summary>The bucket's sensors: filling, load stages, dumping into debris pieces, rock holding, dust.</summary>
public class KepceSensoruTests
{
    /// <summary>
    /// Building a Kova empties the load and clears the rock hold, so a test has to set YukToplami
    /// or KayaTutunmaDurumu after constructing it.
    /// </summary>
    sealed class Kova
    {
        public readonly SceneObject Bucket, Kapak, Akis;
        public readonly SceneObject[] Yukler = new SceneObject[5];
        public readonly KepceSensoru Dis, Sirt, Tutucu;
        public readonly ParticleEffect Genel, Toprak, Kum, Komur;

        public Kova()
        {
            MakineDuzenegi.TemizDunya();
            Bucket = new SceneObject("Bucket");
            Bucket.Transform.Position = new Vector3(0, 4f, 5f);
            Kapak = new SceneObject("KepceKapagi", Bucket);
            Akis = new SceneObject("DokulenToprak", Bucket, false);
            // Stage names count from 1 and the array from 0: Yukler[4] is Yuk5. All five start
            // hidden.
            for (int i = 0; i < 5; i++) Yukler[i] = new SceneObject($"Yuk{i + 1}", Bucket, false);
            Genel = Toz("KepceDumani"); Toprak = Toz("KepceDumaniToprak"); Kum = Toz("KepceDumaniKum"); Komur = Toz("KepceDumaniKomur");
            // The templates hang under an inactive parent, which keeps them out of Curuflar():
            // that counts active objects without a parent.
            var sablonlar = new SceneObject("CurufSablonlari", null, false);
            var adlar = new[] { "01B", "02B", "03B", "04B", "05B", "06B", "01K", "02K", "03K", "04K", "05K", "06K" };
            var sablon = adlar.Select(a => new SceneObject("Curuf" + a, sablonlar)).ToArray();
            Dis = Sensor(KepceSensoru.DisAlgilayici, sablon);
            Sirt = Sensor(KepceSensoru.SirtAlgilayici, sablon);
            Tutucu = Sensor(KepceSensoru.KayaTutucu, sablon);
            Dis.Transform.LocalPosition = new Vector3(0, -0.5f, 0.3f);
            // One frame lets the sensors start up with all their references filled in; the lid,
            // created active, is hidden afterwards. This frame also counts in Time.FrameCount.
            MakineDuzenegi.Kare();
        }

        ParticleEffect Toz(string ad) => new SceneObject(ad, Bucket).AddComponent<ParticleEffect>();

        KepceSensoru Sensor(string kimlik, SceneObject[] s)
        {
            var o = new SceneObject(kimlik, Bucket);
            o.AddComponent<AudioSource>();
            var k = o.AddComponent<KepceSensoru>();
            // The same component plays three roles, and this id selects which one.
            k.NesneKimligi = kimlik;
            k.Bucket = Bucket;
            k.KepceKapagi = Kapak;
            k.DokulenToprak = Akis;
            (k.Yuk1, k.Yuk2, k.Yuk3, k.Yuk4, k.Yuk5) = (Yukler[0], Yukler[1], Yukler[2], Yukler[3], Yukler[4]);
            (k.KepceDumani, k.KepceDumaniToprak, k.KepceDumaniKum, k.KepceDumaniKomur) = (Genel, Toprak, Kum, Komur);
            (k.Cruf01B, k.Cruf02B, k.Cruf03B, k.Cruf04B, k.Cruf05B, k.Cruf06B) = (s[0], s[1], s[2], s[3], s[4], s[5]);
            (k.Cruf01K, k.Cruf02K, k.Cruf03K, k.Cruf04K, k.Cruf05K, k.Cruf06K) = (s[6], s[7], s[8], s[9], s[10], s[11]);
            // The tests count impact sounds by the prefix "YereVur", so these clip names must keep
            // it.
            k.YereVurSesi1 = MakineDuzenegi.Klip("YereVur1");
            k.YereVurSesi2 = MakineDuzenegi.Klip("YereVur2");
            k.YereVurSesi3 = MakineDuzenegi.Klip("YereVur3");
            k.YereVurSesi4 = MakineDuzenegi.Klip("YereVur4");
            return k;
        }

        /// <summary>
        /// Lists every visible stage, so comparing with a single name also proves that the other
        /// four are hidden; an empty string means none is shown.
        /// </summary>
        public string Gosterilen() =>
            string.Join(",", Yukler.Where(y => y.ActiveSelf).Select(y => y.Name));

        /// <summary>Tip the bucket open past the dumping tilt (or not) at a height.</summary>
        public void Egim(float aci, float yukseklik)
        {
            // Negative angles tip the bucket open. In these tests -30 is enough to dump and -25 is
            // not.
            Bucket.Transform.LocalRotation = Angles.FromEuler(aci, 0, 0);
            Bucket.Transform.Position = new Vector3(0, yukseklik, 5f);
        }
    }

    /// <summary>
    /// The sensors tell bodies apart by name and tag, so a collider with those two is all a test
    /// needs.
    /// </summary>
    static BoxCollider Govde(string ad, string etiket = "Untagged")
    {
        var o = new SceneObject(ad) { Tag = etiket };
        return o.AddComponent<BoxCollider>();
    }

    /// <summary>
    /// The handlers are not public, so they are found by name at run time: renaming one in
    /// KepceSensoru still compiles but breaks these tests. An exception inside a handler arrives
    /// wrapped in a TargetInvocationException.
    /// </summary>
    static void Cagir(KepceSensoru s, string ad, Collider c) =>
        typeof(KepceSensoru).GetMethod(ad, BindingFlags.Instance | BindingFlags.NonPublic)!.Invoke(s, [c]);

    static void Gir(KepceSensoru s, Collider c) => Cagir(s, "OnTriggerEntered", c);
    static void Kal(KepceSensoru s, Collider c) => Cagir(s, "OnTriggerStaying", c);
    static void Cik(KepceSensoru s, Collider c) => Cagir(s, "OnTriggerLeft", c);

    static List<SceneObject> Curuflar() =>
        Engine.AllObjects.Where(o => o.Name.Contains("Curuf") && o.Parent == null && o.ActiveInHierarchy).ToList();

    [Theory]
    [InlineData("ToprakYuzey")]
    [InlineData("KumYuzey")]
    [InlineData("KomurYuzey")]
    [InlineData("MolozYuzey")]
    public void KazilabilirYuzeylerAyniHizdaDoldurur(string etiket)
    {
        var k = new Kova();
        var yuzey = Govde("Yigin", etiket);
        Kepce.ToprakDolumIzni = true;
        // Each step adds 2, so 25 steps give 50. The 40 below would reach 130 if filling did not
        // stop.
        for (int i = 0; i < 25; i++) Kal(k.Dis, yuzey);
        Assert.Equal(50f, KepceSensoru.YukToplami, 3);
        Assert.Equal("Yuk3", k.Gosterilen());
        Assert.True(Kepce.BoomuGeriKaldir);
        for (int i = 0; i < 40; i++) Kal(k.Dis, yuzey);
        // Filling stops once 99 is reached; the last addition may pass it by at most one step's worth.
        Assert.InRange(KepceSensoru.YukToplami, 99f, 101f);
        Assert.Equal("Yuk5", k.Gosterilen());
    }

    [Fact]
    public void DolumIzniYokkenYalnizcaBoomGeriItilir()
    {
        var k = new Kova();
        Kepce.ToprakDolumIzni = false;
        var yuzey = Govde("Yigin", "ToprakYuzey");
        for (int i = 0; i < 10; i++)
        {
            // Cleared before each step, so that every true comes from that very call.
            Kepce.BoomuGeriKaldir = false;
            Kal(k.Dis, yuzey);
            Assert.True(Kepce.BoomuGeriKaldir);
        }
        Assert.Equal(0f, KepceSensoru.YukToplami);
        Assert.True(k.Toprak.IsPlaying);

        // Neither a diggable tag nor the ground: nothing at all.
        Kepce.BoomuGeriKaldir = false;
        // Digging is allowed again, so the load that stays at 0 below is due to the body and not
        // to a missing permission.
        Kepce.ToprakDolumIzni = true;
        Kal(k.Dis, Govde("Kaya", "ToprakKum"));
        Assert.False(Kepce.BoomuGeriKaldir);
        Assert.Equal(0f, KepceSensoru.YukToplami);

        // The ground itself pushes back and raises dust, but is not dug.
        Kal(k.Dis, Govde("Zemin"));
        Assert.True(Kepce.BoomuGeriKaldir);
        Assert.True(k.Genel.IsPlaying);
        Assert.Equal(0f, KepceSensoru.YukToplami);

        // The other two sensors ignore bodies staying inside.
        Kepce.BoomuGeriKaldir = false;
        // Permission and a diggable tag are both present here, so only the role of the sensor can
        // explain why nothing happens.
        Kal(k.Sirt, Govde("Zemin2", "ToprakYuzey"));
        Kal(k.Tutucu, Govde("Zemin3", "ToprakYuzey"));
        Assert.False(Kepce.BoomuGeriKaldir);
        Assert.Equal(0f, KepceSensoru.YukToplami);
    }

    /// <summary>
    /// Columns are the load before, the stage lit before, the load after one step of 2 and the
    /// stage then shown. From 59 the load becomes 61 and Yuk3 gives way to Yuk4; 98.5 is still
    /// under 99, so it fills once more to 100.5.
    /// </summary>
    [Theory]
    [InlineData(99.5f, 5, 99.5f, "Yuk5")]   // just over 99: no more filling, still full
    [InlineData(18f, 4, 20f, "Yuk4")]       // a fill reaching exactly a band edge leaves the stage as it was
    [InlineData(3f, 1, 5f, "Yuk1")]
    [InlineData(98.5f, 5, 100.5f, "Yuk5")]  // 100 and above: unchanged
    [InlineData(1f, 1, 3f, "")]             // below 5: nothing shown
    [InlineData(59f, 3, 61f, "Yuk4")]
    public void YukAsamalari(float once, int gosterilenOnce, float sonra, string gosterilen)
    {
        var k = new Kova();
        // The lit stage need not match the load: Yuk4 at 18 would be replaced if landing on
        // exactly 20 chose a stage.
        k.Yukler[gosterilenOnce - 1].SetActive(true);
        KepceSensoru.YukToplami = once;
        Kepce.ToprakDolumIzni = true;
        Kal(k.Dis, Govde("Yigin", "ToprakYuzey"));
        Assert.Equal(sonra, KepceSensoru.YukToplami, 4);
        Assert.Equal(gosterilen, k.Gosterilen());
    }

    [Fact]
    public void DoluKovaYuksekteDevrilinceBesCurufBirakir()
    {
        var k = new Kova();
        KepceSensoru.YukToplami = 99.5f;
        k.Yukler[4].SetActive(true);
        k.Egim(-40f, 4f);
        var asamalar = new List<string>();
        // The limit of 200 frames ends the loop if the bucket does not drain.
        for (int i = 0; i < 200 && KepceSensoru.YukToplami > 0f; i++)
        {
            MakineDuzenegi.Kare();
            Assert.True(k.Akis.ActiveSelf);
            // Records only changes. LastOrDefault gives null on the empty list, so the first stage
            // is recorded too.
            if (asamalar.LastOrDefault() != k.Gosterilen()) asamalar.Add(k.Gosterilen());
        }
        Assert.True(KepceSensoru.YukToplami <= 0f);
        // About two seconds: 99.5 at 50 per second.
        Assert.InRange(Time.FrameCount, 99, 103);
        Assert.Equal(new[] { "Yuk5", "Yuk4", "Yuk3", "Yuk2", "Yuk1", "" }, asamalar);
        var curuflar = Curuflar();
        Assert.Equal(5, curuflar.Count);
        // The templates here have no Rigidbody, so the pieces stay where they were released: at
        // the outer sensor.
        Assert.All(curuflar, c => Assert.Equal(k.Dis.Transform.Position, c.Transform.Position));

        // Empty: the stream stops.
        MakineDuzenegi.Kare();
        Assert.False(k.Akis.ActiveSelf);
    }

    [Fact]
    public void OtuzYuktenIkiCurufVeAsamaGeriDevrilinceYenidenSilahlanir()
    {
        var k = new Kova();
        KepceSensoru.YukToplami = 30f;
        k.Egim(-40f, 4f);
        MakineDuzenegi.Kare();
        Assert.Equal("Yuk2", k.Gosterilen());
        // The first dumping frame already releases the piece of stage 2, the stage in which a load
        // of 30 starts.
        Assert.Single(Curuflar());

        // Tipping back for one frame re-arms every stage: tipping again within stage 2 releases another piece.
        k.Egim(0f, 4f);
        MakineDuzenegi.Kare();
        Assert.False(k.Akis.ActiveSelf);
        k.Egim(-40f, 4f);
        MakineDuzenegi.Kare();
        Assert.Equal(2, Curuflar().Count);

        while (KepceSensoru.YukToplami > 0f) MakineDuzenegi.Kare();
        // The third piece comes from stage 1. Without tipping back, a load of 30 would give two:
        // one for stage 2 and one for stage 1.
        Assert.Equal(3, Curuflar().Count);
    }

    /// <summary>
    /// Both conditions must hold: the first row is tilted enough but exactly at height 3, which is
    /// not above it; the second is high enough but tilted too little.
    /// </summary>
    [Theory]
    [InlineData(-40f, 3f, false)]
    [InlineData(-25f, 4f, false)]
    [InlineData(-30f, 3.01f, true)]
    public void DevrilmeEgimVeYukseklikIster(float aci, float yukseklik, bool bosalir)
    {
        var k = new Kova();
        KepceSensoru.YukToplami = 50f;
        // The hold and the lid are set by hand, with no rock present, to show that dumping clears
        // both and that a refused dump leaves both alone.
        KepceSensoru.KayaTutunmaDurumu = true;
        k.Kapak.SetActive(true);
        k.Egim(aci, yukseklik);
        MakineDuzenegi.Kare();
        Assert.Equal(bosalir, KepceSensoru.YukToplami < 50f);
        Assert.Equal(bosalir, k.Akis.ActiveSelf);
        Assert.Equal(!bosalir, KepceSensoru.KayaTutunmaDurumu);
        Assert.Equal(!bosalir, k.Kapak.ActiveSelf);
    }

    /// <summary>A rock, or a log, reaching the holder closes the lid; a debris piece does not, nor the outer sensor.</summary>
    [Theory]
    [InlineData("Kayalar_3")]
    [InlineData("Kutuk12")]
    public void KayaTutucuKapagiKapatir(string tutulan)
    {
        var k = new Kova();
        Assert.False(k.Kapak.ActiveSelf);
        // The refused cases come first, because once the hold is set the checks for false could no
        // longer tell them apart. The outer sensor gets the same name the holder accepts below.
        Gir(k.Tutucu, Govde("Curuf01B"));
        Gir(k.Dis, Govde(tutulan));
        Assert.False(KepceSensoru.KayaTutunmaDurumu);
        Gir(k.Tutucu, Govde(tutulan));
        Assert.True(KepceSensoru.KayaTutunmaDurumu);
        Assert.True(k.Kapak.ActiveSelf);
    }

    [Fact]
    public void SirtSensoruZemindeYuruyusuDurdururHerCikistaGeriVerir()
    {
        var k = new Kova();
        Mixer.Shared.ClearEvents();
        Gir(k.Sirt, Govde("Kutu"));
        Assert.True(Kepce.PaletYurumeIzni);
        Gir(k.Sirt, Govde("Zemin"));
        Assert.False(Kepce.PaletYurumeIzni);
        // One sound per entry: the box is heard as well, although it does not stop travel.
        Assert.Equal(2, MakineDuzenegi.Calinanlar().Count(c => c.StartsWith("YereVur")));
        Assert.Equal(0.5f, k.Sirt.GetComponent<AudioSource>()!.Volume);
        // It is the box that leaves, not the ground that stopped travel, and travel is still given
        // back.
        Cik(k.Sirt, Govde("Kutu"));
        Assert.True(Kepce.PaletYurumeIzni);
    }

    /// <summary>
    /// Entering reads other tags than staying: ToprakKum raises sand dust here but is ignored by a
    /// staying contact, while KumYuzey fills the bucket but raises no dust on entry. A name such as
    /// ZeminCombined_4 counts as ground, and only ground makes a sound.
    /// </summary>
    [Theory]
    [InlineData("Zemin", "Untagged", "Genel", true)]
    [InlineData("ZeminCombined_4", "Untagged", "Genel", true)]
    [InlineData("Yigin", "ToprakYuzey", "Toprak", false)]
    [InlineData("Yigin", "ToprakKum", "Kum", false)]
    [InlineData("Yigin", "ToprakKomur", "Komur", false)]
    [InlineData("Yigin", "ToprakMoloz", "Genel", false)]
    [InlineData("Yigin", "KumYuzey", "", false)]
    public void DisSensorGirisindeTozVeSes(string ad, string etiket, string toz, bool ses)
    {
        var k = new Kova();
        Mixer.Shared.ClearEvents();
        Gir(k.Dis, Govde(ad, etiket));
        var oynayan = new[] { ("Genel", k.Genel), ("Toprak", k.Toprak), ("Kum", k.Kum), ("Komur", k.Komur) }
            .Where(p => p.Item2.IsPlaying).Select(p => p.Item1);
        // Joining the names also catches a second effect playing by mistake.
        Assert.Equal(toz, string.Join(",", oynayan));
        Assert.Equal(ses ? 1 : 0, MakineDuzenegi.Calinanlar().Count(c => c.StartsWith("YereVur")));
    }

    [Fact]
    public void TozIlkCikistanUcSaniyeSonraDurur()
    {
        var k = new Kova();
        var yigin = Govde("Yigin", "ToprakYuzey");
        Gir(k.Dis, yigin);
        Cik(k.Dis, yigin);
        // At 0.02 s a frame, the first exit's 3 s end at frame 150. The second exit comes at frame
        // 50, so its own wait would last until frame 200.
        MakineDuzenegi.Kareler(50);
        Gir(k.Dis, yigin);
        Cik(k.Dis, yigin);
        Gir(k.Dis, yigin);
        Assert.True(k.Toprak.IsPlaying);
        // Frame 149 in all, just short of 3 s; the two frames after the next check pass it.
        MakineDuzenegi.Kareler(99);
        Assert.True(k.Toprak.IsPlaying);
        MakineDuzenegi.Kareler(2);
        Assert.False(k.Toprak.IsPlaying);

        // The later wait was cancelled with the first: dust raised again now keeps going.
        Kal(k.Dis, yigin);
        // This runs to about frame 251, well past frame 200 where the second wait would have
        // stopped the dust.
        MakineDuzenegi.Kareler(100);
        Assert.True(k.Toprak.IsPlaying);
    }

    [Fact]
    public void BaslangicKovayiBosaltir()
    {
        MakineDuzenegi.TemizDunya();
        KepceSensoru.YukToplami = 70f;
        KepceSensoru.KayaTutunmaDurumu = true;
        var k = new Kova();
        Assert.Equal(0f, KepceSensoru.YukToplami);
        Assert.False(KepceSensoru.KayaTutunmaDurumu);
        Assert.False(k.Kapak.ActiveSelf);
        // The first and last stage stand for the five: each must start armed, or its debris piece
        // would be missing from the first dump.
        Assert.True(k.Dis.CrufOlusturmaIzni1 && k.Dis.CrufOlusturmaIzni5);
    }
}

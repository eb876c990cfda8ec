/*
 * Builds animated set pieces for a level and returns the root object of the piece. A builder makes
 * its root with Yapi.Nesne, draws fixed parts on it, and hands the parts that move to Dondur or
 * GidipGel, which set up a TemelYetenekler component through Canlandir; from then on that
 * component does the moving. Meshes and special materials are requested by a string key with a
 * function that builds them, so whatever changes the geometry has to be part of the key. Compound
 * motion comes from nesting objects, such as a trolley that shuttles inside a jib that turns.
 */
using System.Numerics;
using Kazi.Platform;

namespace Kazi.Icerik.Seviyeler;

/// <summary>
/// Scenery that moves, each piece driven by the basic mover: a wind pump and wind turbines turning, a tower
/// crane slewing with its trolley running out and back, flags rippling, birds circling, a buoy riding the swell,
/// a lighthouse sweeping its beam. Looks only: nothing here has a collider.
/// </summary>
static class HareketliManzara
{
    /// <summary>
    /// Takes colour before scale, unlike MeshPart.At, and treats a missing rotation as no rotation.
    /// </summary>
    static MeshPart P(Mesh m, Vector3 konum, Colour renk, Vector3 olcek, Quaternion? don = null) =>
        MeshPart.At(m, konum, don ?? Quaternion.Identity, olcek, renk);

    /// <summary>
    /// Both shapes measure one unit along each axis, so the scale given to P is the finished size
    /// in metres: the trough's (1.6, 0.6, 1.6) is 1.6 m across and 0.6 m high.
    /// </summary>
    static readonly Mesh Kutu = MeshBuilder.Box(Vector3.One), Sil = MeshBuilder.Cylinder(0.5f, 1f, 12);

    /// <summary>The basic mover on <paramref name="hedef"/>, animating that object itself.</summary>
    public static TemelYetenekler Canlandir(SceneObject hedef)
    {
        // Adds a new component on each call. Pieces that need both a turn and a shuttle put them
        // on separate parent and child objects, so one mover drives one object.
        var t = hedef.AddComponent<TemelYetenekler>();
        t.hedefNesne = hedef;
        return t;
    }

    /// <summary>Turns the object for ever about its own axes at <paramref name="hiz"/> degrees per second.</summary>
    public static TemelYetenekler Dondur(SceneObject hedef, Vector3 hiz)
    {
        var t = Canlandir(hedef);
        t.donmeAktif = true;
        t.donusHizi = hiz;
        return t;
    }

    /// <summary>Moves the object back and forth for ever between two local positions, <paramref name="sure"/> seconds each way.</summary>
    public static TemelYetenekler GidipGel(SceneObject hedef, Vector3 baslangic, Vector3 bitis, float sure)
    {
        var t = Canlandir(hedef);
        t.hareketAktif = true;
        // The end points are read as local positions, so the path follows the parent when the
        // parent moves or turns.
        t.buradanBurayaHareket = true;
        t.pingpongHareket = true;
        t.hareketBaslangic = baslangic;
        t.hareketBitis = bitis;
        t.hareketSuresi = sure;
        // Puts the object at its start at once. The flag strips and the birds rely on this, as
        // their builders set no position themselves.
        hedef.Transform.LocalPosition = baslangic;
        return t;
    }

    // ----- wind -----

    /// <summary>A farm wind pump: a lattice tower 9 m tall with its many-bladed wheel turning in the breeze and a tail vane.</summary>
    public static SceneObject RuzgarPompasi(SceneObject ust, Vector3 konum, float yAci)
    {
        var o = Yapi.Nesne("RuzgarPompasi", ust, konum, yAci);
        var celik = Colour.FromBytes(150, 146, 140);
        Gorunum.Parca(o, "Kule", Gorunum.Kalip("PompaKulesi", () =>
        {
            var parts = new List<MeshPart>();
            // Four legs leaning inwards by 0.1 rad on both axes. Centred at 0.6 m and half-height,
            // they stand about 1.05 m from the axis at the foot and 0.15 m at the top.
            foreach (float x in new[] { -1f, 1f })
                foreach (float z in new[] { -1f, 1f })
                    parts.Add(P(Kutu, new(x * 0.6f, 4.5f, z * 0.6f), celik, new(0.08f, 9.1f, 0.08f),
                        Quaternion.CreateFromAxisAngle(Vector3.UnitZ, x * 0.1f) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -z * 0.1f)));
            // Square rings at 2, 4, 6 and 8 m. The width shrinks with the lean of the legs, from
            // 1.85 m to 0.8 m, and stays a little over the gap between them so that the bars meet
            // the legs.
            for (int i = 1; i < 5; i++)
            {
                float w = 2.2f - i * 0.35f;
                parts.Add(P(Kutu, new(0f, i * 2f, w / 2f), celik, new(w, 0.05f, 0.05f)));
                parts.Add(P(Kutu, new(0f, i * 2f, -w / 2f), celik, new(w, 0.05f, 0.05f)));
                parts.Add(P(Kutu, new(w / 2f, i * 2f, 0f), celik, new(0.05f, 0.05f, w)));
                parts.Add(P(Kutu, new(-w / 2f, i * 2f, 0f), celik, new(0.05f, 0.05f, w)));
            }
            parts.Add(P(Kutu, new(0f, 9.2f, -0.6f), celik, new(0.12f, 0.12f, 1.8f)));                       // tail boom
            parts.Add(P(Kutu, new(0f, 9.4f, -1.6f), Colour.FromBytes(196, 52, 40), new(0.04f, 0.9f, 1.1f)));   // vane
            parts.Add(P(Sil, new(0f, 0.3f, 1.4f), Colour.FromBytes(120, 110, 96), new(1.6f, 0.6f, 1.6f)));      // trough
            return MeshBuilder.Merge(parts, "PompaKulesi");
        }), Gorunum.Duz, Vector3.Zero);

        // The wheel is an object of its own so that it can spin while the tower stands still; its
        // origin is the hub, which makes the turn about z a turn about the axle.
        var teker = new SceneObject("Teker", o);
        teker.Transform.LocalPosition = new Vector3(0f, 9.2f, 0.45f);
        Gorunum.Ciz(teker, Gorunum.Kalip("PompaTekeri", () =>
        {
            var parts = new List<MeshPart> { P(Sil, Vector3.Zero, Colour.FromBytes(60, 60, 60), new(0.25f, 0.2f, 0.25f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2)) };
            for (int i = 0; i < 18; i++)
            {
                // Eighteen blades, 20 degrees apart.
                var don = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * MathF.Tau / 18f);
                // The blade is centred 0.95 m out and 1.3 m long, so it reaches from 0.3 m to 1.6
                // m. The right-hand rotation applies first: the blade is pitched about its own
                // length, then swung to its place on the wheel. Swapping the two would tilt the
                // blades unevenly round the wheel.
                parts.Add(P(Kutu, Vector3.Transform(new Vector3(0f, 0.95f, 0f), don), Colour.FromBytes(226, 222, 212), new(0.22f, 1.3f, 0.02f),
                    don * Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f)));
            }
            return MeshBuilder.Merge(parts, "PompaTekeri");
        }), Gorunum.Duz);
        Dondur(teker, new Vector3(0f, 0f, 70f));
        return o;
    }

    /// <summary>A wind turbine: a white tower of <paramref name="boy"/> metres with three long blades turning slowly.</summary>
    public static SceneObject RuzgarTurbini(SceneObject ust, Vector3 konum, float yAci, float boy = 40f, float hiz = 40f)
    {
        var o = Yapi.Nesne("RuzgarTurbini", ust, konum, yAci);
        var beyaz = Colour.FromBytes(236, 238, 240);
        // The height is in the key because it shapes the mesh; without it, turbines of different
        // heights would ask for the same model. Width follows height too: at 40 m the width scale
        // is 2.
        Gorunum.Parca(o, "Kule", Gorunum.Kalip($"TurbinKulesi{boy}", () => MeshBuilder.Merge(new[]
        {
            P(MeshBuilder.Frustum(0.5f, 0.3f, 1f, 16), new(0f, boy / 2f, 0f), beyaz, new(boy / 20f, boy, boy / 20f)),
            P(Kutu, new(0f, boy + 0.6f, -0.6f), beyaz, new(1.6f, 1.6f, 4f)),
        }, "TurbinKulesi")), Gorunum.Duz, Vector3.Zero);
        var rotor = new SceneObject("Rotor", o);
        // Level with the centre of the nacelle and just ahead of its front face, which ends at z =
        // 1.4.
        rotor.Transform.LocalPosition = new Vector3(0f, boy + 0.6f, 1.6f);
        Gorunum.Ciz(rotor, Gorunum.Kalip($"TurbinRotoru{boy}", () =>
        {
            // At 40 m the blades are 22 m long and the hub is at 40.6 m, so the tips pass 18.6 m
            // above the base.
            float kanat = boy * 0.55f;
            var parts = new List<MeshPart> { P(MeshBuilder.Sphere(0.5f, 12, 8), Vector3.Zero, beyaz, new(1.3f, 1.3f, 1.8f)) };
            for (int i = 0; i < 3; i++)
            {
                var don = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * MathF.Tau / 3f);
                parts.Add(P(Kutu, Vector3.Transform(new Vector3(0f, kanat / 2f, 0f), don), beyaz, new(1.1f, kanat, 0.18f), don));
            }
            return MeshBuilder.Merge(parts, "TurbinRotoru");
        }), Gorunum.Duz);
        // The default 40 degrees per second gives one turn in 9 seconds.
        Dondur(rotor, new Vector3(0f, 0f, hiz));
        return o;
    }

    // ----- cranes -----

    /// <summary>
    /// A tower crane <paramref name="boy"/> metres tall: its jib slews slowly round, the trolley runs out along it
    /// and back, and the hook hangs below the trolley.
    /// </summary>
    public static SceneObject KuleVinci(SceneObject ust, Vector3 konum, float yAci, float boy = 26f, float donus = 6f)
    {
        var o = Yapi.Nesne("KuleVinci", ust, konum, yAci);
        var sari = Colour.FromBytes(242, 184, 28);
        Gorunum.Parca(o, "Kule", Gorunum.Kalip($"VincKulesi{boy}", () =>
        {
            var parts = new List<MeshPart> { P(Kutu, new(0f, 0.4f, 0f), Colour.FromBytes(130, 130, 130), new(4f, 0.8f, 4f)) };
            foreach (float x in new[] { -0.8f, 0.8f })
                foreach (float z in new[] { -0.8f, 0.8f })
                    parts.Add(P(Kutu, new(x, boy / 2f, z), sari, new(0.16f, boy, 0.16f)));
            // Bracing levels every 1.8 m, stopping below the top: a 26 m tower gets 14 of them,
            // the last at 24.9 m.
            for (float y = 1.5f; y < boy; y += 1.8f)
            {
                parts.Add(P(Kutu, new(0f, y, 0.8f), sari, new(1.6f, 0.08f, 0.08f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.8f)));
                parts.Add(P(Kutu, new(0f, y, -0.8f), sari, new(1.6f, 0.08f, 0.08f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.8f)));
                parts.Add(P(Kutu, new(0.8f, y, 0f), sari, new(0.08f, 0.08f, 1.6f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.8f)));
                parts.Add(P(Kutu, new(-0.8f, y, 0f), sari, new(0.08f, 0.08f, 1.6f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.8f)));
            }
            return MeshBuilder.Merge(parts, "VincKulesi");
        }), Gorunum.Duz, Vector3.Zero);

        var kol = new SceneObject("Kol", o);
        kol.Transform.LocalPosition = new Vector3(0f, boy, 0f);
        // This key carries no height because the arm has fixed sizes; only its pivot moves up with
        // the tower. The jib reaches from z = -3 to z = 21.
        Gorunum.Ciz(kol, Gorunum.Kalip("VincKolu", () => MeshBuilder.Merge(new[]
        {
            P(Kutu, new(0f, 0.5f, 9f), sari, new(1.1f, 1f, 24f)),                                            // jib
            P(Kutu, new(0f, 0.5f, -6f), sari, new(1.1f, 1f, 8f)),                                            // counter-jib
            P(Kutu, new(0f, 0.2f, -8.5f), Colour.FromBytes(120, 120, 120), new(1.8f, 1.6f, 2.4f)),           // counterweight
            P(Kutu, new(0f, 3f, 0f), sari, new(0.8f, 5f, 0.8f)),                                             // apex
            P(Kutu, new(0f, 0f, 1.2f), Colour.FromBytes(220, 220, 214), new(1.6f, 1.6f, 1.8f)),              // cab
            P(Kutu, new(0f, 3f, 10f), Colour.FromBytes(60, 60, 60), new(0.04f, 0.04f, 20f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.25f)),
        }, "VincKolu")), Gorunum.Duz);
        Dondur(kol, new Vector3(0f, donus, 0f));

        // A child of the arm, so it is carried round with the jib while it runs along it. The hook
        // block ends 10.3 m below the pivot, so a tower shorter than that would push it into the
        // ground.
        var araba = new SceneObject("Araba", kol);
        Gorunum.Ciz(araba, Gorunum.Kalip("VincArabasi", () => MeshBuilder.Merge(new[]
        {
            P(Kutu, new(0f, -0.2f, 0f), Colour.FromBytes(60, 60, 60), new(1.3f, 0.4f, 1.2f)),
            P(Kutu, new(0f, -5f, 0f), Colour.FromBytes(40, 40, 40), new(0.05f, 9.6f, 0.05f)),              // rope
            P(Kutu, new(0f, -10f, 0f), Colour.FromBytes(230, 80, 30), new(0.5f, 0.6f, 0.4f)),               // hook block
        }, "VincArabasi")), Gorunum.Duz);
        // Both ends lie within the jib's length, which stops at z = 21; change them together with
        // the jib.
        GidipGel(araba, new Vector3(0f, 0f, 5f), new Vector3(0f, 0f, 19f), 9f);
        return o;
    }

    /// <summary>A hook block on its ropes under a crane's trolley, rising and sinking slowly.</summary>
    public static SceneObject AsiliKanca(SceneObject ust, Vector3 konum, float ustY, float altY, float sure)
    {
        var o = Yapi.Nesne("Kanca", ust, konum);
        var kanca = new SceneObject("Blok", o);
        Gorunum.Ciz(kanca, Gorunum.Kalip("AsiliKanca", () => MeshBuilder.Merge(new[]
        {
            P(Kutu, new(0f, 10f, 0f), Colour.FromBytes(40, 40, 40), new(0.06f, 20f, 0.06f)),
            P(Kutu, new(0.4f, 10f, 0f), Colour.FromBytes(40, 40, 40), new(0.06f, 20f, 0.06f)),
            P(Kutu, new(0.2f, 0f, 0f), Colour.FromBytes(240, 180, 30), new(1.4f, 0.8f, 0.5f)),
        }, "AsiliKanca")), Gorunum.Duz);
        // The heights are relative to the root, which stays put. The 20 m ropes belong to the
        // moving block, so their upper ends travel with it.
        GidipGel(kanca, new Vector3(0f, ustY, 0f), new Vector3(0f, altY, 0f), sure);
        return o;
    }

    // ----- flags, birds, water, light -----

    /// <summary>
    /// A flag on its pole: the cloth is cut into vertical strips that sway to and fro in time, each against its
    /// neighbours and further towards the free end, so the cloth folds back and forth in the wind.
    /// </summary>
    public static SceneObject Bayrak(SceneObject ust, Vector3 konum, float yAci, Colour renk, Colour? ikinci = null, float direk = 6f)
    {
        var o = Yapi.Nesne("Bayrak", ust, konum, yAci);
        Gorunum.Parca(o, "Direk", Gorunum.Silindir(0.05f, direk, 8), Gorunum.Duz, new Vector3(0f, direk / 2f, 0f), renk: Colour.FromBytes(200, 200, 200));
        Gorunum.Parca(o, "Tepe", Gorunum.Kure(0.08f), Gorunum.Parlak, new Vector3(0f, direk + 0.05f, 0f), renk: Colour.FromBytes(220, 190, 60));
        const int seritler = 8;
        const float en = 1.5f, boy = 1f;
        float w = en / seritler;
        // Strips are 12 percent wider than their spacing, 0.21 m against 0.1875 m, so neighbours
        // overlap as they sway. The key names no size because the sizes are constants here; if
        // they become parameters, they must go into it.
        var kumas = Gorunum.Kalip("BayrakSeridi", () => MeshBuilder.Box(new Vector3(w * 1.12f, boy, 0.02f)));
        for (int i = 0; i < seritler; i++)
        {
            var s = new SceneObject("Serit", o);
            // Starts at the pole's surface, 0.05 m from its axis, and drops 8 mm per strip, so the
            // free end sags by 5.6 cm.
            var yer = new Vector3(0.05f + w * (i + 0.5f), direk - boy / 2f - 0.1f - 0.008f * i, 0f);
            // With a second colour, strips 0 to 3 take the first and 4 to 7 the second; without
            // one the whole cloth is in the first.
            var c = ikinci is Colour k && i >= seritler / 2 ? k : renk;
            Gorunum.Ciz(s, kumas, Gorunum.Duz, c, golge: false);
            // The sway grows from 0.015 m at the pole to 0.113 m at the free end. The alternating
            // sign swaps start and end for odd strips, and the shared 0.7 s keeps neighbours
            // opposed.
            float genlik = (0.015f + 0.014f * i) * (i % 2 == 0 ? 1f : -1f);
            GidipGel(s, yer + new Vector3(0f, 0f, -genlik), yer + new Vector3(0f, 0f, genlik), 0.7f);
        }
        return o;
    }

    /// <summary>
    /// A flock of <paramref name="adet"/> large birds gliding in a wide circle <paramref name="yukseklik"/> metres up
    /// about <paramref name="merkez"/>, each rising and sinking on the air a little out of step.
    /// </summary>
    public static SceneObject KusSurusu(SceneObject ust, Vector3 merkez, float yaricap, float yukseklik, int adet, Colour renk, float hiz = 14f)
    {
        var o = Yapi.Nesne("KusSurusu", ust, merkez + new Vector3(0f, yukseklik, 0f));
        // One model serves flocks of any colour, so the colour is given to Ciz below and not built
        // into the mesh.
        var govde = Gorunum.Kalip("Kus", () => MeshBuilder.Merge(new[]
        {
            P(MeshBuilder.Sphere(0.5f, 8, 6), Vector3.Zero, Colour.White, new(0.22f, 0.18f, 0.7f)),
            P(Kutu, new(0.55f, 0.08f, 0f), Colour.White, new(1.0f, 0.04f, 0.34f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.22f)),
            P(Kutu, new(-0.55f, 0.08f, 0f), Colour.White, new(1.0f, 0.04f, 0.34f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.22f)),
            P(Kutu, new(0f, 0f, -0.42f), Colour.White, new(0.3f, 0.03f, 0.2f)),
        }, "Kus"));
        // Turning the root carries the whole flock round; the birds themselves only bob.
        Dondur(o, new Vector3(0f, hiz, 0f));
        for (int i = 0; i < adet; i++)
        {
            float a = i * MathF.Tau / adet;
            // Spreads the birds between 70 and 100 percent of the radius in a repeating, uneven
            // order: 0.7, 0.85, 1, 0.775, 0.925.
            float r = yaricap * (0.7f + 0.3f * ((i * 7) % 5) / 4f);
            var yer = new Vector3(MathF.Cos(a) * r, (i % 3) * 2.5f, MathF.Sin(a) * r);
            var kus = new SceneObject("Kus", o);
            // Faces along the circle in the direction of a positive turn: bird 0 sits on +x and
            // looks towards -z. With a negative speed the birds would fly backwards. The roll
            // banks them.
            kus.Transform.LocalRotation = Angles.LookRotation(new Vector3(MathF.Sin(a), 0f, -MathF.Cos(a))) * Angles.FromEuler(0f, 0f, -18f);
            Gorunum.Ciz(kus, govde, Gorunum.Duz, renk, golge: false);
            // Times differ by 0.37 s from bird to bird, so they drift in and out of step.
            GidipGel(kus, yer, yer + new Vector3(0f, 1.2f, 0f), 1.6f + 0.37f * i);
        }
        return o;
    }

    /// <summary>A red and white buoy riding the swell on water whose surface is at <paramref name="konum"/>'s height.</summary>
    public static SceneObject Samandira(SceneObject ust, Vector3 konum, Colour renk, float sure = 2.2f)
    {
        var o = Yapi.Nesne("Samandira", ust, konum);
        var govde = new SceneObject("Govde", o);
        Gorunum.Ciz(govde, Gorunum.Kalip("Samandira", () => MeshBuilder.Merge(new[]
        {
            P(MeshBuilder.Frustum(0.5f, 0.5f, 1f, 14), new(0f, 0.1f, 0f), Colour.White, new(1.6f, 0.9f, 1.6f)),
            P(MeshBuilder.Frustum(0.5f, 0.2f, 1f, 14), new(0f, 1f, 0f), Colour.White, new(1.2f, 1f, 1.2f)),
            P(Sil, new(0f, 0.35f, 0f), Colour.FromBytes(240, 240, 236), new(1.62f, 0.2f, 1.62f)),
            P(Kutu, new(0f, 1.8f, 0f), Colour.FromBytes(60, 60, 60), new(0.1f, 0.6f, 0.1f)),
        }, "Samandira")), Gorunum.Duz, renk);
        // Hangs on the body so that it bobs with it, and is separate because it needs an unlit
        // material.
        var isik = new SceneObject("Fener", govde);
        isik.Transform.LocalPosition = new Vector3(0f, 2.15f, 0f);
        Gorunum.Ciz(isik, Gorunum.Kure(0.12f), Gorunum.Malzeme("SamandiraFeneri", () => Material.CreateUnlit(Colour.FromBytes(255, 220, 120), null, "SamandiraFeneri")), golge: false);
        // The root marks the water surface. The float reaches from -0.35 to 0.55 m on the body, so
        // it still cuts the surface at both ends of this travel.
        GidipGel(govde, new Vector3(0f, -0.25f, 0f), new Vector3(0f, 0.15f, 0f), sure);
        return o;
    }

    /// <summary>A lighthouse on its rock, its lamp room turning a long pale beam round the bay.</summary>
    public static SceneObject DenizFeneri(SceneObject ust, Vector3 konum, float boy = 18f)
    {
        var o = Yapi.Nesne("DenizFeneri", ust, konum);
        Gorunum.Parca(o, "Kule", Gorunum.Kalip($"DenizFeneri{boy}", () =>
        {
            var parts = new List<MeshPart> { P(MeshBuilder.Sphere(0.5f, 12, 8), new(0f, -1f, 0f), Colour.FromBytes(90, 84, 78), new(12f, 5f, 10f)) };
            // Six stacked bands, white first, narrowing by 0.25 m each. At 18 m they are 3 m high
            // with centres at 1.5, 4.5 and so on.
            for (int i = 0; i < 6; i++)
                parts.Add(P(MeshBuilder.Frustum(0.5f, 0.44f, 1f, 16), new(0f, i * boy / 6f + boy / 12f, 0f),
                    i % 2 == 0 ? Colour.FromBytes(240, 240, 236) : Colour.FromBytes(200, 40, 36), new(3f - i * 0.25f, boy / 6f, 3f - i * 0.25f)));
            parts.Add(P(Sil, new(0f, boy + 0.15f, 0f), Colour.FromBytes(40, 40, 40), new(2.6f, 0.3f, 2.6f)));
            parts.Add(P(MeshBuilder.Cone(0.5f, 1f, 12), new(0f, boy + 2.4f, 0f), Colour.FromBytes(40, 40, 40), new(2.2f, 1.2f, 2.2f)));
            return MeshBuilder.Merge(parts, "DenizFeneri");
        }), Gorunum.Duz, Vector3.Zero);
        Gorunum.Parca(o, "Lamba", Gorunum.Silindir(0.8f, 1.6f, 12), Gorunum.Malzeme("FenerLambasi", () => Material.CreateUnlit(Colour.FromBytes(255, 236, 170), null, "FenerLambasi")),
            new Vector3(0f, boy + 1.1f, 0f), golge: false);

        // The pivot sits at the lamp's centre, so the beams sweep about the lamp while the tower
        // stays still.
        var huzme = new SceneObject("Huzme", o);
        huzme.Transform.LocalPosition = new Vector3(0f, boy + 1.1f, 0f);
        var isik = Gorunum.Malzeme("FenerHuzmesi", () =>
        {
            var m = Material.CreateUnlit(new Colour(1f, 0.95f, 0.7f, 0.16f), null, "FenerHuzmesi");
            m.Blend = BlendMode.Additive;
            // The cones are open shells without caps, so their inner faces have to be drawn as
            // well.
            m.DoubleSided = true;
            return m;
        });
        var koni = Gorunum.Kalip("FenerKonisi", () => MeshBuilder.Frustum(0.4f, 5f, 70f, 14, caps: false));
        // The quarter turn lays the cone along +z with its wide end outwards, and the 35 m offset,
        // half its length, brings the narrow end to the lamp. The second cone mirrors this along
        // -z.
        Gorunum.Parca(huzme, "Ileri", koni, isik, new Vector3(0f, 0f, 35f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2), golge: false);
        Gorunum.Parca(huzme, "Geri", koni, isik, new Vector3(0f, 0f, -35f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2), golge: false);
        // One turn takes 10 seconds, and with two opposite beams one passes a given point every 5.
        Dondur(huzme, new Vector3(0f, 36f, 0f));
        return o;
    }
}

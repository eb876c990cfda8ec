using System.Numerics;
using Kazi.Platform;

namespace Kazi.Icerik.Seviyeler;

/// <summary>
/// Building blocks of the level templates: placed objects, solid and trigger boxes, loose bodies and the
/// mission scripts with their audio sources. Objects made under an inactive template stay dormant until the
/// level builder copies the template.
/// </summary>
static class Yapi
{
    /// <summary>An object under <paramref name="ust"/> at a local position, turned <paramref name="yAci"/> degrees about y.</summary>
    public static SceneObject Nesne(string ad, SceneObject? ust, Vector3 konum, float yAci = 0f)
    {
        var o = new SceneObject(ad, ust);
        o.Transform.LocalPosition = konum;
        if (yAci != 0f) o.Transform.LocalEulerAngles = new Vector3(0f, yAci, 0f);
        return o;
    }

    public static BoxCollider KatiKutu(SceneObject o, Vector3 boyut, Vector3 merkez = default, PhysicsMaterial? malzeme = null)
    {
        var c = o.AddComponent<BoxCollider>();
        c.Size = boyut;
        c.Center = merkez;
        if (malzeme != null) c.Material = malzeme;
        return c;
    }

    public static BoxCollider TetikKutu(SceneObject o, Vector3 boyut, Vector3 merkez = default)
    {
        var c = o.AddComponent<BoxCollider>();
        c.IsTrigger = true;
        c.Size = boyut;
        c.Center = merkez;
        return c;
    }

    /// <summary>A loose body the machine can push about.</summary>
    public static Rigidbody Govde(SceneObject o, float kutle, float surtunmeSonumu = 0.1f, float donmeSonumu = 0.3f)
    {
        var r = o.AddComponent<Rigidbody>();
        r.Mass = kutle;
        r.Drag = surtunmeSonumu;
        r.AngularDrag = donmeSonumu;
        return r;
    }

    /// <summary>A mission script on its object, with the audio source it plays its sounds on.</summary>
    public static T Betik<T>(SceneObject o, Action<T> doldur) where T : Component, new()
    {
        if (o.GetComponent<AudioSource>() == null) o.AddComponent<AudioSource>();
        var b = o.AddComponent<T>();
        doldur(b);
        return b;
    }

    /// <summary>Clip of the game's sound library.</summary>
    public static AudioClip? Ses(string ad) => SesKutuphanesi.Al(ad);

    /// <summary>
    /// The volume at the foot of a drop, carrying the level's fall role: a trigger box of the given size centred
    /// at <paramref name="merkez"/>, where the machine that went over the edge lands.
    /// </summary>
    public static SceneObject Ucurum<T>(SceneObject ust, Vector3 merkez, Vector3 boyut, Action<T> doldur) where T : Component, new()
    {
        var o = Nesne(GorevCercevesi.Ucurum, ust, merkez);
        TetikKutu(o, boyut);
        Betik(o, doldur);
        return o;
    }

    /// <summary>
    /// The volume under the whole level, <paramref name="derinlik"/> metres below its ground at
    /// <paramref name="merkez"/>: the landscape beyond the work area is only to be looked at, and the machine
    /// driven off the work area's edge falls through it into this volume.
    /// </summary>
    public static SceneObject DunyaninAlti<T>(SceneObject ust, Vector3 merkez, Action<T> doldur, float derinlik = 12f) where T : Component, new() =>
        Ucurum(ust, merkez - new Vector3(0f, derinlik, 0f), new Vector3(600f, 4f, 600f), doldur);

    /// <summary>Extra reach of a block's trigger beyond its solid faces: touching means entering it.</summary>
    public const float TemasPayi = 0.15f;

    /// <summary>
    /// A concrete block of the given size standing on its local origin: a solid box the machine cannot drive
    /// through, wrapped in a slightly larger trigger that carries the level's obstacle role.
    /// </summary>
    public static SceneObject BetonBlok<T>(SceneObject ust, Vector3 konum, float yAci, Vector3 boyut, Action<T> doldur)
        where T : Component, new()
    {
        var o = Nesne("BetonBlok", ust, konum, yAci);
        var merkez = new Vector3(0f, boyut.Y / 2f, 0f);
        KatiKutu(o, boyut, merkez);
        TetikKutu(o, boyut + new Vector3(2f * TemasPayi), merkez);
        Betik(o, doldur);
        Gorunum.BetonBlok(o, boyut);
        return o;
    }
}

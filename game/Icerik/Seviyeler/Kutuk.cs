using System.Numerics;
using Kazi.Platform;

namespace Kazi.Icerik.Seviyeler;

/// <summary>A felled log: one cylinder collider along its length (x) on the object that the shredder removes, bark and end grain.
/// <paramref name="surtunme"/> is the bark's friction.</summary>
static class Kutuk
{
    /// <summary>Density of green pine, kilograms per cubic metre.</summary>
    const float Yogunluk = 700f;

    public static SceneObject Kur(SceneObject ust, string ad, Vector3 yer, float yAci, float boy, float yaricap, int tohum, float surtunme = 0.9f)
    {
        var o = Yapi.Nesne(ad, ust, yer + new Vector3(0f, yaricap + 0.01f, 0f), yAci);
        var c = o.AddComponent<CylinderCollider>();
        (c.Radius, c.Height, c.Direction) = (yaricap, boy, ShapeAxis.X);
        c.Material = new PhysicsMaterial(Friction: surtunme);
        Yapi.Govde(o, MathF.PI * yaricap * yaricap * boy * Yogunluk, 0.1f, 0.8f);
        Gorunum.Ciz(o, Model(boy, yaricap), Gorunum.Duz, Colour.White * (0.9f + 0.1f * (tohum % 3)));
        return o;
    }

    static Mesh Model(float boy, float yaricap) => Gorunum.Kalip($"Kutuk{boy},{yaricap}", () =>
    {
        var m = MeshBuilder.Cylinder(yaricap, boy, 12);
        var kabuk = Colour.FromBytes(96, 66, 44);
        for (int i = 0; i < m.Positions.Count; i++)
        {
            var n = m.Normals[i];
            var p = m.Positions[i];
            if (MathF.Abs(n.Y) > 0.5f)
            {
                // End grain: pale wood with a darker heart and the bark's ring.
                float r = new Vector2(p.X, p.Z).Length() / yaricap;
                m.Colours[i] = r > 0.85f ? kabuk : Colour.Lerp(Colour.FromBytes(150, 104, 64), Colour.FromBytes(226, 190, 134), r);
            }
            else m.Colours[i] = kabuk * (0.85f + 0.3f * Noise.Value(p.Y * 6f, MathF.Atan2(p.X, p.Z) * 2f, 31));
        }
        var yatik = Matrix4x4.CreateFromQuaternion(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2));
        return MeshBuilder.Transformed(m, yatik);
    });
}

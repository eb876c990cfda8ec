using System.Numerics;
using Kazi.Platform;

namespace Kazi.Kodlar;

/// <summary>
/// What a blast does beyond its particles, from the moment its object is activated: a flash of light that
/// dies in half a second (when a light is given), a shake of every view near it, a jolt to the machine when it stands close, and a
/// few clods of earth and casing thrown out as bodies that fall, bounce and are gone after a few seconds.
/// </summary>
public sealed class PatlamaGosterisi : Component
{
    /// <summary>The flash (a point light on a child), bright at once, out after <see cref="ParlamaSuresi"/>.</summary>
    public Light? Parlama;
    public float ParlamaSiddeti = 6f;
    public float ParlamaSuresi = 0.5f;
    /// <summary>Sway of the view at the blast, metres (less with distance).</summary>
    public float SarsintiGucu = 0.16f;
    /// <summary>The machine within this distance is jolted, the harder the closer.</summary>
    public float SarsmaMesafesi = 6f;
    /// <summary>Speed the jolt gives the machine at the blast, metres per second (upward and away).</summary>
    public float SarsmaHizi = 1.4f;
    /// <summary>Clods thrown out: their mesh, material and count; they live <see cref="ParcaOmru"/> seconds.</summary>
    public Mesh? ParcaMeshi;
    public Material? ParcaMalzemesi;
    public int ParcaSayisi = 6;
    public float ParcaOmru = 4f;

    float gecen = -1f;

    protected override void OnEnabled()
    {
        gecen = 0f;
        var merkez = Transform.Position;
        CameraShake.Add(merkez, SarsintiGucu, 1.1f);
        if (Parlama != null) { Parlama.Intensity = ParlamaSiddeti; Parlama.Enabled = true; }
        Sars(merkez);
        Firlat(merkez);
    }

    protected override void OnFrame()
    {
        if (gecen < 0f || Parlama == null) return;
        gecen += Time.FrameTime;
        float k = 1f - gecen / ParlamaSuresi;
        if (k <= 0f) { Parlama.Enabled = false; gecen = -1f; return; }
        Parlama.Intensity = ParlamaSiddeti * k * k;
    }

    /// <summary>The machine's body, when close, gets a kick upward and away from the blast.</summary>
    void Sars(Vector3 merkez)
    {
        var govde = SceneObject.Find(NesneAdlari.Govde)?.GetComponentInParent<Rigidbody>();
        if (govde == null || govde.IsKinematic) return;
        var fark = govde.Transform.Position - merkez;
        float d = fark.Length();
        if (d > SarsmaMesafesi) return;
        var yatay = new Vector3(fark.X, 0f, fark.Z);
        var yon = yatay.LengthSquared() > 1e-6f ? Vector3.Normalize(yatay) : Vector3.Zero;
        float k = 1f - d / SarsmaMesafesi;
        govde.WakeUp();
        govde.AddImpulseAtPosition((Vector3.UnitY * 0.8f + yon * 0.4f) * SarsmaHizi * k * govde.Mass, merkez + Vector3.UnitY * 0.5f);
    }

    void Firlat(Vector3 merkez)
    {
        if (ParcaMeshi == null || ParcaMalzemesi == null) return;
        for (int i = 0; i < ParcaSayisi; i++)
        {
            float aci = Rng.Range(0f, MathF.Tau);
            var yon = new Vector3(MathF.Cos(aci), 0f, MathF.Sin(aci));
            var o = new SceneObject("PatlamaParcasi");
            o.Transform.Position = merkez + yon * 0.3f + Vector3.UnitY * 0.35f;
            o.Transform.Rotation = Angles.FromEuler(Rng.Range(0f, 360f), Rng.Range(0f, 360f), 0f);
            float olcek = Rng.Range(0.7f, 1.3f);
            o.Transform.LocalScale = new Vector3(olcek);
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = ParcaMeshi;
            r.Material = ParcaMalzemesi;
            // Fist-sized and flying apart: their shadows would hardly show, and six casters spread over the
            // ground would keep the sun's shadow map redrawn over that whole area for as long as they fly.
            r.CastShadows = false;
            o.AddComponent<BoxCollider>().Size = ParcaMeshi.Bounds.Size;
            var rb = o.AddComponent<Rigidbody>();
            rb.Mass = 4f;
            rb.Velocity = yon * Rng.Range(2f, 5f) + Vector3.UnitY * Rng.Range(5f, 9f);
            rb.AngularVelocity = new Vector3(Rng.Range(-8f, 8f), Rng.Range(-8f, 8f), Rng.Range(-8f, 8f));
            SceneObject.Destroy(o, ParcaOmru + Rng.Range(0f, 1f));
        }
    }
}

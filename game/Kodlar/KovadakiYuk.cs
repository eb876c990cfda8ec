using System.Numerics;
using Kazi.Platform;

namespace Kazi.Kodlar;

/// <summary>
/// The load seen in the bucket: a heaped surface of the material inside the shell whose height follows the
/// carried volume. Up to the shell's struck capacity it lies inside the bucket as a low mound; beyond it the
/// mound rises above the mouth, to the bucket's heaped capacity. Where a soil field gave the load, the volume
/// is the soil carried (<see cref="KepceKazisi.TasinanHacim"/>); elsewhere the load figure stands for it.
/// On an object in the bucket's frame, with a <see cref="MeshRenderer"/> whose mesh it shapes.
/// </summary>
public class KovadakiYuk : Component
{
    /// <summary>The shell's inner section, (distance along the mouth, depth into the shell), from the lip to the teeth.</summary>
    public Vector2[] Kesit = Array.Empty<Vector2>();
    /// <summary>In the bucket's frame: along the mouth toward the teeth, and into the shell (away from the mouth).</summary>
    public Vector3 Agiz = Vector3.UnitZ, Derin = Vector3.UnitY;
    /// <summary>Inner width of the shell, m.</summary>
    public float Genislik = 1f;

    const int Boyuna = 16, Enine = 9;
    /// <summary>The surface is reshaped once the volume moved this much (m³).</summary>
    const float Esik = 0.002f;

    MeshRenderer? cizici;
    Mesh? mesh;
    float tamTepe = float.NaN, gosterilen = -1f;

    /// <summary>The volume the heap shows now, m³.</summary>
    public static float Hacim => SoilField.Live.Count > 0 || KepceKazisi.TasinanHacim > 0f
        ? KepceKazisi.TasinanHacim
        : Math.Clamp(KepceSensoru.YukToplami, 0f, 100f) / 100f * KepceKazisi.KovaHacmi;

    /// <summary>Height of the heap's top above the bucket's mouth, m (negative while it lies inside the shell); NaN when empty.</summary>
    public float TepeYuksekligi { get; private set; } = float.NaN;

    protected override void OnCreated() => cizici = GetComponent<MeshRenderer>();

    protected override void OnLateFrame()
    {
        cizici ??= GetComponent<MeshRenderer>();
        if (cizici == null || Kesit.Length < 2) return;
        float v = Math.Clamp(Hacim, 0f, KepceKazisi.KovaHacmi);
        if (MathF.Abs(v - gosterilen) < Esik && !(v <= 0f && gosterilen > 0f)) return;
        gosterilen = v;
        if (v < Esik)
        {
            cizici.Enabled = false;
            TepeYuksekligi = float.NaN;
            return;
        }
        mesh ??= YeniMesh();
        cizici.Mesh = mesh;
        Sekillendir(v);
        cizici.Enabled = true;
    }

    float U0 => Kesit[0].X;
    float U1 => Kesit[^1].X;
    float Yan => Genislik * 0.5f;

    /// <summary>Depth of the shell's inner face at distance u along the mouth.</summary>
    float Dip(float u)
    {
        if (u <= Kesit[0].X) return Kesit[0].Y;
        for (int i = 1; i < Kesit.Length; i++)
            if (u <= Kesit[i].X)
            {
                float t = (u - Kesit[i - 1].X) / MathF.Max(1e-6f, Kesit[i].X - Kesit[i - 1].X);
                return Kesit[i - 1].Y + (Kesit[i].Y - Kesit[i - 1].Y) * t;
            }
        return Kesit[^1].Y;
    }

    /// <summary>The mound's share of its full height at (u, x): 1 in the middle, 0 at the shell's rims.</summary>
    float Tumsek(float u, float x)
    {
        float yu = (u - (U0 + U1) * 0.5f) / ((U1 - U0) * 0.5f), yx = x / Yan;
        return MathF.Max(0f, 1f - yu * yu) * MathF.Max(0f, 1f - yx * yx);
    }

    /// <summary>Depth of the material's surface (negative above the mouth) for a level c and a mound height b.</summary>
    float Yuzey(float u, float x, float c, float b) => c - b * Tumsek(u, x);

    /// <summary>Volume held under a surface of level c and mound height b, m³ (midpoint sum over the mouth).</summary>
    float HacimAltinda(float c, float b)
    {
        const int nu = 28, nx = 12;
        float du = (U1 - U0) / nu, dx = Genislik / nx, sum = 0f;
        for (int i = 0; i < nu; i++)
        {
            float u = U0 + (i + 0.5f) * du, dip = Dip(u);
            for (int k = 0; k < nx; k++)
                sum += MathF.Max(0f, dip - Yuzey(u, -Yan + (k + 0.5f) * dx, c, b));
        }
        return sum * du * dx;
    }

    /// <summary>Mound height for a load v: grows with the load, so that at the heaped capacity the level sits at the mouth.</summary>
    float TepeIcin(float v)
    {
        if (float.IsNaN(tamTepe))
        {
            float lo = 0f, hi = 1.5f;
            for (int i = 0; i < 30; i++)
            {
                float m = (lo + hi) * 0.5f;
                if (HacimAltinda(0f, m) < KepceKazisi.KovaHacmi) lo = m; else hi = m;
            }
            tamTepe = (lo + hi) * 0.5f;
        }
        return tamTepe * MathF.Pow(v / KepceKazisi.KovaHacmi, 1.5f);
    }

    Mesh YeniMesh()
    {
        var m = new Mesh("YukYigini");
        for (int j = 0; j <= Boyuna; j++)
            for (int i = 0; i <= Enine; i++)
                m.AddVertex(Vector3.Zero, -Derin, new Vector2(i / (float)Enine, j / (float)Boyuna), Colour.White);
        for (int j = 0; j < Boyuna; j++)
            for (int i = 0; i < Enine; i++)
            {
                int a = j * (Enine + 1) + i, b = a + 1, c = a + Enine + 2, d = a + Enine + 1;
                // wound so that the face looks out of the mouth
                if (Vector3.Dot(Vector3.Cross(Agiz, Vector3.UnitX), Derin) > 0f) { m.AddTriangle(a, b, c); m.AddTriangle(a, c, d); }
                else { m.AddTriangle(a, c, b); m.AddTriangle(a, d, c); }
            }
        return m;
    }

    /// <summary>Level the surface for volume v (bisection on the level; the volume falls as the level sinks) and move the vertices.</summary>
    void Sekillendir(float v)
    {
        float b = TepeIcin(v), lo = -0.5f, hi = 1.5f;
        for (int i = 0; i < 28; i++)
        {
            float m = (lo + hi) * 0.5f;
            if (HacimAltinda(m, b) > v) lo = m; else hi = m;
        }
        float c = (lo + hi) * 0.5f;
        TepeYuksekligi = -(c - b);
        var m2 = mesh!;
        int n = 0;
        for (int j = 0; j <= Boyuna; j++)
        {
            float u = U0 + (U1 - U0) * j / Boyuna, dip = Dip(u);
            for (int i = 0; i <= Enine; i++, n++)
            {
                float x = (-Yan + Genislik * i / Enine) * 0.98f;
                float s = Yuzey(u, x, c, b);
                // where the material does not reach, the surface tucks into the shell's plate
                float d = s < dip ? s : dip + 0.03f;
                m2.Positions[n] = Agiz * u + Derin * d + Vector3.UnitX * x;
            }
        }
        for (int j = 0; j <= Boyuna; j++)
            for (int i = 0; i <= Enine; i++)
            {
                var p = m2.Positions;
                int k = j * (Enine + 1) + i;
                var du = p[j < Boyuna ? k + Enine + 1 : k] - p[j > 0 ? k - Enine - 1 : k];
                var dx = p[i < Enine ? k + 1 : k] - p[i > 0 ? k - 1 : k];
                var nrm = Vector3.Cross(du, dx);
                if (Vector3.Dot(nrm, Derin) > 0f) nrm = -nrm;
                m2.Normals[k] = nrm.LengthSquared() > 1e-12f ? Vector3.Normalize(nrm) : -Derin;
            }
        m2.MarkChanged();
    }
}

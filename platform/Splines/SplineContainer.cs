using System.Numerics;

namespace Kazi.Platform.Splines;

/// <summary>How the curve passes its knots.</summary>
public enum SplineKind
{
    /// <summary>Centripetal Catmull-Rom through the knot positions (tangents ignored).</summary>
    CatmullRom,
    /// <summary>Cubic Bezier segments: knot i to knot i+1 with the handles TangentOut of i and TangentIn of i+1.</summary>
    Bezier,
}

/// <summary>A control point of a spline, in the container's local space. The tangents are Bezier handles
/// relative to the position (TangentIn points backward along the curve). Up is the wanted up direction
/// at the knot (local); a zero Up means the container's local +y.</summary>
public record struct SplineKnot(Vector3 Position, Vector3 TangentIn, Vector3 TangentOut, Vector3 Up)
{
    public SplineKnot(Vector3 position) : this(position, Vector3.Zero, Vector3.Zero, Vector3.Zero) { }
    public SplineKnot(Vector3 position, Vector3 up) : this(position, Vector3.Zero, Vector3.Zero, up) { }
}

/// <summary>
/// A curve through control points in the object's local space, closed by default. Positions along it are
/// asked for by a normalised parameter t in [0, 1) that is proportional to the distance travelled, so equal
/// steps of t give equal distances: t = 0 is the first knot, t = 0.5 is halfway round by length.
/// Length, positions, tangents and up vectors are answered in world space.
/// </summary>
public sealed class SplineContainer : Component
{
    const int SamplesPerSegment = 48;

    public SplineKind Kind = SplineKind.CatmullRom;

    /// <summary>A closed curve runs from the last knot back to the first.</summary>
    public bool Closed = true;

    List<SplineKnot> knots = new();
    int knotVersion;

    // Arc-length table, in the container's scaled local space (rotation and translation keep lengths).
    float[]? cumulative;     // distance at each sample, SamplesPerSegment * segments + 1 entries
    int tableVersion = -1;
    Vector3 tableScale;

    public IReadOnlyList<SplineKnot> Knots => knots;
    public int KnotCount => knots.Count;

    int SegmentCount => knots.Count < 2 ? 0 : Closed ? knots.Count : knots.Count - 1;

    // ----- editing -----

    public void Add(SplineKnot knot) { knots.Add(knot); Changed(); }
    public void Add(Vector3 position) => Add(new SplineKnot(position));
    public void Add(Vector3 position, Vector3 up) => Add(new SplineKnot(position, up));

    public void SetKnot(int index, SplineKnot knot) { knots[index] = knot; Changed(); }

    public void SetKnots(IEnumerable<SplineKnot> list) { knots = new List<SplineKnot>(list); Changed(); }
    public void SetPoints(IEnumerable<Vector3> points) => SetKnots(points.Select(p => new SplineKnot(p)));

    public void Clear() { knots.Clear(); Changed(); }

    void Changed()
    {
        knotVersion++;
        cumulative = null;
    }

    protected internal override void OnCopied(Component original)
    {
        knots = new List<SplineKnot>(knots);
        cumulative = null;
        tableVersion = -1;
    }

    // ----- queries (world space) -----

    /// <summary>Length of the curve in world units (0 with fewer than two knots).</summary>
    public float Length
    {
        get
        {
            var table = Table();
            return table == null ? 0f : table[^1];
        }
    }

    /// <summary>World position at the normalised, length-proportional parameter t (wrapped into [0, 1) when closed,
    /// clamped to [0, 1] when open).</summary>
    public Vector3 EvaluatePosition(float t)
    {
        if (knots.Count == 0) return Transform.Position;
        if (knots.Count == 1) return Transform.TransformPoint(knots[0].Position);
        var (seg, u) = Locate(t);
        return Transform.TransformPoint(LocalPoint(seg, u));
    }

    /// <summary>World direction of travel at t, of unit length (zero on a degenerate curve).</summary>
    public Vector3 EvaluateTangent(float t)
    {
        if (knots.Count < 2) return Vector3.Zero;
        var (seg, u) = Locate(t);
        var d = Transform.TransformVector(LocalDerivative(seg, u));
        if (d.LengthSquared() < 1e-14f)
        {
            // A stationary point (coincident handles): look a little ahead instead.
            var a = Transform.TransformPoint(LocalPoint(seg, Math.Clamp(u - 1e-3f, 0f, 1f)));
            var b = Transform.TransformPoint(LocalPoint(seg, Math.Clamp(u + 1e-3f, 0f, 1f)));
            d = b - a;
        }
        float l = d.Length();
        return l < 1e-7f ? Vector3.Zero : d / l;
    }

    /// <summary>World up vector at t: the knots' up directions blended along the segment (unit length).</summary>
    public Vector3 EvaluateUp(float t)
    {
        if (knots.Count == 0) return Transform.Up;
        if (knots.Count == 1) return Transform.TransformDirection(UpOf(0));
        var (seg, u) = Locate(t);
        var a = UpOf(seg);
        var b = UpOf((seg + 1) % knots.Count);
        var up = Vector3.Lerp(a, b, u);
        if (up.LengthSquared() < 1e-10f) up = u < 0.5f ? a : b;
        return Vector3.Normalize(Transform.TransformDirection(Vector3.Normalize(up)));
    }

    /// <summary>Position, tangent and up at t in one call.</summary>
    public void Evaluate(float t, out Vector3 position, out Vector3 tangent, out Vector3 up)
    {
        position = EvaluatePosition(t);
        tangent = EvaluateTangent(t);
        up = EvaluateUp(t);
    }

    /// <summary>The parameter t of the point nearest to a world position (sampled search, then refined).</summary>
    public float NearestT(Vector3 world)
    {
        var table = Table();
        if (table == null) return 0f;
        const int coarse = 256;
        float best = 0f, bestD = float.MaxValue;
        for (int i = 0; i < coarse; i++)
        {
            float t = i / (float)coarse;
            float d = Vector3.DistanceSquared(EvaluatePosition(t), world);
            if (d < bestD) { bestD = d; best = t; }
        }
        float step = 1f / coarse;
        for (int it = 0; it < 12; it++)
        {
            step *= 0.5f;
            foreach (float t in new[] { best - step, best + step })
            {
                float tt = Closed ? Wrap01(t) : Math.Clamp(t, 0f, 1f);
                float d = Vector3.DistanceSquared(EvaluatePosition(tt), world);
                if (d < bestD) { bestD = d; best = tt; }
            }
        }
        return best;
    }

    Vector3 UpOf(int i)
    {
        var up = knots[i].Up;
        return up.LengthSquared() < 1e-12f ? Vector3.UnitY : Vector3.Normalize(up);
    }

    static float Wrap01(float t)
    {
        t -= MathF.Floor(t);
        return t >= 1f ? 0f : t;
    }

    // ----- arc length -----

    float[]? Table()
    {
        int segs = SegmentCount;
        if (segs == 0) return null;
        var scale = Transform.LossyScale;
        if (cumulative != null && tableVersion == knotVersion && tableScale == scale) return cumulative;
        int n = segs * SamplesPerSegment;
        var table = new float[n + 1];
        var prev = LocalPoint(0, 0f) * scale;
        for (int i = 1; i <= n; i++)
        {
            int seg = (i - 1) / SamplesPerSegment;
            float u = (i - seg * SamplesPerSegment) / (float)SamplesPerSegment;
            var p = LocalPoint(seg, u) * scale;
            table[i] = table[i - 1] + Vector3.Distance(prev, p);
            prev = p;
        }
        cumulative = table;
        tableVersion = knotVersion;
        tableScale = scale;
        return table;
    }

    /// <summary>Segment and local curve parameter at the normalised distance t.</summary>
    (int seg, float u) Locate(float t)
    {
        var table = Table()!;
        t = Closed ? Wrap01(t) : Math.Clamp(t, 0f, 1f);
        float total = table[^1];
        int n = table.Length - 1;
        if (total <= 1e-9f)
        {
            // Zero length: spread t over the parameter instead.
            float f = t * SegmentCount;
            int s0 = Math.Min((int)f, SegmentCount - 1);
            return (s0, f - s0);
        }
        float target = t * total;
        int lo = 0, hi = n;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (table[mid] <= target) lo = mid; else hi = mid;
        }
        float span = table[hi] - table[lo];
        float frac = span > 1e-12f ? (target - table[lo]) / span : 0f;
        float sample = lo + Math.Clamp(frac, 0f, 1f);
        int seg = Math.Min((int)(sample / SamplesPerSegment), SegmentCount - 1);
        float u = sample / SamplesPerSegment - seg;
        return (seg, Math.Clamp(u, 0f, 1f));
    }

    // ----- the curve in local space -----

    Vector3 P(int i)
    {
        int c = knots.Count;
        if (Closed) return knots[((i % c) + c) % c].Position;
        if (i < 0) return 2f * knots[0].Position - knots[1].Position;
        if (i >= c) return 2f * knots[c - 1].Position - knots[c - 2].Position;
        return knots[i].Position;
    }

    void Controls(int seg, out Vector3 b0, out Vector3 b1, out Vector3 b2, out Vector3 b3)
    {
        if (Kind == SplineKind.Bezier)
        {
            var k0 = knots[seg];
            var k1 = knots[(seg + 1) % knots.Count];
            b0 = k0.Position;
            b1 = k0.Position + k0.TangentOut;
            b2 = k1.Position + k1.TangentIn;
            b3 = k1.Position;
            return;
        }
        // Centripetal Catmull-Rom expressed as a Bezier segment (alpha = 0.5 avoids cusps and loops).
        var p0 = P(seg - 1); var p1 = P(seg); var p2 = P(seg + 1); var p3 = P(seg + 2);
        float d1 = MathF.Sqrt(Vector3.Distance(p0, p1));
        float d2 = MathF.Sqrt(Vector3.Distance(p1, p2));
        float d3 = MathF.Sqrt(Vector3.Distance(p2, p3));
        const float eps = 1e-4f;
        if (d2 < eps) { b0 = p1; b1 = p1; b2 = p2; b3 = p2; return; }
        if (d1 < eps) d1 = d2;
        if (d3 < eps) d3 = d2;
        // Tangents of the non-uniform Catmull-Rom at p1 and p2, scaled to the segment's parameter span d2.
        var m1 = ((p1 - p0) / d1 - (p2 - p0) / (d1 + d2) + (p2 - p1) / d2) * d2;
        var m2 = ((p2 - p1) / d2 - (p3 - p1) / (d2 + d3) + (p3 - p2) / d3) * d2;
        b0 = p1;
        b1 = p1 + m1 / 3f;
        b2 = p2 - m2 / 3f;
        b3 = p2;
    }

    Vector3 LocalPoint(int seg, float u)
    {
        Controls(seg, out var b0, out var b1, out var b2, out var b3);
        // De Casteljau: exact at the ends and for coincident control points.
        var c0 = Vector3.Lerp(b0, b1, u); var c1 = Vector3.Lerp(b1, b2, u); var c2 = Vector3.Lerp(b2, b3, u);
        var d0 = Vector3.Lerp(c0, c1, u); var d1 = Vector3.Lerp(c1, c2, u);
        return Vector3.Lerp(d0, d1, u);
    }

    Vector3 LocalDerivative(int seg, float u)
    {
        Controls(seg, out var b0, out var b1, out var b2, out var b3);
        float v = 1f - u;
        return 3f * v * v * (b1 - b0) + 6f * v * u * (b2 - b1) + 3f * u * u * (b3 - b2);
    }
}

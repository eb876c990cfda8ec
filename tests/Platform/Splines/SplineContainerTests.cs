/*
 * Checks a closed spline loop, held by a scene component, against shapes whose length, radius and
 * directions are known exactly. Helpers build circles from Catmull-Rom or Bezier knots, and the
 * two theories draw on the same rows, so both kinds of curve meet the same assertions. Throughout,
 * t is expected to be a fraction of the loop's length that wraps at 1. The other tests cover
 * directions, parent transforms, edits, degenerate knots and copies.
 */
using System.Numerics;
using Kazi.Platform;

namespace Kazi.Tests.Platform.Splines;

public class SplineContainerTests
{
    /// <summary>
    /// xUnit constructs the class anew for each test and theory row, so each starts from a reset
    /// engine.
    /// </summary>
    public SplineContainerTests()
    {
        Engine.Reset();
        Log.Echo = false;
    }

    /// <summary>A circle of radius r in the local xz plane, through n evenly spaced knots.</summary>
    static SplineContainer CatmullRomCircle(float r, int n, SceneObject? on = null)
    {
        var s = (on ?? new SceneObject("loop")).AddComponent<SplineContainer>();
        s.SetPoints(Enumerable.Range(0, n).Select(i =>
        {
            // i stops at n - 1, so the first knot is not repeated at the end; the container closes
            // the loop itself. With n = 16 the knots stand 22.5 degrees apart.
            float a = 2f * MathF.PI * i / n;
            return new Vector3(r * MathF.Cos(a), 0f, r * MathF.Sin(a));
        }));
        return s;
    }

    /// <summary>The classic four-segment Bezier circle (handles of 0.5523 r).</summary>
    static SplineContainer BezierCircle(float r)
    {
        var s = new SceneObject("bezier").AddComponent<SplineContainer>();
        s.Kind = SplineKind.Bezier;
        // This is 4/3 * (sqrt(2) - 1), the handle length that puts the middle of a quarter arc
        // exactly on the circle.
        const float k = 0.55228475f;
        for (int i = 0; i < 4; i++)
        {
            float a = MathF.PI / 2f * i;
            var p = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * r;
            // The handles are offsets along the circle's tangent, equal and opposite, so
            // neighbouring segments join without a corner.
            var dir = new Vector3(-MathF.Sin(a), 0f, MathF.Cos(a)) * (k * r);
            s.Add(new SplineKnot(p, -dir, dir, Vector3.UnitY));
        }
        return s;
    }

    public static IEnumerable<object[]> Circles()
    {
        yield return new object[] { "catmull-rom 16", 3f, 0.004f };
        yield return new object[] { "catmull-rom 32", 0.5f, 0.002f };
        yield return new object[] { "bezier", 2f, 0.001f };
    }

    /// <summary>
    /// A label must match its row in Circles exactly, since any other text gets the Bezier circle.
    /// </summary>
    static SplineContainer Make(string kind, float r) => kind switch
    {
        "catmull-rom 16" => CatmullRomCircle(r, 16),
        "catmull-rom 32" => CatmullRomCircle(r, 32),
        _ => BezierCircle(r),
    };

    [Theory]
    [MemberData(nameof(Circles))]
    public void ACircleMeasuresTwoPiRAndStaysOnItsRadius(string kind, float r, float relTolerance)
    {
        var s = Make(kind, r);
        Assert.InRange(s.Length, 2f * MathF.PI * r * (1 - relTolerance), 2f * MathF.PI * r * (1 + relTolerance));
        for (int i = 0; i < 100; i++)
        {
            var p = s.EvaluatePosition(i / 100f);
            Assert.InRange(p.Length(), r * (1 - relTolerance), r * (1 + relTolerance));
            Assert.Equal(0f, p.Y, 5);
        }
    }

    [Theory]
    [MemberData(nameof(Circles))]
    public void EqualStepsOfTGiveEqualDistances(string kind, float r, float relTolerance)
    {
        var s = Make(kind, r);
        const int n = 40;
        // Each of n equal arcs spans an angle of 2 pi / n, whose chord is 2 r sin(pi / n); for r =
        // 2 and n = 40 that is about 0.3138.
        float expectedChord = 2f * r * MathF.Sin(MathF.PI / n);
        for (int i = 0; i < n; i++)
        {
            float chord = Vector3.Distance(s.EvaluatePosition(i / (float)n), s.EvaluatePosition((i + 1) / (float)n));
            // Stepping by the raw Bezier parameter would fail here: near a knot it runs several
            // percent faster than average, while the Bezier row allows 0.4%.
            Assert.InRange(chord, expectedChord * (1 - 4 * relTolerance), expectedChord * (1 + 4 * relTolerance));
        }
        // Points at t and t + 1 are the same point on a closed loop, and t = 0 is the first knot.
        Assert.True(Vector3.Distance(s.EvaluatePosition(0.3f), s.EvaluatePosition(1.3f)) < 1e-4f);
        Assert.True(Vector3.Distance(s.EvaluatePosition(0f), new Vector3(r, 0, 0)) < 1e-4f);
    }

    [Fact]
    public void TangentFollowsTheDirectionOfTravelAndUpIsTheKnotsUp()
    {
        var s = CatmullRomCircle(2f, 24);
        for (int i = 0; i < 24; i++)
        {
            // Knots are 1/24, about 0.042, apart in t, so the offset samples inside a segment, not
            // on a knot.
            float t = i / 24f + 0.01f;
            var p = s.EvaluatePosition(t);
            var tangent = s.EvaluateTangent(t);
            var ahead = s.EvaluatePosition(t + 0.001f) - p;
            Assert.Equal(1f, tangent.Length(), 4);
            Assert.True(Vector3.Dot(tangent, Vector3.Normalize(ahead)) > 0.999f);
            Assert.True(MathF.Abs(Vector3.Dot(tangent, Vector3.Normalize(p))) < 0.01f); // perpendicular to the radius
            Assert.True(Vector3.Distance(s.EvaluateUp(t), Vector3.UnitY) < 1e-5f);
        }
    }

    [Fact]
    public void AnswersAreInWorldSpaceIncludingScale()
    {
        var root = new SceneObject("machine");
        root.Transform.Position = new Vector3(10, 2, -5);
        root.Transform.Rotation = Angles.FromEuler(90f, 0f, 0f); // the loop's plane stands upright
        var holder = new SceneObject("track", root);
        holder.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var s = CatmullRomCircle(1f, 32, holder);

        Assert.InRange(s.Length, 2f * MathF.PI * 2f * 0.998f, 2f * MathF.PI * 2f * 1.002f);
        var p0 = s.EvaluatePosition(0f);
        // The first knot (1, 0, 0) doubles to (2, 0, 0), is unmoved by a turn about x, and lands
        // at (12, 2, -5).
        Assert.True(Vector3.Distance(p0, new Vector3(12, 2, -5)) < 1e-3f);
        // The knots' default up is the container's local +y, which the turn about x brings to world +z.
        Assert.True(Vector3.Distance(s.EvaluateUp(0.2f), Vector3.UnitZ) < 1e-4f);
        Assert.True(MathF.Abs(Vector3.Dot(s.EvaluateTangent(0.25f), root.Transform.Up)) < 0.01f);

        // A knot edit changes the measured length at once.
        s.SetKnot(0, new SplineKnot(new Vector3(3f, 0f, 0f)));
        // Length was already read above, so a cached value that outlived SetKnot would fail here.
        Assert.True(s.Length > 2f * MathF.PI * 2f * 1.05f);
    }

    [Fact]
    public void UpVectorsBlendBetweenKnots()
    {
        // A square loop whose ups turn outward-over on one side: +y at the first two knots, +x at the third.
        var s = new SceneObject("square").AddComponent<SplineContainer>();
        s.Add(new Vector3(0, 0, 0), Vector3.UnitY);
        s.Add(new Vector3(1, 0, 0), Vector3.UnitY);
        s.Add(new Vector3(1, 0, 1), Vector3.UnitX);
        s.Add(new Vector3(0, 0, 1), Vector3.UnitY);
        // The point lies beside the middle of the second side, so by symmetry the blend there is
        // half +y and half +x, about (0.707, 0.707, 0).
        float tMidSide = s.NearestT(new Vector3(1.05f, 0f, 0.5f));
        var up = s.EvaluateUp(tMidSide);
        Assert.Equal(1f, up.Length(), 4);
        Assert.InRange(Vector3.Dot(up, Vector3.Normalize(new Vector3(1, 1, 0))), 0.98f, 1.0001f);
        Assert.True(s.EvaluateUp(0f).Y > 0.999f);
    }

    [Fact]
    public void DegenerateCurvesDoNotDivideByZero()
    {
        var s = new SceneObject("empty").AddComponent<SplineContainer>();
        Assert.Equal(0f, s.Length);
        Assert.Equal(Vector3.Zero, s.EvaluatePosition(0.5f));
        s.Add(new Vector3(1, 1, 1));
        // Two coincident knots give a loop of zero length, where dividing by the length or
        // normalising the tangent would yield NaN.
        s.Add(new Vector3(1, 1, 1));
        Assert.Equal(0f, s.Length);
        var p = s.EvaluatePosition(0.7f);
        Assert.Equal(new Vector3(1, 1, 1), p);
        Assert.Equal(Vector3.Zero, s.EvaluateTangent(0.7f));
        Assert.True(float.IsFinite(s.EvaluateUp(0.7f).Y));
    }

    [Fact]
    public void ACopyKeepsItsOwnKnots()
    {
        var s = CatmullRomCircle(1f, 8);
        var copy = SceneObject.Instantiate(s.SceneObject).GetComponent<SplineContainer>()!;
        copy.SetKnot(0, new SplineKnot(new Vector3(5, 0, 0)));
        // Exact equality holds because angle 0 gives a cosine of 1 and a sine of 0 without
        // rounding.
        Assert.Equal(new Vector3(1, 0, 0), s.Knots[0].Position);
        Assert.NotEqual(s.Length, copy.Length);
    }
}

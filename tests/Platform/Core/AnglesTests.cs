/*
 * Pins down the conventions of the Angles helpers: Euler angles in degrees, +z as forward, +y as
 * up, and rotation about z, then x, then y. Rotations are compared by what they do to vectors or
 * by the angle between quaternions, since different Euler triples can describe one rotation. Only
 * the round-trip test compares triples, and its data keeps x short of 90 degrees either way.
 */
using System.Numerics;
using Kazi.Platform;

namespace Kazi.Tests.Platform.Core;

public class AnglesTests
{
    static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f)
    {
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Goes through DeltaAngle so that 359.99 and 0 count as close neighbours.
    /// </summary>
    static float AngleDiff(float a, float b) => MathF.Abs(Angles.DeltaAngle(a, b));

    /// <summary>
    /// Here x stays within 0 to 89 or 271 to 359. Beyond a quarter turn the same rotation also has
    /// a triple with a smaller x, so the read back could differ from the input and still be right.
    /// </summary>
    public static TheoryData<float, float, float> RoundTripAngles => new()
    {
        { 0, 0, 0 }, { 10, 20, 30 }, { 45, 0, 0 }, { 0, 45, 0 }, { 0, 0, 45 },
        { 350, 10, 5 }, { 30, 200, 300 }, { 89, 10, 20 }, { 271, 0, 359 }, { 60, 120, 180 },
        { 0, 359.5f, 0 }, { 15, 0, 90 },
    };

    [Theory]
    [MemberData(nameof(RoundTripAngles))]
    public void EulerRoundTripsAwayFromTheGimbalEdge(float x, float y, float z)
    {
        var back = Angles.ToEuler(Angles.FromEuler(x, y, z));
        Assert.True(AngleDiff(x, back.X) < 1e-2f && AngleDiff(y, back.Y) < 1e-2f && AngleDiff(z, back.Z) < 1e-2f,
            $"({x},{y},{z}) read back as {back}");
        foreach (float c in new[] { back.X, back.Y, back.Z }) Assert.InRange(c, 0f, 359.99999f);
    }

    [Theory]
    [InlineData(90, 0, 0)]
    [InlineData(90, 30, 40)]
    [InlineData(-90, 10, 70)]
    [InlineData(270, 45, 45)]
    [InlineData(90, 180, 0)]
    public void AtTheGimbalEdgeTheReadBackIsTheSameRotation(float x, float y, float z)
    {
        var q = Angles.FromEuler(x, y, z);
        var back = Angles.ToEuler(q);
        // With x at 90 or -90, y and z turn about the same line, and only their difference or sum
        // matters. (90, 30, 40) equals (90, 350, 0), and (-90, 10, 70) equals (270, 80, 0), so the
        // rotations are compared and z is expected to be 0.
        Assert.True(Angles.Between(q, Angles.FromEuler(back)) < 0.05f, $"({x},{y},{z}) -> {back}");
        Assert.Equal(0f, back.Z);
    }

    [Fact]
    public void OrderIsZThenXThenYAboutFixedAxes()
    {
        var q = Angles.FromEuler(30, 50, 70);
        // A quaternion product applies its right-hand factor first, so z stands last here.
        var expected = Angles.AxisAngle(Vector3.UnitY, 50) * Angles.AxisAngle(Vector3.UnitX, 30) * Angles.AxisAngle(Vector3.UnitZ, 70);
        Assert.True(Angles.Between(q, expected) < 1e-3f);
        // Applying z first, then x, then y to a vector gives the same as the composite.
        var v = new Vector3(0.3f, -0.2f, 0.9f);
        var stepwise = Vector3.Transform(Vector3.Transform(Vector3.Transform(v, Angles.AxisAngle(Vector3.UnitZ, 70)),
            Angles.AxisAngle(Vector3.UnitX, 30)), Angles.AxisAngle(Vector3.UnitY, 50));
        Near(stepwise, Vector3.Transform(v, q));
    }

    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]    // yaw right: forward turns to +x
    [InlineData(90, 0, 0, 0, -1, 0)]   // pitch +90: forward looks down
    [InlineData(0, 180, 0, 0, 0, -1)]
    [InlineData(0, 0, 90, 0, 0, 1)]    // roll leaves forward alone
    public void ForwardOfEulerRotations(float x, float y, float z, float fx, float fy, float fz)
    {
        Near(new Vector3(fx, fy, fz), Vector3.Transform(Vector3.UnitZ, Angles.FromEuler(x, y, z)));
    }

    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(0, 0, -1)]
    [InlineData(0.3f, -0.5f, 0.8f)]
    [InlineData(0, 1, 0)]   // straight up: up vector is parallel, still a valid rotation
    public void LookRotationPointsForwardAndKeepsUpUpward(float x, float y, float z)
    {
        // LookRotation is given a unit vector; (0.3, -0.5, 0.8) has a length of only about 0.99.
        var dir = Vector3.Normalize(new Vector3(x, y, z));
        var q = Angles.LookRotation(dir, Vector3.UnitY);
        Near(dir, Vector3.Transform(Vector3.UnitZ, q));
        var up = Vector3.Transform(Vector3.UnitY, q);
        Assert.True(MathF.Abs(Vector3.Dot(up, dir)) < 1e-4f);
        // Up is perpendicular to the direction, so for a nearly vertical one its y part is close
        // to 0 and its sign says nothing.
        if (MathF.Abs(dir.Y) < 0.99f) Assert.True(up.Y > 0f);
    }

    [Theory]
    [InlineData(370, 10)]
    [InlineData(-10, 350)]
    [InlineData(720, 0)]
    [InlineData(-0.0001f, 359.9999f)]
    public void Wrap360(float input, float expected) => Assert.Equal(expected, Angles.Wrap360(input), 3);
}

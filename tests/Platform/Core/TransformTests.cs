/*
 * Checks the arithmetic of the transform tree: world values worked out through parents, change
 * counting, reparenting, refused input and aiming. Tests set local or world values on small chains
 * of objects and compare the results with figures worked out by hand. Near does the comparing for
 * vectors, with a small tolerance.
 */
using System.Numerics;
using Kazi.Platform;

namespace Kazi.Tests.Platform.Core;

public class TransformTests
{
    public TransformTests() => Engine.Reset();

    /// <summary>
    /// Rotations leave rounding errors in floats, so vectors match when they lie less than 0.0001
    /// apart.
    /// </summary>
    static void Near(Vector3 e, Vector3 a) => Assert.True(Vector3.Distance(e, a) < 1e-4f, $"expected {e}, got {a}");

    [Fact]
    public void WorldValuesFollowTheParentChain()
    {
        var root = new SceneObject("root");
        root.Transform.LocalPosition = new Vector3(10, 0, 0);
        root.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        root.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("child", root);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);
        // The child's (0, 0, 1) is scaled to (0, 0, 2), turned 90 degrees about Y to (2, 0, 0),
        // then moved by the root's (10, 0, 0) to (12, 0, 0).
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(new Vector3(1, 0, 0), child.Transform.Forward);

        root.Transform.LocalPosition = new Vector3(0, 5, 0); // moving the parent moves the cached child
        Near(new Vector3(2, 5, 0), child.Transform.Position);

        child.Transform.Position = new Vector3(0, 5, -4);
        // The same way backwards: (0, 5, -4) less the root's (0, 5, 0) is (0, 0, -4), turned back
        // it is (4, 0, 0), and halved for the scale (2, 0, 0).
        Near(new Vector3(2, 0, 0), child.Transform.LocalPosition);
        Near(new Vector3(0.5f, 0, 0), root.Transform.InverseTransformPoint(new Vector3(0, 5, -1)));
    }

    [Fact]
    public void SettingTheSameValueAgainIsNoChangeButAnyOtherValueChangesTheObjectAndItsChildren()
    {
        var root = new SceneObject("root");
        var child = new SceneObject("child", root);
        root.Transform.LocalPosition = new Vector3(1, 2, 3);
        root.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        root.Transform.LocalScale = new Vector3(2, 2, 2);
        // Version goes up when a transform changes, its parents' changes included, so an equal
        // number later means that nothing moved.
        int rootVersion = root.Transform.Version, childVersion = child.Transform.Version;

        root.Transform.LocalPosition = new Vector3(1, 2, 3);
        root.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        root.Transform.LocalScale = new Vector3(2, 2, 2);
        Assert.Equal(rootVersion, root.Transform.Version);
        Assert.Equal(childVersion, child.Transform.Version);

        // The smallest step tried, 0.0001, must still count as a change; a loose comparison in the
        // setter would swallow slow movement.
        root.Transform.LocalPosition = new Vector3(1, 2, 3.0001f);
        Assert.True(root.Transform.Version > rootVersion && child.Transform.Version > childVersion, "a moved parent moves its child");
        Near(new Vector3(1, 2, 3.0001f), child.Transform.Position);
        rootVersion = root.Transform.Version;
        root.Transform.LocalScale = new Vector3(2, 2, 2.5f);
        Assert.True(root.Transform.Version > rootVersion);
    }

    [Fact]
    public void ReparentingKeepsTheWorldPoseWhenAsked()
    {
        var a = new SceneObject("a");
        a.Transform.Position = new Vector3(1, 2, 3);
        a.Transform.EulerAngles = new Vector3(0, 45, 0);
        var b = new SceneObject("b");
        b.Transform.Position = new Vector3(-4, 0, 7);
        b.Transform.EulerAngles = new Vector3(10, 0, 0);
        // Keeping the world pose is the default: b's local values are rewritten to make up for a's
        // position and its 45 degree turn.
        b.Transform.SetParent(a.Transform);
        Near(new Vector3(-4, 0, 7), b.Transform.Position);
        Assert.True(Angles.Between(Angles.FromEuler(10, 0, 0), b.Transform.Rotation) < 0.01f);

        var c = new SceneObject("c");
        c.Transform.LocalPosition = new Vector3(0, 0, 1);
        c.Transform.SetParent(a.Transform, keepWorld: false);
        // With keepWorld off it is the local position that stays, so the object moves in the world
        // along with its new parent.
        Near(new Vector3(0, 0, 1), c.Transform.LocalPosition);
    }

    [Fact]
    public void ACycleIsRefusedAndNaNNeverEntersATransform()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b", a);
        // b is already a child of a, so this would close a loop, and walking up the parents would
        // never end. The call is ignored and a stays a root.
        a.Transform.SetParent(b.Transform);
        Assert.Null(a.Transform.Parent);
        b.Transform.LocalPosition = new Vector3(1, 2, 3);
        b.Transform.LocalPosition = new Vector3(float.NaN, 0, 0);
        b.Transform.LocalRotation = new Quaternion(float.NaN, 0, 0, 1);
        // A value holding NaN is dropped whole: the position keeps what was set before, and the
        // rotation, never set to anything else, is still the identity.
        Near(new Vector3(1, 2, 3), b.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, b.Transform.LocalRotation);
    }

    [Fact]
    public void LookAtTurnsForwardToTheTarget()
    {
        var o = new SceneObject("o");
        o.Transform.Position = new Vector3(1, 1, 1);
        // The target lies 10 straight along -Z, so this is a half turn, and Up must stay upright
        // through it.
        o.Transform.LookAt(new Vector3(1, 1, -9));
        Near(new Vector3(0, 0, -1), o.Transform.Forward);
        Near(Vector3.UnitY, o.Transform.Up);
    }
}

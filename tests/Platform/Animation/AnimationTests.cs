/*
 * Tests clips, tracks, the Animation component and the Animator by stepping a headless engine and
 * comparing poses with values worked out by hand. The first tests sample clips and tracks
 * directly; the later ones build objects, start a clip and call Frames, since poses are written as
 * frames run. Rig supplies a body with a moving head whose heights make blend weights easy to
 * read. The engine is static state shared by the tests, so the constructor resets it before each
 * one.
 */
using System.Numerics;
using Kazi.Platform;

namespace Kazi.Tests.Platform.Animation;

using Animation = Kazi.Platform.Animation.Animation;

public class AnimationTests
{
    /// <summary>
    /// xUnit calls the constructor before each test case, so objects and time left by an earlier
    /// test are gone.
    /// </summary>
    public AnimationTests()
    {
        Engine.Reset();
        Log.Echo = false;
    }

    /// <summary>
    /// With the default step ten frames make one second, so frame counts in the tests read as
    /// tenths of a second.
    /// </summary>
    static void Frames(int n, float dt = 0.1f)
    {
        for (int i = 0; i < n; i++) HeadlessHost.Frame(dt);
    }

    /// <summary>A cow-like rig: a body with a head child.</summary>
    static (SceneObject body, SceneObject head, Animation anim) Rig()
    {
        var body = new SceneObject("cow");
        var head = new SceneObject("Head", body);
        head.Transform.LocalPosition = new Vector3(0, 1, 1);
        var anim = body.AddComponent<Animation>();
        // Otherwise the first clip added would start by itself, and the tests of fades from rest
        // and of copies would not begin in the rest pose.
        anim.PlayOnStart = false;
        // The head climbs from 1 to 2 in the first second and comes back in the next, so its
        // height tells how long the clip has played.
        anim.AddClip(new AnimationClip("walk", ClipWrap.Loop)
            .AddTrack("Head", AnimChannel.Position, KeyInterpolation.Linear, (0f, new Vector3(0, 1, 1)), (1f, new Vector3(0, 2, 1)), (2f, new Vector3(0, 1, 1))));
        // Holds the head at 0 while the rest pose has it at 1, so a blend's height shows the
        // weights directly.
        anim.AddClip(new AnimationClip("eat", ClipWrap.Loop)
            .AddTrack("Head", AnimChannel.Position, KeyInterpolation.Linear, (0f, new Vector3(0, 0, 1)), (1f, new Vector3(0, 0, 1))));
        return (body, head, anim);
    }

    /// <summary>
    /// The clip is one second long. PingPong at 1.25 is 0.25 into the way back, so 1 - 0.25 = 0.75;
    /// at 2.25 a new round trip has begun, giving 0.25. Once and Hold clamp to the ends, shown here
    /// by 3 becoming 1 and -1 becoming 0.
    /// </summary>
    [Theory]
    [InlineData(ClipWrap.Loop, 0.5f, 0.5f)]
    [InlineData(ClipWrap.Loop, 2.25f, 0.25f)]
    [InlineData(ClipWrap.PingPong, 1.25f, 0.75f)]
    [InlineData(ClipWrap.PingPong, 2.25f, 0.25f)]
    [InlineData(ClipWrap.Once, 3f, 1f)]
    [InlineData(ClipWrap.Hold, -1f, 0f)]
    public void WrapModesMapPlayingTimeToClipTime(ClipWrap wrap, float playTime, float expected)
    {
        var clip = new AnimationClip("c", wrap).AddTrack("", AnimChannel.Position, KeyInterpolation.Linear, (0f, Vector3.Zero), (1f, Vector3.UnitX));
        Assert.Equal(expected, clip.LocalTime(playTime), 5);
    }

    [Fact]
    public void TracksInterpolateLinearlySmoothlyOrInSteps()
    {
        // The last two keys are equal, which makes a plateau from 1 s to 2 s where a smooth curve
        // could overshoot.
        var keys = new[] { new AnimKey(0f, Vector3.Zero), new AnimKey(1f, new Vector3(10, 0, 0)), new AnimKey(2f, new Vector3(10, 0, 0)) };
        var linear = new AnimationTrack("", AnimChannel.Position, KeyInterpolation.Linear, keys);
        var smooth = new AnimationTrack("", AnimChannel.Position, KeyInterpolation.Smooth, keys);
        var step = new AnimationTrack("", AnimChannel.Position, KeyInterpolation.Step, keys);
        Assert.Equal(2.5f, linear.Sample(0.25f, false, 2f).X, 4);
        // Step keeps the earlier key right up to the next one: still 0 at 0.9, and 10 at exactly
        // 1.
        Assert.Equal(0f, step.Sample(0.9f, false, 2f).X, 4);
        Assert.Equal(10f, step.Sample(1f, false, 2f).X, 4);
        // Smooth passes through the keys, eases out of the first and does not overshoot the plateau.
        Assert.Equal(10f, smooth.Sample(1f, false, 2f).X, 4);
        Assert.True(smooth.Sample(0.1f, false, 2f).X < linear.Sample(0.1f, false, 2f).X);
        // The small margins allow for float rounding, not for a visible overshoot.
        for (float t = 0f; t <= 2f; t += 0.05f) Assert.InRange(smooth.Sample(t, false, 2f).X, -1e-3f, 10.001f);
        // Outside the keys the ends hold.
        Assert.Equal(10f, linear.Sample(5f, false, 2f).X, 4);
    }

    [Fact]
    public void PlaySamplesTheClipOnChildrenByPathAndStopKeepsThePose()
    {
        var (_, head, anim) = Rig();
        Assert.True(anim.Play("walk"));
        Frames(5); // 0.5 s
        Assert.Equal(1.5f, head.Transform.LocalPosition.Y, 3);
        Assert.True(anim.IsPlaying);
        anim.Stop();
        // More frames after Stop prove that the pose is neither moved on nor put back to rest.
        Frames(3);
        Assert.False(anim.IsPlaying);
        Assert.Equal(1.5f, head.Transform.LocalPosition.Y, 3);
        Assert.False(anim.Play("fly")); // no such clip: nothing changes
        Assert.False(anim.IsPlaying);
    }

    [Fact]
    public void CrossFadeBlendsByWeightOverTheFadeTime()
    {
        var (_, head, anim) = Rig();
        anim.Play("eat");
        // One frame puts "eat" fully in force before the fade, so the blend starts from height 0
        // and not from the rest pose.
        Frames(1);
        Assert.Equal(0f, head.Transform.LocalPosition.Y, 3);
        anim.CrossFade("walk", 1f);
        Frames(5); // half way: walk at t = 0.5 gives y = 1.5, eat gives 0, each weighs 0.5
        Assert.Equal(0.5f, anim.WeightOf("walk"), 3);
        Assert.Equal(0.5f, anim.WeightOf("eat"), 3);
        // 0.5 × 1.5 + 0.5 × 0 = 0.75.
        Assert.Equal(0.75f, head.Transform.LocalPosition.Y, 2);
        Assert.Equal("walk", anim.CurrentClip);
        // Eleven frames since the fade began, 1.1 s against a fade of 1 s: "eat" has run out of
        // weight and been dropped.
        Frames(6);
        Assert.False(anim.IsPlayingClip("eat"));
        Assert.Equal(1f, anim.WeightOf("walk"), 3);
        // walk has played 1.1 s: on its way down from 2 toward 1.
        Assert.Equal(1.9f, head.Transform.LocalPosition.Y, 2);
    }

    [Fact]
    public void CrossFadeToThePlayingClipKeepsItsTimeAndAZeroFadeSwitchesAtOnce()
    {
        var (_, head, anim) = Rig();
        anim.Play("walk");
        Frames(3);
        anim.CrossFade("walk");
        Frames(1);
        // Three frames before the call and one after make 0.4 s; a restart would have left 0.1.
        Assert.Equal(0.4f, anim.TimeOf("walk"), 3);
        anim.CrossFade("eat", 0f);
        // Checked before any frame runs: a zero fade drops the old clip inside the call, though
        // the new pose still needs a frame.
        Assert.False(anim.IsPlayingClip("walk"));
        Frames(1);
        Assert.Equal(0f, head.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void AFadeFromRestBlendsWithThePoseBeforeTheAnimation()
    {
        var (_, head, anim) = Rig();
        anim.CrossFade("eat", 1f); // nothing played before: the rest pose (y = 1) fills the missing weight
        Frames(5);
        // Half of "eat" at 0 and half of the rest pose at 1.
        Assert.Equal(0.5f, head.Transform.LocalPosition.Y, 2);
    }

    [Fact]
    public void ProceduralClipsAndRotationTracks()
    {
        var o = new SceneObject("spinner");
        var anim = o.AddComponent<Animation>();
        // The function writes the pose itself, without keys. It is the first clip and PlayOnStart
        // is left alone, so it starts unasked; at 0.5 s the height is sin(π/2) = 1.
        anim.AddClip(AnimationClip.FromFunction("bob", 2f, ClipWrap.Loop,
            (t, pose) => pose.SetPosition("", new Vector3(0, MathF.Sin(t * MathF.PI), 0))));
        anim.AddClip(new AnimationClip("turn", ClipWrap.Once)
            .AddTrack("", AnimChannel.Rotation, KeyInterpolation.Linear, (0f, Vector3.Zero), (1f, new Vector3(0, 270, 0))));
        Frames(1, 0.5f); // plays the first clip on start
        Assert.Equal(1f, o.Transform.LocalPosition.Y, 3);
        anim.Play("turn");
        Frames(1, 0.5f);
        // Half of 270 is 135. Taking the short way round would have passed through 315 instead.
        Assert.Equal(135f, o.Transform.LocalEulerAngles.Y, 1); // Euler keys turn the long way round as authored
        // Two seconds in all for a clip of one second, so it has ended and its last pose must
        // hold.
        Frames(3, 0.5f);
        Assert.Equal(270f, o.Transform.LocalEulerAngles.Y, 1);
        Assert.False(anim.IsPlaying);
        Assert.True(anim.HasFinished("turn"));
    }

    [Fact]
    public void AnimatorMovesBetweenStatesOnTriggersAndReturnsWhenAOnceClipEnds()
    {
        var link = new SceneObject("Track_0");
        var anim = link.AddComponent<Animation>();
        anim.AddClip(new AnimationClip("rest", ClipWrap.Loop).AddTrack("", AnimChannel.Position, KeyInterpolation.Step, (0f, Vector3.Zero)));
        anim.AddClip(new AnimationClip("flip", ClipWrap.Once)
            .AddTrack("", AnimChannel.Position, KeyInterpolation.Linear, (0f, Vector3.Zero), (0.5f, new Vector3(0, 1, 0))));
        var animator = link.AddComponent<Animator>();
        // The trigger leads from Idle to Special, and the exit leads back when "flip" ends; both
        // fades are 0, so the poses never mix.
        animator.AddState("Idle", "rest").AddState("Special", "flip")
            .AddTransition("Idle", "SpecialMove", "Special", 0f)
            .AddExit("Special", "Idle", 0f);
        Frames(1);
        Assert.Equal("Idle", animator.CurrentState);

        animator.SetTrigger("Unknown"); // no transition takes it: it waits, nothing changes
        Assert.Equal("Idle", animator.CurrentState);
        // Clears the waiting trigger so that it plays no part in the steps below.
        animator.ResetTrigger("Unknown");

        animator.SetTrigger("SpecialMove");
        // No frame has run since SetTrigger: a transition that can be taken is taken inside the
        // call.
        Assert.Equal("Special", animator.CurrentState);
        Assert.False(animator.IsTriggerSet("SpecialMove")); // used up
        Frames(3);
        // 0.3 s into a climb of 0.5 s gives 0.6.
        Assert.Equal(0.6f, link.Transform.LocalPosition.Y, 3);

        // Set again while the special move plays: it waits and fires once the state is back in Idle.
        animator.SetTrigger("SpecialMove");
        Assert.True(animator.IsTriggerSet("SpecialMove"));
        // Seven frames since the first flip began, past its 0.5 s. The state has been back in Idle
        // and the waiting trigger has fired, so this Special is a second run.
        Frames(4);
        Assert.Equal("Special", animator.CurrentState);
        Assert.False(animator.IsTriggerSet("SpecialMove"));
        // Another 0.8 s outlasts the second flip, and with no trigger waiting the animator stays
        // in Idle.
        Frames(8);
        Assert.Equal("Idle", animator.CurrentState);
    }

    [Fact]
    public void ACopiedRigPlaysOnItsOwnChildren()
    {
        var (body, head, anim) = Rig();
        // The copy must find "Head" among its own children. If it kept the original's binding, the
        // original head would drop to 0 instead of staying at 1.
        var copy = SceneObject.Instantiate(body);
        var copyAnim = copy.GetComponent<Animation>()!;
        var copyHead = copy.FindChild("Head")!;
        copyAnim.Play("eat");
        Frames(2);
        Assert.Equal(0f, copyHead.Transform.LocalPosition.Y, 3);
        Assert.Equal(1f, head.Transform.LocalPosition.Y, 3);
        Assert.False(anim.IsPlaying);
    }
}

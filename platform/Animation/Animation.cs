using System.Numerics;

namespace Kazi.Platform.Animation;

/// <summary>
/// Plays animation clips by name on this object and its children. Several clips can play at once while one
/// fades in and others fade out (CrossFade); their poses are blended by weight, and where the weights add up
/// to less than one the object's pose from before it was first animated fills the rest. The pose is applied
/// in the late frame, after the game's frame callbacks, so a Play in a frame callback shows in that frame.
/// </summary>
public sealed class Animation : Component
{
    /// <summary>Fade time of CrossFade when none is given.</summary>
    public const float DefaultFadeSeconds = 0.3f;

    List<AnimationClip> clips = new();
    List<ClipState> states = new();
    Binder binder = new();

    /// <summary>Clip played when the component starts, if PlayOnStart.</summary>
    public string? DefaultClip;
    public bool PlayOnStart = true;
    /// <summary>Playback rate of every clip (1 = as authored).</summary>
    public float Speed = 1f;

    public IReadOnlyList<AnimationClip> Clips => clips;

    sealed class ClipState
    {
        public readonly AnimationClip Clip;
        public float Time;
        public float Weight;
        public float Target;
        public float FadeRate;   // weight per second toward Target; infinity = at once
        public bool Playing;
        public ClipState(AnimationClip clip) => Clip = clip;
    }

    /// <summary>Add a clip (replacing one of the same name). The first clip added becomes the default.</summary>
    public Animation AddClip(AnimationClip clip)
    {
        int i = clips.FindIndex(c => c.Name == clip.Name);
        if (i >= 0)
        {
            clips[i] = clip;
            states.RemoveAll(s => s.Clip.Name == clip.Name);
        }
        else clips.Add(clip);
        DefaultClip ??= clip.Name;
        return this;
    }

    public AnimationClip? GetClip(string name) => clips.Find(c => c.Name == name);

    protected override void OnStarted()
    {
        if (PlayOnStart && DefaultClip != null && !IsPlaying) Play(DefaultClip);
    }

    protected internal override void OnCopied(Component original)
    {
        clips = new List<AnimationClip>(clips);
        states = new List<ClipState>();
        binder = new Binder();
    }

    // ----- control -----

    /// <summary>Play a clip from its start at full weight; every other clip stops. False if there is no such clip.</summary>
    public bool Play(string name)
    {
        var clip = Find(name);
        if (clip == null) return false;
        foreach (var s in states) { s.Playing = false; s.Weight = 0f; s.Target = 0f; }
        var st = StateOf(clip);
        st.Time = 0f;
        st.Weight = st.Target = 1f;
        st.FadeRate = float.PositiveInfinity;
        st.Playing = true;
        return true;
    }

    /// <summary>Fade this clip in over the given seconds while every other playing clip fades out. A clip that is
    /// already playing keeps its time; one that is not starts from its beginning.</summary>
    public bool CrossFade(string name, float seconds = DefaultFadeSeconds)
    {
        var clip = Find(name);
        if (clip == null) return false;
        float rate = seconds > 1e-6f ? 1f / seconds : float.PositiveInfinity;
        var st = StateOf(clip);
        if (!st.Playing || st.Weight <= 0f)
        {
            st.Time = 0f;
            st.Weight = 0f;
        }
        st.Playing = true;
        st.Target = 1f;
        st.FadeRate = rate;
        foreach (var s in states)
        {
            if (s == st || !s.Playing) continue;
            s.Target = 0f;
            s.FadeRate = rate;
        }
        if (float.IsPositiveInfinity(rate)) Settle();
        return true;
    }

    /// <summary>Stop every clip; the pose stays where it is.</summary>
    public void Stop()
    {
        foreach (var s in states) { s.Playing = false; s.Weight = 0f; s.Target = 0f; }
    }

    public void Stop(string name)
    {
        foreach (var s in states)
            if (s.Clip.Name == name) { s.Playing = false; s.Weight = 0f; s.Target = 0f; }
    }

    /// <summary>True while any clip plays.</summary>
    public bool IsPlaying => states.Exists(s => s.Playing);

    public bool IsPlayingClip(string name) => states.Exists(s => s.Playing && s.Clip.Name == name);

    /// <summary>The clip with the greatest weight among those playing, or null.</summary>
    public string? CurrentClip
    {
        get
        {
            ClipState? best = null;
            foreach (var s in states)
                if (s.Playing && (best == null || s.Target > best.Target || (s.Target == best.Target && s.Weight > best.Weight))) best = s;
            return best?.Clip.Name;
        }
    }

    /// <summary>Seconds a clip has played (0 when it is not playing).</summary>
    public float TimeOf(string name) => states.Find(s => s.Playing && s.Clip.Name == name)?.Time ?? 0f;

    public float WeightOf(string name) => states.Find(s => s.Playing && s.Clip.Name == name)?.Weight ?? 0f;

    /// <summary>True when a clip that plays once has reached its end (it then no longer plays).</summary>
    public bool HasFinished(string name)
    {
        var s = states.Find(x => x.Clip.Name == name);
        return s != null && !s.Playing && s.Clip.Wrap == ClipWrap.Once && s.Time >= s.Clip.Length;
    }

    AnimationClip? Find(string name)
    {
        var clip = GetClip(name);
        if (clip == null) Log.Error($"Animation on '{SceneObject.Name}' has no clip '{name}'.");
        return clip;
    }

    ClipState StateOf(AnimationClip clip)
    {
        var st = states.Find(s => s.Clip == clip);
        if (st == null) states.Add(st = new ClipState(clip));
        return st;
    }

    void Settle()
    {
        foreach (var s in states)
        {
            if (!float.IsPositiveInfinity(s.FadeRate)) continue;
            s.Weight = s.Target;
            if (s.Weight <= 0f) s.Playing = false;
        }
    }

    // ----- the frame -----

    protected override void OnLateFrame() => Advance(Time.FrameTime);

    /// <summary>Move every playing clip on by dt seconds, update the fades and apply the blended pose.</summary>
    public void Advance(float dt)
    {
        if (states.Count == 0) return;
        dt *= Speed;
        bool any = false;
        foreach (var s in states)
        {
            if (!s.Playing) continue;
            s.Time += dt;
            float step = float.IsPositiveInfinity(s.FadeRate) ? 1f : s.FadeRate * MathF.Abs(dt);
            if (s.Weight < s.Target) s.Weight = MathF.Min(s.Target, s.Weight + step);
            else if (s.Weight > s.Target) s.Weight = MathF.Max(s.Target, s.Weight - step);
            any = true;
        }
        if (!any) return;
        Apply();
        foreach (var s in states)
        {
            if (!s.Playing) continue;
            if (s.Target <= 0f && s.Weight <= 0f) s.Playing = false;
            else if (s.Clip.HasEnded(s.Time)) s.Playing = false; // the end pose was applied above and stays
        }
    }

    /// <summary>Apply the current blend to the objects now, without advancing time.</summary>
    public void Apply()
    {
        binder.Begin(Transform);
        foreach (var s in states)
        {
            if (!s.Playing || s.Weight <= 0f) continue;
            binder.Weight = s.Weight;
            s.Clip.Sample(s.Time, binder);
        }
        binder.End();
    }

    /// <summary>Collects weighted values per (object, channel) and writes the blend to the transforms.</summary>
    sealed class Binder : IPoseWriter
    {
        struct Slot
        {
            public Transform Target;
            public AnimChannel Channel;
            public Vector3 Rest;
            public Quaternion RestRotation;
            public Vector3 Sum;
            public Quaternion SumRotation;
            public float Weight;
            public bool Touched;
        }

        Transform root = null!;
        readonly Dictionary<string, Transform?> paths = new();
        readonly Dictionary<(Transform, AnimChannel), int> index = new();
        readonly List<Slot> slots = new();
        public float Weight;

        public void Begin(Transform animated)
        {
            if (root != animated) { paths.Clear(); root = animated; }
            for (int i = 0; i < slots.Count; i++)
            {
                var s = slots[i];
                s.Sum = Vector3.Zero;
                s.SumRotation = default;
                s.Weight = 0f;
                s.Touched = false;
                slots[i] = s;
            }
        }

        Transform? Resolve(string path)
        {
            if (path.Length == 0) return root;
            if (paths.TryGetValue(path, out var t) && t != null && !t.SceneObject.IsDestroyed) return t;
            t = root.SceneObject.FindChild(path)?.Transform;
            paths[path] = t;
            return t;
        }

        int SlotOf(Transform t, AnimChannel ch)
        {
            if (index.TryGetValue((t, ch), out int i)) return i;
            var s = new Slot { Target = t, Channel = ch, Rest = ch == AnimChannel.Scale ? t.LocalScale : t.LocalPosition, RestRotation = t.LocalRotation };
            slots.Add(s);
            index[(t, ch)] = slots.Count - 1;
            return slots.Count - 1;
        }

        void Add(string path, AnimChannel ch, Vector3 v)
        {
            var t = Resolve(path);
            if (t == null) return;
            int i = SlotOf(t, ch);
            var s = slots[i];
            s.Sum += v * Weight;
            s.Weight += Weight;
            s.Touched = true;
            slots[i] = s;
        }

        public void SetPosition(string path, Vector3 p) => Add(path, AnimChannel.Position, p);
        public void SetScale(string path, Vector3 v) => Add(path, AnimChannel.Scale, v);

        public void SetRotation(string path, Quaternion q)
        {
            var t = Resolve(path);
            if (t == null) return;
            int i = SlotOf(t, AnimChannel.Rotation);
            var s = slots[i];
            if (s.Weight > 0f && Quaternion.Dot(s.SumRotation, q) < 0f) q = Quaternion.Negate(q);
            s.SumRotation = s.Weight > 0f ? s.SumRotation + q * Weight : q * Weight;
            s.Weight += Weight;
            s.Touched = true;
            slots[i] = s;
        }

        public void End()
        {
            foreach (var s in slots)
            {
                if (!s.Touched || s.Target.SceneObject.IsDestroyed) continue;
                float w = s.Weight;
                if (s.Channel == AnimChannel.Rotation)
                {
                    var q = s.SumRotation;
                    if (w < 1f)
                    {
                        var rest = s.RestRotation;
                        if (Quaternion.Dot(q, rest) < 0f) rest = Quaternion.Negate(rest);
                        q += rest * (1f - w);
                    }
                    if (q.LengthSquared() > 1e-12f) s.Target.LocalRotation = Quaternion.Normalize(q);
                }
                else
                {
                    var v = w >= 1f ? s.Sum / w : s.Sum + s.Rest * (1f - w);
                    if (s.Channel == AnimChannel.Position) s.Target.LocalPosition = v;
                    else s.Target.LocalScale = v;
                }
            }
        }
    }
}

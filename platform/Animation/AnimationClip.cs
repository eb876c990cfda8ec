using System.Numerics;

namespace Kazi.Platform.Animation;

/// <summary>What an animation track moves on its target.</summary>
public enum AnimChannel { Position, Rotation, Scale }

/// <summary>What a clip does past its end.</summary>
public enum ClipWrap
{
    /// <summary>Plays once and ends; the last pose stays.</summary>
    Once,
    Loop,
    /// <summary>Forward, then backward, forever.</summary>
    PingPong,
    /// <summary>Holds the last pose and keeps counting as playing.</summary>
    Hold,
}

public enum KeyInterpolation
{
    Linear,
    /// <summary>Cubic through the keys (Catmull-Rom slopes, flat at the ends of a non-looping clip).</summary>
    Smooth,
    /// <summary>Holds each key's value until the next key.</summary>
    Step,
}

/// <summary>One key of a track: a local position, a scale, or for rotation Euler angles in degrees
/// (x, y, z in the game's convention), so turns of more than half a circle between keys are possible.</summary>
public readonly record struct AnimKey(float Time, Vector3 Value);

/// <summary>Keys for one channel of one object, named by its path below the animated object ("" is the
/// object itself, "Arm/Bucket" a grandchild).</summary>
public sealed class AnimationTrack
{
    public string Path { get; }
    public AnimChannel Channel { get; }
    public KeyInterpolation Interpolation { get; }
    readonly AnimKey[] keys;

    public AnimationTrack(string path, AnimChannel channel, KeyInterpolation interpolation, IEnumerable<AnimKey> keys)
    {
        Path = path;
        Channel = channel;
        Interpolation = interpolation;
        this.keys = keys.OrderBy(k => k.Time).ToArray();
    }

    public IReadOnlyList<AnimKey> Keys => keys;
    public float EndTime => keys.Length == 0 ? 0f : keys[^1].Time;

    /// <summary>The value at a time within the clip (clamped to the first and last keys).</summary>
    public Vector3 Sample(float time, bool looping, float clipLength)
    {
        int n = keys.Length;
        if (n == 0) return Vector3.Zero;
        if (n == 1 || time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[n - 1].Time) return keys[n - 1].Value;
        int i = 0, hi = n - 1;
        while (hi - i > 1)
        {
            int mid = (i + hi) >> 1;
            if (keys[mid].Time <= time) i = mid; else hi = mid;
        }
        var a = keys[i];
        var b = keys[i + 1];
        float span = b.Time - a.Time;
        float u = span > 1e-9f ? (time - a.Time) / span : 1f;
        switch (Interpolation)
        {
            case KeyInterpolation.Step: return a.Value;
            case KeyInterpolation.Linear: return Vector3.Lerp(a.Value, b.Value, u);
        }
        // Cubic Hermite with Catmull-Rom slopes (per second), limited per component so that the curve never
        // overshoots a key: flat at a turning point or a plateau, at most three times either neighbouring secant.
        Vector3 Slope(int k)
        {
            int prev = k - 1, next = k + 1;
            float dtPrev, dtNext;
            if (k > 0 && k < n - 1)
            {
                dtPrev = keys[k].Time - keys[prev].Time;
                dtNext = keys[next].Time - keys[k].Time;
            }
            else if (looping && n > 2 && keys[0].Value == keys[n - 1].Value)
            {
                // A closed loop: the first and last keys are one point; use the keys around the seam.
                prev = n - 2; next = 1;
                dtPrev = keys[n - 1].Time - keys[n - 2].Time;
                dtNext = keys[1].Time - keys[0].Time + MathF.Max(0f, clipLength - keys[n - 1].Time);
            }
            else return Vector3.Zero;
            var here = keys[k].Value;
            var sPrev = (here - keys[prev].Value) / MathF.Max(dtPrev, 1e-6f);
            var sNext = (keys[next].Value - here) / MathF.Max(dtNext, 1e-6f);
            return new Vector3(Limit(sPrev.X, sNext.X), Limit(sPrev.Y, sNext.Y), Limit(sPrev.Z, sNext.Z));
        }
        var m0 = Slope(i) * span;
        var m1 = Slope(i + 1) * span;
        float u2 = u * u, u3 = u2 * u;
        return (2 * u3 - 3 * u2 + 1) * a.Value + (u3 - 2 * u2 + u) * m0 + (-2 * u3 + 3 * u2) * b.Value + (u3 - u2) * m1;
    }

    static float Limit(float before, float after)
    {
        if (before * after <= 0f) return 0f;
        float m = 0.5f * (before + after);
        float cap = 3f * MathF.Min(MathF.Abs(before), MathF.Abs(after));
        return Math.Clamp(m, -cap, cap);
    }
}

/// <summary>Receives the values a clip produces for one instant.</summary>
public interface IPoseWriter
{
    void SetPosition(string path, Vector3 localPosition);
    void SetRotation(string path, Quaternion localRotation);
    void SetScale(string path, Vector3 localScale);
}

/// <summary>
/// A named animation: keyframed tracks of local position, rotation (Euler degrees) and scale per child path,
/// or a function of time that writes a pose. Clips are shared assets: one clip may play on many objects.
/// </summary>
public sealed class AnimationClip
{
    readonly List<AnimationTrack> tracks = new();
    readonly Action<float, IPoseWriter>? procedure;
    float? length;

    public string Name { get; }
    public ClipWrap Wrap { get; set; }
    public IReadOnlyList<AnimationTrack> Tracks => tracks;
    public bool IsProcedural => procedure != null;

    public AnimationClip(string name, ClipWrap wrap = ClipWrap.Loop)
    {
        Name = name;
        Wrap = wrap;
    }

    AnimationClip(string name, float length, ClipWrap wrap, Action<float, IPoseWriter> procedure) : this(name, wrap)
    {
        this.length = length;
        this.procedure = procedure;
    }

    /// <summary>A clip computed by a function of the clip's time in seconds (0 .. length).</summary>
    public static AnimationClip FromFunction(string name, float length, ClipWrap wrap, Action<float, IPoseWriter> pose) =>
        new(name, MathF.Max(length, 1e-4f), wrap, pose);

    /// <summary>Seconds of one pass: set explicitly, or the time of the last key.</summary>
    public float Length
    {
        get => length ?? (tracks.Count == 0 ? 0f : tracks.Max(t => t.EndTime));
        set => length = MathF.Max(0f, value);
    }

    /// <summary>Add a track; keys as (time, value) pairs.</summary>
    public AnimationClip AddTrack(string path, AnimChannel channel, KeyInterpolation interpolation, params (float time, Vector3 value)[] keys)
    {
        tracks.Add(new AnimationTrack(path, channel, interpolation, keys.Select(k => new AnimKey(k.time, k.value))));
        return this;
    }

    public AnimationClip AddTrack(AnimationTrack track)
    {
        tracks.Add(track);
        return this;
    }

    /// <summary>The clip's own time for a playing time: wrapped, bounced or clamped by the wrap mode.</summary>
    public float LocalTime(float playTime)
    {
        float len = Length;
        if (len <= 0f) return 0f;
        switch (Wrap)
        {
            case ClipWrap.Loop:
            {
                float r = playTime % len;
                return r < 0 ? r + len : r;
            }
            case ClipWrap.PingPong:
            {
                float r = playTime % (2f * len);
                if (r < 0) r += 2f * len;
                return r <= len ? r : 2f * len - r;
            }
            default:
                return Math.Clamp(playTime, 0f, len);
        }
    }

    /// <summary>True when a clip that plays once has run past its end.</summary>
    public bool HasEnded(float playTime) => Wrap == ClipWrap.Once && playTime >= Length;

    /// <summary>Write the pose at a playing time.</summary>
    public void Sample(float playTime, IPoseWriter writer)
    {
        float t = LocalTime(playTime);
        if (procedure != null)
        {
            procedure(t, writer);
            return;
        }
        bool looping = Wrap == ClipWrap.Loop;
        float len = Length;
        foreach (var track in tracks)
        {
            var v = track.Sample(t, looping, len);
            switch (track.Channel)
            {
                case AnimChannel.Position: writer.SetPosition(track.Path, v); break;
                case AnimChannel.Rotation: writer.SetRotation(track.Path, Angles.FromEuler(v)); break;
                case AnimChannel.Scale: writer.SetScale(track.Path, v); break;
            }
        }
    }

    public override string ToString() => $"clip '{Name}' ({Length:0.###} s, {Wrap})";
}

namespace Kazi.Platform.Audio;

/// <summary>One playing instance of a clip inside the mixer. Only the mixer touches it, under its lock.</summary>
sealed class Voice(int id, AudioClip clip, bool loop, float volume, float pitch, string origin)
{
    // A stopped voice fades out over this many frames (about 6 ms) instead of cutting off with a click;
    // a looping voice fades in over the other, since its loop point is rarely a zero crossing.
    public const int StopFadeFrames = 256;
    public const int LoopFadeInFrames = 441;

    public readonly int Id = id;
    public readonly AudioClip Clip = clip;
    public readonly bool Loop = loop;
    public readonly string Origin = origin;
    public float Volume = volume;
    public float Gain = volume;
    public float Pitch = pitch;
    public double Position;
    public bool Stopping;
    public int FadeOutLeft = StopFadeFrames;
    public int FadeInLeft = loop ? LoopFadeInFrames : 0;
    public bool Done;

    public bool Audible => !Stopping && !Done;

    public void Stop() => Stopping = true;

    /// <summary>Adds <paramref name="frames"/> frames of this voice into the interleaved stereo buffer.</summary>
    public void MixInto(Span<float> stereo, int frames)
    {
        var data = Clip.Data;
        int length = Clip.Frames;
        int channels = Clip.Channels;
        if (length == 0)
        {
            Done = true;
            return;
        }
        float g0 = Gain, g1 = Volume;
        float step = Pitch;
        for (int i = 0; i < frames; i++)
        {
            float env = g0 + (g1 - g0) * (i + 1) / frames;
            if (FadeInLeft > 0)
            {
                env *= 1f - (float)FadeInLeft / LoopFadeInFrames;
                FadeInLeft--;
            }
            if (Stopping)
            {
                if (FadeOutLeft <= 0)
                {
                    Done = true;
                    break;
                }
                env *= (float)FadeOutLeft / StopFadeFrames;
                FadeOutLeft--;
            }

            int j = (int)Position;
            float f = (float)(Position - j);
            int next = j + 1;
            if (next >= length) next = Loop ? 0 : -1;
            float left, right;
            if (channels == 1)
            {
                float a = data[j], b = next >= 0 ? data[next] : 0f;
                left = right = a + (b - a) * f;
            }
            else
            {
                float al = data[2 * j], ar = data[2 * j + 1];
                float bl = next >= 0 ? data[2 * next] : 0f, br = next >= 0 ? data[2 * next + 1] : 0f;
                left = al + (bl - al) * f;
                right = ar + (br - ar) * f;
            }
            stereo[2 * i] += left * env;
            stereo[2 * i + 1] += right * env;

            Position += step;
            if (Position >= length)
            {
                if (Loop) Position %= length;
                else
                {
                    Done = true;
                    break;
                }
            }
        }
        Gain = g1;
    }

    /// <summary>Moves the voice on by <paramref name="frames"/> frames without producing sound (no output device).</summary>
    public void Advance(long frames)
    {
        if (Clip.Frames == 0)
        {
            Done = true;
            return;
        }
        Gain = Volume;
        FadeInLeft = (int)Math.Max(0, FadeInLeft - frames);
        if (Stopping)
        {
            if (frames >= FadeOutLeft)
            {
                Done = true;
                return;
            }
            FadeOutLeft -= (int)frames;
        }
        Position += frames * (double)Pitch;
        if (Position >= Clip.Frames)
        {
            if (Loop) Position %= Clip.Frames;
            else Done = true;
        }
    }
}

/*
 * Gathers frame times and a managed-memory peak while a host loop runs, then writes them as one
 * JSON object. The loop calls AddFrame once per frame and ToJson at the end, which also reads the
 * engine's static counters as they stand at that moment. Percentiles are worked out only then, on
 * sorted copies, so the recorded order is kept.
 */
using System.Globalization;
using System.Text;

namespace Kazi.Platform.Hosts;

/// <summary>Timing and memory figures of one run, printed as one JSON line by --stats.</summary>
public sealed class RunStats
{
    readonly List<float> frameMs = new();
    long peakManaged;

    public int Frames => frameMs.Count;

    /// <summary>Members the program adds to the line: each gives one complete JSON member ("name":value), or
    /// null to add nothing this run.</summary>
    public static readonly List<Func<string?>> Sections = new();

    public void AddFrame(float ms)
    {
        frameMs.Add(ms);
        // True at frames 1, 33, 65 and so on; a peak between two samples goes unseen.
        if ((frameMs.Count & 31) == 1) SampleMemory();
    }

    /// <summary>
    /// Passing false forces no collection, so garbage not yet collected counts too.
    /// </summary>
    public void SampleMemory() => peakManaged = Math.Max(peakManaged, GC.GetTotalMemory(false));

    public static float Percentile(List<float> values, double p)
    {
        if (values.Count == 0) return 0f;
        var sorted = values.ToArray();
        Array.Sort(sorted);
        // Nearest rank: for 5 values p50 gives ceil(2.5) - 1 = 2, the middle one. For p = 0 this
        // is -1, which the clamp lifts to 0.
        int i = (int)Math.Ceiling(p / 100.0 * sorted.Length) - 1;
        return sorted[Math.Clamp(i, 0, sorted.Length - 1)];
    }

    static string Summary(List<float> v)
    {
        var c = CultureInfo.InvariantCulture;
        // Max throws on an empty list, hence the zero.
        return string.Format(c, "{{\"p50\":{0:0.####},\"p95\":{1:0.####},\"p99\":{2:0.####},\"max\":{3:0.####}}}",
            Percentile(v, 50), Percentile(v, 95), Percentile(v, 99), v.Count == 0 ? 0 : v.Max());
    }

    public string ToJson(double wallSeconds)
    {
        // Covers the frames since the last periodic sample.
        SampleMemory();
        var c = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.Append('{');
        sb.Append(string.Format(c, "\"frames\":{0},\"steps\":{1},\"scene\":{2},", frameMs.Count, Time.StepCount, Scenes.ActiveIndex));
        sb.Append("\"frame_ms\":").Append(Summary(frameMs)).Append(',');
        sb.Append("\"step_ms\":").Append(Summary(Engine.StepMilliseconds)).Append(',');
        // Wall time includes scene loads between frames, so this can fall below what frame_ms
        // suggests.
        sb.Append(string.Format(c, "\"fps\":{0:0.#},", wallSeconds > 0 ? frameMs.Count / wallSeconds : 0));
        sb.Append(string.Format(c, "\"game_seconds\":{0:0.###},", Time.GameTime));
        sb.Append(string.Format(c, "\"managed_mb\":{0:0.#},", peakManaged / (1024.0 * 1024.0)));
        sb.Append(string.Format(c, "\"exceptions\":{0}", Engine.ExceptionCount));
        // From here each optional member brings its own leading comma.
        if (SoilLedger.HasFields)
            sb.Append(string.Format(c, ",\"soil\":{{\"start_m3\":{0:0.####},\"end_m3\":{1:0.####},\"bucket_m3\":{2:0.####},\"moved_m3\":{3:0.####},\"spilled_m3\":{4:0.####}}}",
                SoilLedger.StartVolume, SoilLedger.Total, SoilLedger.Carried, SoilLedger.Moved, SoilLedger.Spilled));
        if (HostEvents.HasGraphics || Renderer.LastFrame.Cameras > 0)
        {
            var r = Renderer.LastFrame;
            sb.Append(string.Format(c, ",\"render\":{{\"cameras\":{0},\"draw_calls\":{1},\"instances\":{2},\"shadow_draw_calls\":{3},\"scene_scale\":{4:0.##}}}",
                r.Cameras, r.DrawCalls, r.Instances, r.ShadowDrawCalls, DynamicResolution.EffectiveScale));
        }
        foreach (var section in Sections)
            if (section() is string member) sb.Append(',').Append(member);
        sb.Append('}');
        return sb.ToString();
    }
}

using System.Numerics;
using Kazi.Platform;

namespace Kazi.Kodlar;

/// <summary>
/// One run of a track: a chain of links copied from one template, spaced evenly along a closed spline and
/// moved along it at <see cref="speed"/> every frame, so that the track is seen to roll. Behaviour points can
/// turn the links nearest to them over or fire an animation trigger on them.
/// </summary>
public class TrackManagerL : Component
{
    public SplineContainer? splineContainer;
    public SceneObject? trackPrefab;
    public int trackCount = 20;
    /// <summary>Sideways shift of every link from the spline, along the link's right axis, in metres.</summary>
    public float lateralOffset;
    /// <summary>Links take their up axis from the spline (true) or from the top of the hierarchy (false).</summary>
    public bool alignToSplineUp = true;
    /// <summary>Travel of the chain along the spline in metres per second; negative runs it backward.</summary>
    public float speed;
    public List<TrackBehaviorPoint> behaviorPoints = new();
    public List<SceneObject> tracks = new();
    public float splineLength = 1f;
    /// <summary>Where link 0 is along the loop, in [0, splineLength).</summary>
    public float distanceAlongSpline;

    const float EnKisaUzunluk = 0.0001f;
    const float SifirEsigi = 0.00001f;
    const float DonusTakibi = 20f;

    protected override void OnStarted()
    {
        if (splineContainer == null || trackPrefab == null)
        {
            Log.Error("TrackManager: splineContainer veya trackPrefab eksik!");
            return;
        }
        for (int i = 0; i < trackCount; i++)
        {
            var bag = SceneObject.Instantiate(trackPrefab, Transform);
            bag.Name = string.Format("Track_{0}", i);
            tracks.Add(bag);
        }
        splineLength = MathF.Max(splineContainer.Length, EnKisaUzunluk);
        distanceAlongSpline = 0f;
    }

    protected override void OnFrame()
    {
        if (splineContainer == null || tracks.Count == 0) return;
        splineLength = MathF.Max(splineContainer.Length, EnKisaUzunluk);
        distanceAlongSpline = PositiveMod(distanceAlongSpline + speed * Time.FrameTime, splineLength);

        float izleme = MathF.Min(1f, DonusTakibi * Time.FrameTime);
        for (int i = 0; i < tracks.Count; i++)
        {
            var bag = tracks[i];
            if (!bag.IsAlive) continue;
            float d = PositiveMod(distanceAlongSpline + splineLength * ((float)i / trackCount), splineLength);
            float t = d / splineLength;

            splineContainer.Evaluate(t, out var p, out var teget, out var yukari);
            var ileri = Normallestir(teget);
            yukari = Normallestir(yukari);

            var nokta = GetClosestBehaviorPoint(t);
            var ipucu = alignToSplineUp ? yukari : Transform.Root.Up;
            if (nokta != null && nokta.flipRotation) ipucu = -ipucu;

            ipucu = Normallestir(ipucu - ileri * Vector3.Dot(ileri, ipucu));
            var sag = Normallestir(Vector3.Cross(ipucu, ileri));
            var hedef = Angles.LookRotation(ileri, ipucu);

            bag.Transform.Position = p + sag * lateralOffset;
            // Eased towards the spline's heading; once there it is set exactly, so a link at rest keeps one
            // rotation instead of wandering in the last bits (which would make every frame a changed scene).
            var simdiki = bag.Transform.Rotation;
            bag.Transform.Rotation = MathF.Abs(Quaternion.Dot(simdiki, hedef)) > 0.9999995f ? hedef : Quaternion.Lerp(simdiki, hedef, izleme);

            if (nokta != null && nokta.triggerAnimation) bag.GetComponent<Animator>()?.SetTrigger("SpecialMove");
        }
    }

    /// <summary>The remainder of a / m with the sign of a, plus m when negative: a value in [0, m) for m &gt; 0.</summary>
    public static float PositiveMod(float a, float m)
    {
        float r = a % m;
        if (r < 0f) r += m;
        // A tiny negative remainder plus m can round up to m itself; that place is the loop's start.
        return r >= m ? 0f : r;
    }

    /// <summary>The behaviour point nearest to t (no wrap around the loop); ties go to the earlier point.</summary>
    public TrackBehaviorPoint? GetClosestBehaviorPoint(float t)
    {
        TrackBehaviorPoint? enYakin = null;
        float enKisa = float.PositiveInfinity;
        foreach (var nokta in behaviorPoints)
        {
            if (nokta == null) continue;
            float uzaklik = MathF.Abs(nokta.t - t);
            if (enYakin == null || uzaklik < enKisa)
            {
                enYakin = nokta;
                enKisa = uzaklik;
            }
        }
        return enYakin;
    }

    static Vector3 Normallestir(Vector3 v)
    {
        float l = v.Length();
        return l <= SifirEsigi ? Vector3.Zero : v / l;
    }
}

namespace Kazi.Kodlar;

/// <summary>A point along a track loop that changes the links passing nearest to it.</summary>
public sealed record TrackBehaviorPoint
{
    /// <summary>Position on the loop as a fraction of its length, 0 to 1.</summary>
    public float t;
    /// <summary>The links nearest to this point are turned upside down.</summary>
    public bool flipRotation;
    /// <summary>The links nearest to this point fire the animation trigger "SpecialMove".</summary>
    public bool triggerAnimation;
}

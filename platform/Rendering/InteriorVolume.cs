using System.Numerics;

namespace Kazi.Platform.Rendering;

/// <summary>
/// A sheltered box -- a cab, a hut -- lit on its own. Surfaces inside it take only part of the sun's light,
/// without the sun's shadow test (the shadow map's texels are coarser than the box's small parts, and its
/// roof and walls would only stamp blocky shapes inside), and a dimmer ambient; lamps light them as
/// anywhere. The box is the unit cube (-0.5 .. 0.5) in its object's frame, so the object's scale is its size.
/// The renderer uses the oldest enabled volume on an active object.
/// </summary>
public sealed class InteriorVolume : Component
{
    /// <summary>Share of the sun's light that reaches surfaces inside (through the windows).</summary>
    public float SunShare = 0.35f;
    /// <summary>Share of the scene's ambient light inside.</summary>
    public float AmbientShare = 0.55f;

    static readonly List<InteriorVolume> enabledOnes = new();

    static InteriorVolume() => Engine.Resetting += () => enabledOnes.Clear();

    protected override void OnEnabled() { if (!enabledOnes.Contains(this)) enabledOnes.Add(this); }
    protected override void OnDisabled() => enabledOnes.Remove(this);
    protected override void OnDestroyed() => enabledOnes.Remove(this);

    /// <summary>The volume the renderer uses this frame, or null.</summary>
    public static InteriorVolume? Current
    {
        get
        {
            foreach (var v in enabledOnes) if (v.IsActiveAndEnabled) return v;
            return null;
        }
    }

    /// <summary>World point to the box's unit-cube frame.</summary>
    public Matrix4x4 WorldToBox => Transform.WorldToLocal;

    /// <summary>Whether a world point lies inside the box.</summary>
    public bool Contains(Vector3 world)
    {
        var p = Vector3.Transform(world, WorldToBox);
        return MathF.Abs(p.X) <= 0.5f && MathF.Abs(p.Y) <= 0.5f && MathF.Abs(p.Z) <= 0.5f;
    }
}

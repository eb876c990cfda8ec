namespace Kazi.Platform.Physics;

/// <summary>
/// Surface values of a collider. Friction: 0 slides like ice, about 1 grips like rubber. Bounciness: 0 does not
/// bounce, 1 bounces back at full speed. A body takes the material of its first solid collider.
/// </summary>
public sealed record PhysicsMaterial(float Friction = 0.6f, float Bounciness = 0f)
{
    public static readonly PhysicsMaterial Default = new();
}

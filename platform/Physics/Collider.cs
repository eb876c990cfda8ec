namespace Kazi.Platform;

/// <summary>A shape on a scene object that takes part in physics; a trigger only reports overlaps.</summary>
public class Collider : Component
{
    public bool IsTrigger;
}

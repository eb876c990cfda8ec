using System.Numerics;
using Kazi.Platform;

namespace Kazi.Tests.Platform;

/// <summary>A clean engine and physics world per test, and small builders for the scenes the tests need.</summary>
public abstract class PhysicsFixture : SahneDuzenegi
{
    protected PhysicsFixture() : base(null) { }

    public override void Dispose()
    {
        base.Dispose();
        Log.Echo = true;
    }

    protected static void Steps(int n)
    {
        for (int i = 0; i < n; i++) Engine.Tick(Time.StepLength);
    }

    /// <summary>A static slab whose top face is at height y.</summary>
    protected static SceneObject Ground(float y = 0f, float size = 60f, string name = "Zemin")
    {
        var g = new SceneObject(name);
        g.Transform.Position = new Vector3(0, y - 0.5f, 0);
        g.AddComponent<BoxCollider>().Size = new Vector3(size, 1, size);
        return g;
    }

    protected static Rigidbody Ball(string name, Vector3 position, float radius = 0.5f, float mass = 1f)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        o.AddComponent<SphereCollider>().Radius = radius;
        var rb = o.AddComponent<Rigidbody>();
        rb.Mass = mass;
        return rb;
    }

    protected static SceneObject Box(string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        var c = o.AddComponent<BoxCollider>();
        c.Size = size;
        c.IsTrigger = trigger;
        return o;
    }

    protected static Rigidbody Kinematic(SceneObject o)
    {
        var rb = o.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        return rb;
    }

    protected static IEnumerable<string> Errors => Log.Recent.Where(l => l.Level == Log.Level.Error).Select(l => l.Text);
}

/// <summary>Moves and turns its object every physics step, as game code moves a machine part.</summary>
public sealed class Mover : Component
{
    public Vector3 Velocity;
    public Vector3 Spin;                 // degrees per second about world axes
    public float Until = float.PositiveInfinity;

    protected override void OnPhysicsStep()
    {
        if (Time.PhysicsTime > Until + 1e-4f) return;
        float dt = Time.StepLength;
        Transform.Position += Velocity * dt;
        if (Spin != Vector3.Zero)
        {
            var axis = Vector3.Normalize(Spin);
            Transform.Rotation = Quaternion.Normalize(
                Quaternion.CreateFromAxisAngle(axis, Spin.Length() * dt * MathF.PI / 180f) * Transform.Rotation);
        }
    }
}

/// <summary>Writes down every trigger callback its object receives, with the physics step it came in.</summary>
public sealed class TriggerLog : Component
{
    public readonly List<(string kind, string other, long step)> Events = new();
    public Action<string, Collider>? OnEvent;

    protected internal override void OnTriggerEntered(Collider other) => Add("enter", other);
    protected internal override void OnTriggerStaying(Collider other) => Add("stay", other);
    protected internal override void OnTriggerLeft(Collider other) => Add("leave", other);

    void Add(string kind, Collider other)
    {
        Events.Add((kind, other.Name, Time.StepCount));
        OnEvent?.Invoke(kind, other);
    }

    public int Count(string kind, string? other = null) =>
        Events.Count(e => e.kind == kind && (other == null || e.other == other));
}

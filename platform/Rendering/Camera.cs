using System.Numerics;

namespace Kazi.Platform.Rendering;

public enum CameraClear
{
    /// <summary>The scene's sky box (the background colour where there is none).</summary>
    Sky,
    /// <summary>The camera's background colour.</summary>
    Colour,
    /// <summary>Only depth: draws over what cameras of lower depth left.</summary>
    DepthOnly,
}

/// <summary>A rectangle in normalised screen units, origin at the bottom-left.</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public static readonly ScreenRect Full = new(0, 0, 1, 1);
}

/// <summary>
/// Draws the scene as seen from its object: looking along the object's +z with +y up. Enabled cameras
/// draw in order of <see cref="Depth"/>, lowest first; each one's post-process components (in component
/// order) work on its image before it reaches the screen.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;
    public float NearClip = 0.3f;
    public float FarClip = 1000f;
    public float Depth;
    public CameraClear ClearMode = CameraClear.Sky;
    public Colour BackgroundColour = Colour.FromBytes(49, 77, 121);
    /// <summary>Part of the screen the camera draws into.</summary>
    public ScreenRect Viewport = ScreenRect.Full;
    /// <summary>Bit i set: objects on layer i are drawn.</summary>
    public int CullingMask = ~0;
    public bool Orthographic;
    /// <summary>Half the view's height in metres when orthographic.</summary>
    public float OrthographicSize = 5f;
    /// <summary>
    /// How far from the camera the sun's shadows reach, in metres, when shorter than the quality tier's; 0 keeps
    /// the tier's. A shorter reach spends the shadow map's texels on the near view (a cab's surroundings).
    /// </summary>
    public float ShadowDistance;
    /// <summary>
    /// Sun shadows fade in from this distance to twice it, in metres; 0 shows them from the lens on. Things a
    /// hand's breadth from the eye would show the shadow map's texels as blocks.
    /// </summary>
    public float ShadowFadeIn;
    /// <summary>Draw into this image instead of the screen.</summary>
    public RenderImage? TargetImage;

    static readonly List<Camera> enabledOnes = new();
    int order = -1;
    static int nextOrder;

    static Camera()
    {
        Engine.Resetting += () => enabledOnes.Clear();
        Renderer.Hook();
    }

    protected override void OnEnabled()
    {
        if (order < 0) order = nextOrder++;
        if (!enabledOnes.Contains(this)) enabledOnes.Add(this);
    }

    protected override void OnDisabled() => enabledOnes.Remove(this);
    protected override void OnDestroyed() => enabledOnes.Remove(this);

    /// <summary>Enabled cameras on active objects, in drawing order (depth, then age).</summary>
    public static List<Camera> AllEnabled()
    {
        var list = new List<Camera>(enabledOnes.Count);
        foreach (var c in enabledOnes) if (c.IsActiveAndEnabled) list.Add(c);
        list.Sort((a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.order.CompareTo(b.order));
        return list;
    }

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera in drawing order.</summary>
    public static Camera? Main
    {
        get
        {
            var all = AllEnabled();
            foreach (var c in all) if (c.SceneObject.Tag == "MainCamera") return c;
            return all.Count > 0 ? all[0] : null;
        }
    }

    // ------------------------------------------------------------- geometry

    /// <summary>The camera's rectangle in pixels (origin bottom-left): of the target image, else of the screen.</summary>
    public (float x, float y, float width, float height) PixelRect
    {
        get
        {
            float w = TargetImage?.Width ?? Screen.Width, h = TargetImage?.Height ?? Screen.Height;
            return (Viewport.X * w, Viewport.Y * h, Math.Max(1f, Viewport.Width * w), Math.Max(1f, Viewport.Height * h));
        }
    }

    public float Aspect
    {
        get { var r = PixelRect; return r.width / r.height; }
    }

    /// <summary>World to the camera's view, swayed by any <see cref="CameraShake"/> reaching it.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var position = Transform.Position;
            var (offset, tilt) = CameraShake.At(position);
            return ClipSpace.View(position + offset, Transform.Rotation * tilt);
        }
    }

    public Matrix4x4 ProjectionMatrix => Orthographic
        ? ClipSpace.Orthographic(OrthographicSize, Aspect, NearClip, FarClip)
        : ClipSpace.Perspective(FieldOfView, Aspect, NearClip, FarClip);

    /// <summary>World to clip space, as the renderer uses it.</summary>
    public Matrix4x4 ViewProjection => ViewMatrix * ProjectionMatrix;

    /// <summary>
    /// The ray from the camera through a screen point in pixels (origin at the bottom-left, as the pointer
    /// reports it), starting on the near plane.
    /// </summary>
    public Ray ScreenPointToRay(Vector2 pixel)
    {
        var (x, y, w, h) = PixelRect;
        float nx = (pixel.X - x) / w * 2f - 1f, ny = (pixel.Y - y) / h * 2f - 1f;
        var rot = Transform.Rotation;
        var pos = Transform.Position;
        if (Orthographic)
        {
            var local = new Vector3(nx * OrthographicSize * Aspect, ny * OrthographicSize, NearClip);
            return new Ray(pos + Vector3.Transform(local, rot), Vector3.Transform(Vector3.UnitZ, rot));
        }
        float t = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var dirView = new Vector3(nx * t * Aspect, ny * t, 1f);
        var origin = pos + Vector3.Transform(dirView * NearClip, rot);
        return new Ray(origin, Vector3.Normalize(Vector3.Transform(dirView, rot)));
    }

    /// <summary>A world point on screen: x, y in pixels (origin bottom-left), z its distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjection);
        var view = Vector3.Transform(world, ViewMatrix);
        float wq = MathF.Abs(clip.W) < 1e-12f ? 1e-12f : clip.W;
        var (x, y, w, h) = PixelRect;
        return new Vector3(x + (clip.X / wq * 0.5f + 0.5f) * w, y + (clip.Y / wq * 0.5f + 0.5f) * h, view.Z);
    }

    /// <summary>The world point at a screen pixel (x, y, origin bottom-left) and a distance z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var ray = ScreenPointToRay(new Vector2(screen.X, screen.Y));
        float along = Vector3.Dot(ray.Direction, Transform.Forward);
        if (Orthographic || along < 1e-6f) return ray.Origin + ray.Direction * (screen.Z - NearClip);
        var eye = Transform.Position;
        return eye + ray.Direction * (screen.Z / along);
    }

    protected internal override void OnCopied(Component original) { order = -1; }
}

using System.Numerics;

namespace Kazi.Platform.Rendering;

/// <summary>
/// The one place where the scene's left-handed space meets the GPU's clip space. A camera looks along
/// its +z; projecting that view straight to clip space keeps x right and y up, so no axis is flipped in
/// the data. The price is the winding: a triangle facing the camera in our convention
/// ((b - a) x (c - a) towards the viewer) lands clockwise on screen, where GL expects
/// counter-clockwise fronts. The renderer therefore culls GL's front faces, and a shader's
/// gl_FrontFacing is true on our back faces.
/// All matrices here are System.Numerics row-vector matrices (p' = p * M).
/// </summary>
public static class ClipSpace
{
    /// <summary>World to view: the inverse of the camera's position and rotation (scale ignored).</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(rotation));

    /// <summary>Perspective from a view looking along +z to GL clip space (depth -1 at near, +1 at far).</summary>
    public static Matrix4x4 Perspective(float verticalFovDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(verticalFovDegrees * MathF.PI / 360f);
        var m = new Matrix4x4
        {
            M11 = f / aspect,
            M22 = f,
            M33 = (far + near) / (far - near),
            M34 = 1f,
            M43 = -2f * far * near / (far - near),
        };
        return m;
    }

    /// <summary>Orthographic box: half-height <paramref name="halfHeight"/>, depth near..far along +z.</summary>
    public static Matrix4x4 Orthographic(float halfHeight, float aspect, float near, float far) =>
        OrthographicBox(halfHeight * aspect, halfHeight, near, far);

    public static Matrix4x4 OrthographicBox(float halfWidth, float halfHeight, float near, float far) => new()
    {
        M11 = 1f / halfWidth,
        M22 = 1f / halfHeight,
        M33 = 2f / (far - near),
        M43 = -(far + near) / (far - near),
        M44 = 1f,
    };

    /// <summary>Clip space (-1..1 cube) to texture space (0..1 cube), for shadow look-ups.</summary>
    public static readonly Matrix4x4 ClipToTexture = Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(0.5f, 0.5f, 0.5f);

    /// <summary>Whether a transform mirrors space (its triangles then wind the other way).</summary>
    public static bool Mirrors(in Matrix4x4 m) =>
        m.M11 * (m.M22 * m.M33 - m.M23 * m.M32) - m.M12 * (m.M21 * m.M33 - m.M23 * m.M31) + m.M13 * (m.M21 * m.M32 - m.M22 * m.M31) < 0;
}

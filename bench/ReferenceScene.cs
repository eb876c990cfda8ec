using System.Numerics;
using Raylib_cs;
using Mesh = Raylib_cs.Mesh;

namespace Kazi.Bench;

/// <summary>
/// A yardstick drawn with plain raylib calls, none of the game's renderer: 2000 unit cubes on a 50 x 40 grid,
/// each turned its own way, in one instanced draw with a GLSL 330 program of Lambert sun light and exponential
/// fog, seen from a camera circling the grid. About 24 000 triangles, no shadows, no post pass. Frames of the
/// game are quoted as multiples of this frame, measured in the same run, so that a busy machine shifts both.
/// Needs an open window.
/// </summary>
sealed unsafe class ReferenceScene : IDisposable
{
    const int Count = 2000, Columns = 50;
    const float Spacing = 2f;

    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 worldPos;
        out vec3 worldNormal;
        void main()
        {
            vec4 w = instanceTransform * vec4(vertexPosition, 1.0);
            worldPos = w.xyz;
            worldNormal = mat3(instanceTransform) * vertexNormal;
            gl_Position = mvp * w;
        }
        """;

    const string Fragment = """
        #version 330
        in vec3 worldPos;
        in vec3 worldNormal;
        uniform vec4 colDiffuse;
        uniform vec3 sunDir;
        uniform vec3 viewPos;
        out vec4 finalColor;
        void main()
        {
            float lambert = max(dot(normalize(worldNormal), sunDir), 0.0);
            vec3 lit = colDiffuse.rgb * (0.3 + 0.7 * lambert);
            float fog = exp(-0.015 * length(viewPos - worldPos));
            finalColor = vec4(mix(vec3(0.72, 0.80, 0.90), lit, fog), 1.0);
        }
        """;

    readonly Mesh cube;
    readonly Raylib_cs.Material material;
    readonly Raylib_cs.Shader shader;
    readonly Matrix4x4[] transforms = new Matrix4x4[Count];
    readonly int viewLoc;
    float angle;

    public ReferenceScene()
    {
        cube = Raylib.GenMeshCube(1f, 1f, 1f);
        shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(shader, "mvp");
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        viewLoc = Raylib.GetShaderLocation(shader, "viewPos");
        var sun = Vector3.Normalize(new Vector3(0.4f, 0.8f, 0.3f));
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "sunDir"), sun, ShaderUniformDataType.Vec3);
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = new Color(200, 150, 90, 255);

        int rows = Count / Columns;
        for (int i = 0; i < Count; i++)
        {
            float x = (i % Columns - (Columns - 1) * 0.5f) * Spacing, z = (i / Columns - (rows - 1) * 0.5f) * Spacing;
            var axis = Vector3.Normalize(new Vector3(MathF.Sin(i * 1.3f), 1f, MathF.Cos(i * 0.7f)));
            var turn = Raymath.MatrixRotate(axis, i * 0.37f);
            transforms[i] = Raymath.MatrixMultiply(turn, Raymath.MatrixTranslate(x, 0.5f, z));
        }
    }

    /// <summary>One frame: the camera a little further round its circle, the cubes drawn, the buffers swapped.</summary>
    public void Frame()
    {
        angle += 0.004f;
        var camera = new Camera3D
        {
            Position = new Vector3(MathF.Cos(angle) * 70f, 28f, MathF.Sin(angle) * 70f),
            Target = Vector3.Zero,
            Up = Vector3.UnitY,
            FovY = 50f,
            Projection = CameraProjection.Perspective,
        };
        Raylib.SetShaderValue(shader, viewLoc, camera.Position, ShaderUniformDataType.Vec3);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(184, 204, 230, 255));
        Raylib.BeginMode3D(camera);
        Raylib.DrawMeshInstanced(cube, material, transforms, Count);
        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        Raylib.UnloadShader(shader);
        Raylib.UnloadMesh(cube);
    }
}

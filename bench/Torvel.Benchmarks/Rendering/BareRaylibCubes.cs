using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using Torvel.Engine.Raylib;

namespace Torvel.Benchmarks.Rendering;

/// <summary>
/// A plain raylib loop drawing the same block of cubes as the engine's cube field: the yardstick for the renderer's
/// overhead. Instanced, it draws them all in one DrawMeshInstanced call; else one DrawMesh per cube.
/// </summary>
public sealed class BareRaylibCubes : IDisposable
{
    // The least an instanced program needs: the per-instance matrix and raylib's diffuse colour.
    private const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    private const string InstancedFragment = """
        #version 330
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            finalColor = colDiffuse;
        }
        """;

    private readonly Raylib_cs.Mesh _cube;
    private readonly Raylib_cs.Material _material;
    private readonly Matrix4x4[] _transforms;
    private readonly Camera3D _camera;
    private readonly bool _instanced;
    private readonly Raylib_cs.Shader _shader;

    private readonly MultisampleTarget? _multisample;
    private readonly int _samples;

    /// <param name="samples">0 draws into the window; 2, 4 or 8 into a multisampled buffer resolved into it, as the
    /// engine does at a level with anti-aliasing (the same passes, for a fair comparison).</param>
    public BareRaylibCubes(int side = 10, float spacing = 2.5f, bool instanced = false, int samples = 0)
    {
        _instanced = instanced;
        _samples = samples;
        _multisample = samples > 0 ? new MultisampleTarget(_ => { }) : null;
        _cube = RL.GenMeshCube(1, 1, 1);
        _material = RL.LoadMaterialDefault();
        unsafe
        {
            _material.Maps[0].Color = new Raylib_cs.Color(204, 77, 51, 255);
            if (instanced)
            {
                _shader = RL.LoadShaderFromMemory(InstancedVertex, InstancedFragment);
                _shader.Locs[(int)ShaderLocationIndex.MatrixModel] = RL.GetShaderLocationAttrib(_shader, "instanceTransform");
                _material.Shader = _shader;
            }
        }

        var list = new List<Matrix4x4>();
        var half = (side - 1) / 2f;
        for (var x = 0; x < side; x++)
        {
            for (var y = 0; y < side; y++)
            {
                for (var z = 0; z < side; z++)
                {
                    // raylib's column-vector layout: translation in the last column.
                    list.Add(Matrix4x4.Transpose(Matrix4x4.CreateTranslation((x - half) * spacing, (y - half) * spacing, (z - half) * spacing)));
                }
            }
        }

        _transforms = [.. list];
        _camera = new Camera3D(new Vector3(0, 12, -40), Vector3.Zero, Vector3.UnitY, 60, CameraProjection.Perspective);
    }

    public int CubeCount => _transforms.Length;

    /// <summary>Draws and presents one frame.</summary>
    public void Frame()
    {
        RL.BeginDrawing();
        _multisample?.Begin(RL.GetScreenWidth(), RL.GetScreenHeight(), _samples);
        RL.ClearBackground(new Raylib_cs.Color(25, 25, 30, 255));
        RL.BeginMode3D(_camera);
        if (_instanced)
        {
            RL.DrawMeshInstanced(_cube, _material, _transforms, _transforms.Length);
        }
        else
        {
            foreach (var t in _transforms)
            {
                RL.DrawMesh(_cube, _material, t);
            }
        }

        RL.EndMode3D();
        _multisample?.Resolve();
        RL.EndDrawing();
    }

    public void Dispose()
    {
        _multisample?.Dispose();
        RL.UnloadMesh(_cube);
        if (_instanced)
        {
            RL.UnloadShader(_shader);
        }
    }
}

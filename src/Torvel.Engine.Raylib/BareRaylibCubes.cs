/*
 * Builds a cube mesh, a coloured default material and one transform per cube up front, so that
 * Frame only issues draw calls. The constructor uploads the mesh to the graphics card, so a raylib
 * window must be open before it runs and still be open at Dispose.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Torvel.Engine.Raylib;

/// <summary>A plain raylib loop drawing the same block of cubes as the engine's cube field: the yardstick for the renderer's overhead.</summary>
public sealed class BareRaylibCubes : IDisposable
{
    private readonly Raylib_cs.Mesh _cube;
    private readonly Raylib_cs.Material _material;
    private readonly Matrix4x4[] _transforms;
    private readonly Camera3D _camera;

    public BareRaylibCubes(int side = 10, float spacing = 2.5f)
    {
        _cube = RL.GenMeshCube(1, 1, 1);
        _material = RL.LoadMaterialDefault();
        unsafe
        {
            _material.Maps[0].Color = new Raylib_cs.Color(204, 77, 51, 255);
        }

        var list = new List<Matrix4x4>();
        // Centres the block on the origin: with side 10 and spacing 2.5, half is 4.5 and positions
        // run from -11.25 to 11.25 on each axis.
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
        RL.ClearBackground(new Raylib_cs.Color(25, 25, 30, 255));
        RL.BeginMode3D(_camera);
        // Each cube is a separate DrawMesh call, without instancing, so the draw count equals
        // CubeCount: 1000 for the default side.
        foreach (var t in _transforms)
        {
            RL.DrawMesh(_cube, _material, t);
        }

        RL.EndMode3D();
        RL.EndDrawing();
    }

    public void Dispose()
    {
        RL.UnloadMesh(_cube);
    }
}

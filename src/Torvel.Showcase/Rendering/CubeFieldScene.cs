/*
 * Fills a scene with a cube of equal boxes, one camera and one light, as a steady load for
 * measuring the renderer. The shader is a constructor parameter, so the same field can be drawn
 * with different shaders.
 */
using System.Numerics;
using Torvel.Engine.Rendering;
using Torvel.Engine;

namespace Torvel.Showcase.Rendering;

/// <summary>A 10×10×10 block of lit cubes: 1,000 mesh draws for the renderer benchmark.</summary>
public sealed class CubeFieldScene(string shaderName = BuiltinShaders.Standard) : SceneDefinition
{
    public const string SceneName = "CubeField";
    /// <summary>
    /// The 4.5 in the position formula is (Side - 1) / 2; change both together or the block leaves
    /// the centre.
    /// </summary>
    public const int Side = 10;

    public override string Name => SceneName;

    public override void Build(SceneBuilder s)
    {
        s.Object("Main Camera").Tag("MainCamera").At(0, 12, -40)
            .With(go => go.transform.rotation = QuaternionUtil.LookRotation(new Vector3(0, 0, 0) - new Vector3(0, 12, -40)))
            .Add<Camera>(c => { c.clearFlags = CameraClearFlags.SolidColor; c.backgroundColor = new Color(0.1f, 0.1f, 0.12f); });
        s.Object("Sun").Rotated(50, -30, 0).Add<Light>();
        // One mesh and one material are shared by all cubes.
        var cube = Primitives.Box();
        var material = Material.Create(shaderName);
        material.color = new Color(0.8f, 0.3f, 0.2f);
        for (var x = 0; x < Side; x++)
        {
            for (var y = 0; y < Side; y++)
            {
                for (var z = 0; z < Side; z++)
                {
                    // Indices 0 to 9 map to -11.25 to 11.25, centring the block on the origin the
                    // camera looks at.
                    s.Object("Cube").At((x - 4.5f) * 2.5f, (y - 4.5f) * 2.5f, (z - 4.5f) * 2.5f).Mesh(cube, material);
                }
            }
        }
    }
}

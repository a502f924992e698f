using Torvel.Engine.Rendering;
using Torvel.Engine;

namespace Torvel.Showcase.Rendering;

/// <summary>Probes for the backend's handedness and culling: a red cube right of centre, a green one above, a quad facing the camera and one facing away.</summary>
public sealed class HandednessProbeScene : SceneDefinition
{
    public const string SceneName = "HandednessProbe";

    public override string Name => SceneName;

    public override void Build(SceneBuilder s)
    {
        s.Object("Main Camera").Tag("MainCamera").Add<Camera>(c =>
        {
            c.clearFlags = CameraClearFlags.SolidColor;
            c.backgroundColor = Color.black;
        });
        s.Object("Right Cube").At(3, 0, 10).Mesh(Primitives.Box(), BuiltinShaders.Unlit, m => m.color = Color.red);
        s.Object("Up Cube").At(0, 3, 10).Mesh(Primitives.Box(), BuiltinShaders.Unlit, m => m.color = Color.green);

        // Only front faces may show: the first quad faces the camera, the second turns its back to it.
        s.Object("Facing Quad").At(0, -3, 10).Mesh(Primitives.Quad(2, 2), BuiltinShaders.Unlit, m => m.color = Color.blue);
        s.Object("Turned Quad").At(-3, 0, 10).Rotated(0, 180, 0).Mesh(Primitives.Quad(2, 2), BuiltinShaders.Unlit, m => m.color = Color.magenta);
    }
}

using System.Numerics;
using Torvel.Client.Content;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.DevTools;

/// <summary>
/// The chest opening screen tried whatever the shop's state, reached only from the command line
/// (<c>--scene ChestOpening</c>): a built-in chest is granted on a profile of the scene's own and the screen presents it.
/// </summary>
public sealed class ChestOpeningScene : SceneDefinition
{
    public const string SceneName = "ChestOpening";

    public override string Name => SceneName;

    public override void Build(SceneBuilder scene)
    {
        ArgumentNullException.ThrowIfNull(scene);

        // The demo wakes first: it composes the services and the profile the grant runs on.
        scene.Object(nameof(ChestOpeningDemo)).Add<ChestOpeningDemo>();
        scene.Object("Main Camera").Tag("MainCamera").At(new Vector3(0, 10, -10)).Add<Camera>(c =>
        {
            c.clearFlags = CameraClearFlags.SolidColor;
            c.backgroundColor = BootContent.Backdrop;
        });
    }
}

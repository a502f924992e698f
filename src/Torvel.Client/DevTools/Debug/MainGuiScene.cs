using Torvel.Engine;

namespace Torvel.Client.DevTools;

/// <summary>A developer scene for the games-service sign-in test screen.</summary>
public sealed class MainGuiScene : SceneDefinition
{
    public const string SceneName = "MainGui";

    public override string Name => SceneName;

    public override void Build(SceneBuilder scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        DebugMenuScene.Backdrop(scene);
        scene.Object("MainGui").Add<MainGui>();
    }
}

using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.DevTools;

/// <summary>A developer scene for the games-service sign-in test screen.</summary>
public sealed class MainGuiScene : SceneDefinition
{
    public const string SceneName = "MainGui";

    public override string Name => SceneName;

    public override void Build(SceneBuilder scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        Torvel.Engine.Ui.UiSystem.Of(scene.World);
        scene.Object("Main Camera").Tag("MainCamera").Add<Camera>(c =>
        {
            c.clearFlags = CameraClearFlags.SolidColor;
            c.backgroundColor = new Color(0.1f, 0.12f, 0.16f, 1f);
        });
        scene.Object("MainGui").Add<MainGui>();
    }
}

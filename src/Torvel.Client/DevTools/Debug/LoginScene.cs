using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.DevTools;

/// <summary>A developer scene for the connection test screen.</summary>
public sealed class LoginScene : SceneDefinition
{
    public const string SceneName = "Login";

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
        scene.Object("Login").Add<Login>();
    }
}

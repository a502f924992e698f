/*
 * Builds the shared dark backdrop with its camera and UI system, then adds one object whose Login
 * script draws the screen.
 */
using Torvel.Engine;

namespace Torvel.Client.DevTools;

/// <summary>A developer scene for the connection test screen.</summary>
public sealed class LoginScene : SceneDefinition
{
    public const string SceneName = "Login";

    public override string Name => SceneName;

    public override void Build(SceneBuilder scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        DebugMenuScene.Backdrop(scene);
        scene.Object("Login").Add<Login>();
    }
}

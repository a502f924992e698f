using Torvel.Client.Battle.GameModes;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.DevTools;

/// <summary>
/// A developer scene for the start settings of a forced full-screen start: on a window that stays windowed the screen
/// goes black under the "Mouse Click" prompt. The camera's sky blue shows wherever the black would not reach.
/// </summary>
public sealed class StartSettingsScene : SceneDefinition
{
    public const string SceneName = "StartSettings";

    public override string Name => SceneName;

    public override void Build(SceneBuilder scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        Torvel.Engine.Ui.UiSystem.Of(scene.World);
        scene.Object("Main Camera").Tag("MainCamera").Add<Camera>(c =>
        {
            c.clearFlags = CameraClearFlags.SolidColor;
            c.backgroundColor = new Color(0.35f, 0.6f, 0.9f, 1f);
        });
        scene.Object("DrawRect").Add<DrawRect>();

        // The settings read their fields when they wake, so the object wakes once they are set.
        var settings = scene.Object("StartSettings");
        settings.GameObject.SetActive(false);
        settings.Add<StartSettings>(s =>
        {
            s._showCursor = true;
            s.forceFullScreen = true;
        });
        settings.GameObject.SetActive(true);
    }
}

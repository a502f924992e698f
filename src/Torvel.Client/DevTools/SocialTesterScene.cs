using Torvel.Client.Content.Social;
using Torvel.Client.Services.Social;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.DevTools;

/// <summary>
/// A developer scene for the social facade: the tester screen over a plain backdrop; S shares a screenshot with a text.
/// </summary>
public sealed class SocialTesterScene : SceneDefinition
{
    public const string SceneName = "SocialTester";

    public override string Name => SceneName;

    public override void Build(SceneBuilder scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        SocialContent.Register(scene.World);

        // The tester draws with the immediate-mode GUI only; with no canvas in the scene, nothing else brings the UI system in.
        Torvel.Engine.Ui.UiSystem.Of(scene.World);
        scene.Object("Main Camera").Tag("MainCamera").Add<Camera>(c =>
        {
            c.clearFlags = CameraClearFlags.SolidColor;
            c.backgroundColor = new Color(0.08f, 0.1f, 0.14f, 1f);
        });
        scene.Object("SocialTester").Add<SocialNetworkTesterGUI>().Add<SocialNetworkShare>().Add<SocialTesterKeys>();
    }
}

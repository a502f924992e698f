using Torvel.Client.DevTools.DebugMenu;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.DevTools;

/// <summary>
/// A developer scene for the debug menu: the four sample tabs, a raid panel with its four looks and a set of widgets to
/// restyle, each with its command tab. The menu opens with F1 in development builds.
/// </summary>
public sealed class DebugMenuScene : SceneDefinition
{
    public const string SceneName = "DebugMenu";

    public override string Name => SceneName;

    public override void Build(SceneBuilder scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        Backdrop(scene);
        scene.Object("DebugMenuTest").Add<DebugMenuTest>(t => t._texture = SampleTexture());
        scene.Object("DebugMenuDemo").Add<DebugMenuDemo>();
    }

    /// <summary>The dark camera and the UI system the developer test screens are drawn over.</summary>
    internal static void Backdrop(SceneBuilder scene)
    {
        Torvel.Engine.Ui.UiSystem.Of(scene.World);
        scene.Object("Main Camera").Tag("MainCamera").Add<Camera>(c =>
        {
            c.clearFlags = CameraClearFlags.SolidColor;
            c.backgroundColor = new Color(0.1f, 0.12f, 0.16f, 1f);
        });
    }

    /// <summary>A 32 × 32 checker of the game's blue and orange, for the picture tab.</summary>
    public static Texture2D SampleTexture()
    {
        var texture = new Texture2D(32, 32, "DebugMenuChecker");
        for (var y = 0; y < 32; y++)
        {
            for (var x = 0; x < 32; x++)
            {
                var light = ((x / 8) + (y / 8)) % 2 == 0;
                texture.SetPixel(x, y, light ? new Color(0.3f, 0.6f, 0.95f, 1f) : new Color(0.95f, 0.55f, 0.2f, 1f));
            }
        }

        texture.Apply();
        return texture;
    }
}

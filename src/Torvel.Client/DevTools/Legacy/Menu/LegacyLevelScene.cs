using System.Numerics;
using Torvel.Engine;
using Torvel.Engine.Audio;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;
using Color = Torvel.Engine.Color;

namespace Torvel.Client.DevTools.Legacy.Menu;

/// <summary>
/// The level the legacy menu's PLAY opens: the picked level's name over its sky, with the stored graphics options
/// applied as it wakes and the stored menu options listed in the top-left corner.
/// </summary>
public sealed class LegacyLevelScene : SceneDefinition
{
    public const string SceneName = "LegacyLevel";

    private static readonly PerWorld<string> s_level = new();

    public override string Name => SceneName;

    /// <summary>The level PLAY opened last, "" before one is.</summary>
    public static string Level
    {
        get => s_level.Value ?? "";
        set => s_level.Value = value;
    }

    public override void Build(SceneBuilder scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        scene.Object(nameof(LegacyMenuStartup)).Add<LegacyMenuStartup>();
        scene.Object("SceneOptions").Add<UMG_SceneOptions>();
        scene.Object("LoadSettings").Add<UMLoadSettings>();
        scene.Object("Main Camera").Tag("MainCamera").Add<Camera>(c =>
        {
            c.clearFlags = CameraClearFlags.SolidColor;
            c.backgroundColor = new Color(0.05f, 0.16f, 0.3f, 1f);
        }).Add<AudioListener>();

        var canvas = UiFactory.Canvas(scene.World, "LegacyLevel");
        canvas.GetComponent<CanvasScaler>()!.referenceResolution = LegacyMenuScene.Reference;
        var sea = UiFactory.Image(canvas.transform, "Sea", new Color(0.03f, 0.1f, 0.2f, 1f));
        sea.rectTransform.anchorMin = Vector2.Zero;
        sea.rectTransform.anchorMax = new Vector2(1, 0.4f);
        sea.rectTransform.offsetMin = sea.rectTransform.offsetMax = Vector2.Zero;
        sea.raycastTarget = false;
        var title = UiFactory.Text(canvas.transform, "LevelName", "<b>" + (Level.Length > 0 ? Level : "Level") + "</b>", 40, TextAnchor.MiddleCenter, new Vector2(600, 60));
        title.rectTransform.anchoredPosition = new Vector2(0, 60);
        title.color = LegacyMenuScene.Accent;
        title.raycastTarget = false;
    }
}

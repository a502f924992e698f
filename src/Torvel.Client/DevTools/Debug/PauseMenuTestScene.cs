using System.Numerics;
using Torvel.Engine;
using Torvel.Engine.Audio;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;
using Color = Torvel.Engine.Color;

namespace Torvel.Client.DevTools.Debugging;

/// <summary>
/// A walk-and-look rig that tries the pause and options menus, opened only with <c>--scene PauseMenuTest</c>: a
/// chequered floor among coloured pillars, a character walked with the keyboard (W/S or the arrows forward and back,
/// A/D turn), a camera turned by the mouse, and an information text. Escape opens the pause menu, which stops the walk
/// and the look and hides the text; its options' sensitivity sets the look's.
/// </summary>
public sealed class PauseMenuTestScene : SceneDefinition
{
    public const string SceneName = "PauseMenuTest";

    public const string InfoText = "W/S walk, A/D turn, the mouse looks around. Escape: pause menu.";

    /// <summary>The pillars around the floor: place and colour.</summary>
    public static readonly (Vector3 At, Color Colour)[] Pillars =
    [
        (new Vector3(0, 2, 10), new Color(0.85f, 0.25f, 0.2f, 1f)),
        (new Vector3(8, 2, 6), new Color(0.95f, 0.75f, 0.2f, 1f)),
        (new Vector3(-8, 2, 6), new Color(0.25f, 0.7f, 0.3f, 1f)),
        (new Vector3(10, 2, -4), new Color(0.25f, 0.45f, 0.9f, 1f)),
        (new Vector3(-10, 2, -4), new Color(0.7f, 0.3f, 0.85f, 1f)),
        (new Vector3(0, 2, -14), new Color(0.95f, 0.95f, 0.95f, 1f)),
    ];

    public override string Name => SceneName;

    public override void Build(SceneBuilder scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        scene.Object("Sun").Rotated(50, -30, 0).Add<Light>();
        var floor = Material.Create(BuiltinShaders.Standard);
        floor.mainTexture = Checker();
        floor.mainTextureScale = new Vector2(20, 20);
        scene.Object("Floor").At(0, -0.5f, 0).Mesh(Primitives.Box(60, 1, 60), floor).Add<BoxCollider>(b => b.size = new Vector3(60, 1, 60));
        var pillar = Primitives.Box(1.5f, 4, 1.5f);
        for (var i = 0; i < Pillars.Length; i++)
        {
            var material = Material.Create(BuiltinShaders.Standard);
            material.color = Pillars[i].Colour;
            var (x, y, z) = (Pillars[i].At.X, Pillars[i].At.Y, Pillars[i].At.Z);
            scene.Object("Pillar" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)).At(x, y, z)
                .Mesh(pillar, material).Add<BoxCollider>(b => b.size = new Vector3(1.5f, 4, 1.5f));
        }

        var body = Material.Create(BuiltinShaders.Standard);
        body.color = new Color(0.3f, 0.35f, 0.4f, 1f);
        var player = scene.Object("Player").At(0, 1.05f, 0).Mesh(Primitives.Capsule(0.5f, 2), body)
            .Add<CharacterController>().Add<UPM_Controller>().GameObject;
        var camera = scene.Object("Main Camera").Tag("MainCamera").GameObject;
        camera.transform.SetParent(player.transform, false);
        camera.transform.localPosition = new Vector3(0, 0.7f, 0);
        var view = camera.AddComponent<Camera>();
        view.clearFlags = CameraClearFlags.SolidColor;
        view.backgroundColor = new Color(0.55f, 0.72f, 0.9f, 1f);
        camera.AddComponent<AudioListener>();
        camera.AddComponent<UPM_MouseLook>().player = player;

        var canvas = UiFactory.Canvas(scene.World, "Canvas");
        var root = canvas.transform;
        var info = UiFactory.Text(root, "Info", InfoText, 30, TextAnchor.UpperLeft, new Vector2(1200, 50));
        var rect = info.rectTransform;
        rect.anchorMin = rect.anchorMax = rect.pivot = new Vector2(0, 1);
        rect.anchoredPosition = new Vector2(24, -20);
        info.raycastTarget = false;
        scene.Object("InfoSwitch").Add<UPM_Test>(t => t.Info = info);

        var menu = PauseMenuScene.BuildPauseMenu(root);
        scene.Object("PauseKeys").Add<PauseMenuKeys>(k => k.Menu = menu);
    }

    // Light and dark grey squares, so walking and turning show on the floor.
    private static Texture2D Checker()
    {
        const int size = 8;
        var texture = new Texture2D(size, size, "PauseMenuTest/Checker") { filterMode = FilterMode.Point };
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                texture.SetPixel(x, y, ((x / 4) + (y / 4)) % 2 == 0 ? new Color(0.78f, 0.8f, 0.82f, 1f) : new Color(0.42f, 0.46f, 0.5f, 1f));
            }
        }

        texture.Apply();
        return texture;
    }
}

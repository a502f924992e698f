/*
 * Builds the loading hud scene as one canvas object with everything parented under it. Scene wraps
 * Build in a definition, and Build creates the backdrop, title, black overlay, status windows and
 * progress window in drawing order, using Window and Label for the repeated pieces. The finished
 * objects are stored in the fields of MainMenuHud, the component that holds them from then on.
 * Creation order matters, because later siblings draw over earlier ones.
 */
using System.Numerics;
using Torvel.Client.Menu.Shell;
using Torvel.Engine;
using Torvel.Engine.Ui;
using Color = Torvel.Engine.Color;

namespace Torvel.Client.Content;

/// <summary>The "MainMenu" scene: the loading hud that fades to black while the menu scene streams in, with its status windows.</summary>
public static class MenuHudContent
{
    public const string RootName = "MainMenuHud";

    public static readonly Color BarTrack = new(0.08f, 0.12f, 0.2f, 1f);

    public static SceneDefinition Scene() => new DelegateSceneDefinition(BootContent.MenuSceneName, Build);

    private static void Build(SceneBuilder scene)
    {
        var root = scene.Object(RootName).GameObject;
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        var t = root.transform;
        UiFactory.Image(t, "Backdrop", BootContent.Backdrop).rectTransform.Stretch();
        var title = Label(t, "Title", "<b>TORVEL</b>", 140, 200, 1600);
        title.color = BootContent.Accent;

        // Full-screen black that deepens as the loading starts; the loading window stays on top of it.
        var smooth = UiFactory.Image(t, "SmoothSprite", new Color(0, 0, 0, 0));
        smooth.rectTransform.Stretch();
        // The overlay covers the whole screen, so as a raycast target it would catch pointer input
        // meant for what lies beneath.
        smooth.raycastTarget = false;
        smooth.enabled = false;

        var hud = root.AddComponent<MainMenuHud>();
        hud._menuAlpha = 1f;
        hud._smoothSprite = smooth;
        // The six status windows share one size and position, so two active at once would overlap.
        // Only this one starts active.
        hud._connectionWindow = Window(t, "ConnectionWindow", "hud_connecting", active: true);
        hud._registrationWindow = Window(t, "RegistrationWindow", "hud_registration");
        hud._connectionFailedWindow = Window(t, "ConnectionFailedWindow", "hud_connection_failed");
        hud._beginWindow = Window(t, "BeginWindow", "hud_begin");
        hud._banWindow = Window(t, "BanWindow", "hud_ban");
        hud._errorWindow = Window(t, "ErrorWindow", "hud_error");

        var loading = UiFactory.Object(t, "LoadingWindow", new Vector2(1000, 220));
        loading.anchoredPosition = new Vector2(0, -200);
        Label(loading.transform, "Caption", Texts.Get("hud_loading"), 48, 60, 1000);
        var bar = UiFactory.Slider(loading.transform, "Progress", 0, 1, 0, false, new Vector2(900, 40));
        bar.interactable = false;
        bar.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0, -20);
        bar.fillRect!.GetComponent<Image>()!.color = BootContent.Accent;
        // The handle is optional, and hiding it leaves a plain bar that shows progress and takes
        // no input.
        if (bar.handleRect is { } handle)
        {
            handle.gameObject.SetActive(false);
        }

        bar.GetComponent<Image>()!.color = BarTrack;

        // The starting text matches the slider's initial value of 0, so both must change together.
        var percent = Label(loading.transform, "Percent", "0%", 44, -90, 400);
        loading.gameObject.SetActive(false);
        hud._loadingWin = loading.gameObject;
        hud._loadingProgressbar = bar;
        hud._loadingProc = percent;
    }

    /// <summary>
    /// The text is looked up once, while the scene is built; the key itself is not kept.
    /// </summary>
    private static GameObject Window(Transform parent, string name, string key, bool active = false)
    {
        var panel = UiFactory.Image(parent, name, BootContent.Panel, new Vector2(1000, 120));
        panel.rectTransform.anchoredPosition = new Vector2(0, 20);
        Label(panel.transform, "Text", Texts.Get(key), 40, 0, 960);
        panel.gameObject.SetActive(active);
        return panel.gameObject;
    }

    /// <summary>
    /// The box height follows the font size: 40 gives 64, which fits inside a status panel 120
    /// high.
    /// </summary>
    private static Text Label(Transform parent, string name, string text, int size, float y, float width)
    {
        var label = UiFactory.Text(parent, name, text, size, TextAnchor.MiddleCenter, new Vector2(width, size * 1.6f));
        label.rectTransform.anchoredPosition = new Vector2(0, y);
        return label;
    }
}

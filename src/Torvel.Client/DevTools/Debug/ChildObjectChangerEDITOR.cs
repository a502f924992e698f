using System.Globalization;
using System.Text;
using Torvel.Client.DevTools.DebugMenu;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Ui.Widgets;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.DevTools;

/// <summary>
/// Restyles the widgets under a parent in bulk: image alpha, sprites and colours by child name, upper-case button
/// texts, a listing of camouflage texture names, and one typeface for every active text of the scene. There is no
/// editor here: the commands are buttons of a debug-menu tab named after the object, and the listing is shown in that
/// tab. Development builds keep one on every scene, whose tab offers the shipped typefaces.
/// </summary>
public sealed class ChildObjectChangerEDITOR : Script
{
    public GameObject? Parent;
    public float neededAlphaForChildrenImages = 1;
    public float neededAlphaForCustomImageName = 0.5f;
    public string customImagesName = "";
    public List<ReplacedSpriteItem> namesOfChildToChangeSprites = [];
    public List<ColorChangeItems> colorChangeItems = [];

    /// <summary>The typeface <see cref="SetAllFontForEachTextOnScene"/> gives; none is the game's default.</summary>
    public Typeface? neededFont;

    /// <summary>The object that carries the typeface commands on every scene of a development build.</summary>
    public const string SceneTextsObject = "Scene texts";

    /// <summary>Templates whose camouflage is listed.</summary>
    public List<GameObject> templatesToScan = [];

    /// <summary>The last camouflage listing.</summary>
    public string CamouflageListing { get; private set; } = "";

    public string TabName => "Widgets: " + gameObject.name;

    [RunAtStart]
    public static void AddToEveryScene()
    {
        if (!Debug.isDebugBuild)
        {
            return;
        }

        var texts = new GameObject(SceneTextsObject);
        texts.AddComponent<ChildObjectChangerEDITOR>();
        DontDestroyOnLoad(texts);
    }

    // The scene-wide copy is made before the first scene and lives on: after each scene's load its tab comes after the
    // scene's own, and only when the scene has no changer of its own, whose tab offers the typefaces as well.
    private bool SceneWide => string.Equals(gameObject.name, SceneTextsObject, StringComparison.Ordinal);

    protected override void OnEnable()
    {
        if (!SceneWide)
        {
            DebugMenuController.Instance.AddMenuTab(TabName, DrawTab);
        }
    }

    protected override void Start()
    {
        if (SceneWide)
        {
            SceneManager.sceneLoaded += OnSceneLoaded;
            OnSceneLoaded(SceneManager.GetActiveScene(), LoadSceneMode.Single);
        }
    }

    protected override void OnDestroy()
    {
        if (SceneWide)
        {
            SceneManager.sceneLoaded -= OnSceneLoaded;
        }
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        DebugMenuController.Existing?.RemoveMenuTab(DrawTab);
        if (FindObjectsOfType<ChildObjectChangerEDITOR>().Length == 1)
        {
            DebugMenuController.Instance.AddMenuTab(TabName, DrawTab);
        }
    }

    /// <summary>Gives <see cref="neededFont"/> to every active text of the loaded scenes; inactive ones keep theirs.</summary>
    public void SetAllFontForEachTextOnScene()
    {
        foreach (var text in FindObjectsOfType<Text>())
        {
            text.font = neededFont;
        }
    }

    protected override void OnDisable() => DebugMenuController.Existing?.RemoveMenuTab(DrawTab);

    public void SetAlphaForCustmChildImagesByName()
    {
        foreach (var image in Images(includeInactive: true))
        {
            if (string.Equals(image.gameObject.name, customImagesName, StringComparison.Ordinal))
            {
                image.color = WithAlpha(image.color, neededAlphaForCustomImageName);
            }
        }
    }

    public void SetAlphaInChildImages()
    {
        foreach (var image in Images(includeInactive: true))
        {
            image.color = WithAlpha(image.color, neededAlphaForChildrenImages);
        }
    }

    public void ChangeAllSpritesInChildObjectsByName()
    {
        var images = Images(includeInactive: true);
        foreach (var item in namesOfChildToChangeSprites)
        {
            foreach (var image in images)
            {
                if (string.Equals(image.gameObject.name, item.ChildName, StringComparison.Ordinal))
                {
                    image.sprite = item.Sprite;
                }
            }
        }
    }

    public void ChangeAllImageColor()
    {
        var images = Images(includeInactive: false);
        foreach (var item in colorChangeItems)
        {
            foreach (var image in images)
            {
                if (string.Equals(image.gameObject.name, item.ChildName, StringComparison.Ordinal))
                {
                    image.color = item.neededColor;
                }
            }
        }
    }

    public void SetAllButtonsTextWithUpperCase()
    {
        foreach (var text in ButtonTexts())
        {
            text.text = text.text.ToUpper(CultureInfo.CurrentCulture);
            if (text.GetComponent<UITextCaps>() is null)
            {
                text.gameObject.AddComponent<UITextCaps>();
            }
        }
    }

    public void RemoveUITextCapsFromButtons()
    {
        foreach (var text in ButtonTexts())
        {
            text.text = text.text.ToUpper(CultureInfo.CurrentCulture);
            if (text.GetComponent<UITextCaps>() is { } caps)
            {
                DestroyImmediate(caps);
            }
        }
    }

    /// <summary>Lists the camouflage texture of every scanned template that has one, numbered from 0.</summary>
    public string PrintAllNamesOfCamouflage()
    {
        var listing = new StringBuilder();
        var number = 0;
        foreach (var template in templatesToScan)
        {
            if (!template || template.GetComponent<ItemShipCamouflage>()?.GetCamo?.Texture is not { } texture)
            {
                continue;
            }

            listing.Append(string.Format(CultureInfo.InvariantCulture, "Camo {0} texture name: {1} \n", number, texture.name));
            number++;
        }

        CamouflageListing = listing.ToString();
        return CamouflageListing;
    }

    private Image[] Images(bool includeInactive) => Parent ? Parent!.GetComponentsInChildren<Image>(includeInactive) : [];

    private List<Text> ButtonTexts()
    {
        var texts = new List<Text>();
        if (!Parent)
        {
            return texts;
        }

        foreach (var button in Parent!.GetComponentsInChildren<Button>(includeInactive: true))
        {
            if (button.GetComponentInChildren<Text>(includeInactive: true) is { } text)
            {
                texts.Add(text);
            }
        }

        return texts;
    }

    private static Color WithAlpha(Color c, float alpha) => new(c.r, c.g, c.b, alpha);

    private void DrawTab()
    {
        // The restyling commands work on the parent's widgets; the scene-wide copy has none and offers the typefaces only.
        if (Parent)
        {
            if (GUILayout.Button("Alpha of images named \"" + customImagesName + "\""))
            {
                SetAlphaForCustmChildImagesByName();
            }

            if (GUILayout.Button("Alpha of every image"))
            {
                SetAlphaInChildImages();
            }

            if (GUILayout.Button("Replace sprites by name"))
            {
                ChangeAllSpritesInChildObjectsByName();
            }

            if (GUILayout.Button("Colour images by name"))
            {
                ChangeAllImageColor();
            }

            if (GUILayout.Button("Button texts in upper case"))
            {
                SetAllButtonsTextWithUpperCase();
            }

            if (GUILayout.Button("Remove upper-casing from buttons"))
            {
                RemoveUITextCapsFromButtons();
            }
        }

        if ((Parent || templatesToScan.Count > 0) && GUILayout.Button("List camouflage textures"))
        {
            PrintAllNamesOfCamouflage();
        }

        foreach (var font in RenderModule.Of(World).Fonts)
        {
            if (GUILayout.Button("Every text in " + font.name))
            {
                neededFont = font;
                SetAllFontForEachTextOnScene();
            }
        }

        foreach (var line in CamouflageListing.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            GUILayout.Label(line);
        }
    }

    /// <summary>A sprite given to the images of one object name.</summary>
    public sealed class ReplacedSpriteItem
    {
        public string ChildName = "";
        public Sprite? Sprite;
    }

    /// <summary>A colour given to the images of one object name.</summary>
    public sealed class ColorChangeItems
    {
        public string ChildName = "";
        public Color neededColor = Color.white;
    }
}

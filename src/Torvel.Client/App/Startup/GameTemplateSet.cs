using Torvel.Client.Battle.Hud.Cameras;
using Torvel.Client.Menu.Shell.Raid;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.App.Startup;

/// <summary>
/// The game's set of templates and assets the menu screens read: registered in the container when it wakes and kept
/// across scene loads; a second set made by a later scene removes its own object.
/// </summary>
public sealed class GameTemplateSet : Script
{
    private static readonly PerWorld<GameTemplateSet> s_instance = new();

    /// <summary>The content of the mode-selection screen, made under the screen when it starts.</summary>
    public GameObject? PlayGameWindowContent;

    /// <summary>The hangar orbit camera's settings.</summary>
    public bl_CameraOrbitPreset? CameraOrbitPreset;

    /// <summary>Banner pictures of the special offers, each named after its offer's name.</summary>
    public Sprite[] SpecialOfferBannerSprites = [];

    /// <summary>The headquarters raid's menu settings (the battle's template registry holds the same asset).</summary>
    public HQRaidMenuData? HqRaidMenuData;

    /// <summary>The live set, or null before one woke.</summary>
    public static GameTemplateSet? instance => s_instance.Value is { } live && live ? live : null;

    protected override void Awake()
    {
        if (instance is { } live && live != this)
        {
            Destroy(gameObject);
            return;
        }

        s_instance.Value = this;
        DontDestroyOnLoad(gameObject);
        ContainerHolder.Container.RegisterInstance(this);
    }

    protected override void OnDestroy()
    {
        if (s_instance.Value == this)
        {
            s_instance.Value = null;
            ContainerHolder.Container.Unregister<GameTemplateSet>();
        }
    }
}

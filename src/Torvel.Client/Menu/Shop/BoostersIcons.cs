using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Menu.Shop;

/// <summary>The icon catalogue "BoostersIcons" of passive boosters and ability packs; loaded once per world.</summary>
public sealed class BoostersIcons : DataAsset
{
    public const string ResourceName = "BoostersIcons";

    private static readonly PerWorld<BoostersIcons> s_instance = new();

    public List<BoosterIcon> icons = [];
    public List<AbilityIcon> abilityIcons = [];

    /// <summary>The world's asset, loaded on first use and again when the loaded one was destroyed; null when the resources hold none.</summary>
    public static BoostersIcons? Instance
    {
        get
        {
            if (s_instance.Value is not { } asset || !asset)
            {
                s_instance.Value = asset = Resources.Load<BoostersIcons>(ResourceName);
            }

            return asset;
        }
    }

    public BoosterIcon? GetBoosterIcon(string? id) => icons.Find(e => string.Equals(e.id, id, StringComparison.Ordinal));

    public AbilityIcon? GetAbilityIcon(string? id) => abilityIcons.Find(e => string.Equals(e.id, id, StringComparison.Ordinal));

    /// <summary>A passive booster's icon, the arrow of its boost direction and the colour of its glows.</summary>
    public sealed class BoosterIcon
    {
        public string id = string.Empty;
        public Sprite? icon;
        public Sprite? arrow;
        public Color color = Color.white;
    }

    /// <summary>An ability pack's large picture, title icon and battle button icon.</summary>
    public sealed class AbilityIcon
    {
        public string id = string.Empty;
        public Sprite? sprite;
        public Sprite? smallSprite;
        public Sprite? hudSprite;
    }
}

using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Menu.Hangar.Upgrades;

/// <summary>The icon of each upgrade parameter, for the rows of the upgrade dialog; the resource "UpgradeIcons".</summary>
public sealed class UpgradeIcons : DataAsset
{
    public const string ResourceName = "UpgradeIcons";

    private static readonly PerWorld<UpgradeIcons> s_instance = new();

    public List<UpgradeIcon> upgradeIcons = [];

    /// <summary>The world's table, loaded on first use; while the resources hold none every call tries again.</summary>
    public static UpgradeIcons? instance => s_instance.Value ??= Resources.Load<UpgradeIcons>(ResourceName);

    /// <summary>The icon of the first entry for the parameter, or null.</summary>
    public Sprite? IconFor(UpgradesController.UpgradeParameter parameter) => upgradeIcons.Find(i => i.upgradeType == parameter)?.icon;

    /// <summary>One parameter's icon.</summary>
    [Serializable]
    public sealed class UpgradeIcon
    {
        public UpgradesController.UpgradeParameter upgradeType;
        public Sprite? icon;
    }
}

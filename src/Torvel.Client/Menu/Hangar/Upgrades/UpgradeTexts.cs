using System.Globalization;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Di;

namespace Torvel.Client.Menu.Hangar.Upgrades;

/// <summary>The upgrade screens' texts through the world's localization; a key without one shows as itself.</summary>
internal static class UpgradeTexts
{
    public static string Get(string key)
    {
        var container = ContainerHolder.Container;
        return container.IsRegistred<ILocalization>() && container.Resolve<ILocalization>() is { } localization ? localization.Get(key) : key;
    }

    public static string Format(string key, object? argument) => string.Format(CultureInfo.InvariantCulture, Get(key), argument);
}

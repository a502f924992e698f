using Torvel.Client.Ui.Framework;
using Torvel.Core.Di;

namespace Torvel.Client.Menu.Rewards.Daily;

/// <summary>The daily windows' texts in the current language; a key without a translation service reads as itself.</summary>
internal static class DailyTexts
{
    public static string Get(string key)
    {
        var container = ContainerHolder.Container;
        return container.IsRegistred<ILocalization>() && container.Resolve<ILocalization>() is { } localization ? localization.Get(key) : key;
    }
}

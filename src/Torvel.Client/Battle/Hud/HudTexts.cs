using System.Globalization;
using Torvel.Client.Ui.Framework;
using Torvel.Client.Ui.Widgets;
using Torvel.Core.Di;

namespace Torvel.Client.Battle.Hud;

/// <summary>Translated texts of the battle panels: the world's localization when composed, else the widgets' translator.</summary>
internal static class HudTexts
{
    public static string Get(string key)
    {
        var container = ContainerHolder.Container;
        if (container.IsRegistred<ILocalization>())
        {
            return container.Resolve<ILocalization>().Get(key);
        }

        return WidgetServices.Current.Translate(key);
    }

    /// <summary>The key's text with {0} filled; a translation with a broken placeholder shows unfilled.</summary>
    public static string Format(string key, object? arg)
    {
        var container = ContainerHolder.Container;
        if (container.IsRegistred<ILocalization>())
        {
            return container.Resolve<ILocalization>().Format(key, arg);
        }

        var template = WidgetServices.Current.Translate(key);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, template, arg);
        }
        catch (FormatException)
        {
            return template;
        }
    }
}

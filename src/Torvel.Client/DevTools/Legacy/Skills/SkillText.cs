using System.Globalization;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Di;

namespace Torvel.Client.DevTools.Legacy.Skills;

/// <summary>How the skill kinds print their value into a description line.</summary>
internal static class SkillText
{
    private const string Open = " <color=yellow>";

    /// <summary>The value as a percentage: times 100 in single precision.</summary>
    public static string Percent(string description, float value) => description + Open + Number(value * 100f) + "</color>%";

    public static string Amount(string description, int value) => description + Open + value.ToString(CultureInfo.InvariantCulture) + "</color>";

    /// <summary>The percentage rounded up to a whole number.</summary>
    public static string RoundedUpChance(string description, float value) => description + Open + Number(MathF.Ceiling(value * 100f)) + "%</color>";

    public static string PlainChance(string description, float value) => description + Open + Number(value) + "%</color>";

    /// <summary>The term's translation; the term itself where no localization is composed.</summary>
    public static string Translate(string term)
    {
        var container = ContainerHolder.Container;
        return container.IsRegistred<ILocalization>() ? container.Resolve<ILocalization>().Get(term) : term;
    }

    // The general format of the current culture, at most seven significant digits.
    private static string Number(float value) => value.ToString("G7", CultureInfo.CurrentCulture);
}

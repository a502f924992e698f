/*
 * Defines a fixed set of screen types, each ordered relative to a built-in one. The private
 * constructor keeps other classes from adding more and makes each of them non-stackable.
 */
namespace Torvel.Client.Ui.Framework;

/// <summary>The game's own screen types, placed between the built-in ones.</summary>
public sealed class TorvelScreenType : GuiScreenType
{
    /// <summary>
    /// Orders are offsets, so these two follow InBattleScreen wherever it is placed: an order of 10
    /// there gives 11 and 12.
    /// </summary>
    public static readonly TorvelScreenType CompetitionScreenType = new(InBattleScreen.Order + 1, "CompetitionScreenType", allowDuplicates: true);
    public static readonly TorvelScreenType TvGuidanceScreen = new(InBattleScreen.Order + 2, "TvGuidanceScreen", allowDuplicates: false);
    public static readonly TorvelScreenType IngameStatusScreenType = new(Permanent.Order + 1, "IngameStatusScreenType", allowDuplicates: false);

    private TorvelScreenType(int order, string name, bool allowDuplicates)
        : base(order, name, allowDuplicates, stackable: false)
    {
    }
}

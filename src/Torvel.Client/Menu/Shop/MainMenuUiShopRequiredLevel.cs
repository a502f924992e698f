using System.Globalization;
using Torvel.Client.Util;
using Torvel.Core.Wire;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Shop;

/// <summary>The shop's required-level badge: the level an item opens at, with that level's rank icon, while the player is below it.</summary>
[Serializable]
public sealed class MainMenuUiShopRequiredLevel
{
    public GameObject? _root;
    public Image? _rankIco;
    public Text? _level;

    public void Hide()
    {
        if (_root is not null && _root)
        {
            _root.SetActive(false);
        }
    }

    /// <summary>Shown exactly while the player is below the required level (the cost of a <see cref="CurrencyType.LEVEL"/> cost).</summary>
    /// <remarks>The rank icon is looked up only when the shown level changes.</remarks>
    public void Show(int playerLevel, CurrencyCost required)
    {
        ArgumentNullException.ThrowIfNull(required);
        if (_root is not null && _root)
        {
            _root.SetActive(playerLevel < required.Cost);
        }

        var text = required.Cost.ToString(CultureInfo.InvariantCulture);
        if (_level is null || !_level || string.Equals(_level.text, text, StringComparison.Ordinal))
        {
            return;
        }

        _level.text = text;
        if (_rankIco is not null && _rankIco)
        {
            _rankIco.sprite = Utilities.GetRankIcon(Math.Max(required.Cost, 1));
        }
    }
}

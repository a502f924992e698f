/*
 * Rebuilds a column of reward rows on each Initialize call, from comma-separated ids and plain
 * amounts. Listed ids are looked up in the loadout data or the chest reward definitions, and one
 * that isn't found there gets no row. Every row comes from Row, which copies a template and
 * records the copy in _items, so the next Initialize knows what to destroy. The order of the calls
 * in Initialize is the order in which the rows are created.
 */
using Torvel.Client.Content;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Menu.Shop;
using Torvel.Client.Menu.Rewards.Chests;
using Torvel.Core.Definitions;
using Torvel.Core.Wire;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Leagues;

/// <summary>
/// The season-end reward dialog: the chest picture, then one row per reward in order: loadout items, the chest,
/// the chest's boosters and abilities, the currencies (soft, hard, event, raid tokens) and premium time.
/// </summary>
public sealed class LeaguesRewardDialog : Script
{
    /// <summary>
    /// Compared by ordinal match with a chest reward's ItemType, so case matters; a reward of
    /// neither type adds no row.
    /// </summary>
    public const string BoosterType = "Booster";
    public const string AbilityType = "Ability";

    /// <summary>
    /// Stands in for an empty handler list, so OnHidePress can invoke the field without a null
    /// test.
    /// </summary>
    private static readonly Action s_nothing = static () => { };

    public Image? _mainIcon;
    public Transform? _rewardsContainer;
    public OfferStandartItem? _offerStandartPrefab;
    public LeaguesCurrencyItem? _leaguesCurrencyPrefab;
    public OfferPremiumItem? _offerPremiumPrefab;
    public OfferAbilityItem? _abilityPrefab;
    public OfferBoosterItem? _boosterPrefab;
    public LeaguesChestItem? _chestPrefab;
    /// <summary>
    /// The copies made by Row, not the templates; Initialize destroys its contents.
    /// </summary>
    public List<GameObject> _items = [];

    private Action _onHidePressed = s_nothing;

    /// <summary>Raised by the close control.</summary>
    public event Action onHidePressed
    {
        add => _onHidePressed += value;
        // Subtracting the last handler of a delegate gives null; the fallback keeps the field
        // callable.
        remove => _onHidePressed = (_onHidePressed - value) ?? s_nothing;
    }

    protected override void Awake()
    {
        // The templates only serve as sources for copies, so they are hidden here and Row turns
        // each copy on.
        foreach (var template in new OfferItemBase?[] { _offerStandartPrefab, _leaguesCurrencyPrefab, _offerPremiumPrefab, _abilityPrefab, _boosterPrefab, _chestPrefab })
        {
            if (template is not null && template)
            {
                template.gameObject.SetActive(false);
            }
        }
    }

    /// <summary>Replaces the rows with those of one reward; amounts are cut toward zero and shown only above 0.</summary>
    public void Initialize(Sprite? icon, string? items, float soft, float hard, float premium, float eventCurrency, float raid, string? chest, string? chestRewards)
    {
        foreach (var row in _items)
        {
            if (row)
            {
                Destroy(row);
            }
        }

        _items.Clear();
        if (_mainIcon is not null && _mainIcon)
        {
            _mainIcon.sprite = icon;
        }

        AddItems(items);
        // Row stands last in the condition because it creates the row as a side effect: a chest
        // without a resource must not leave an unfilled row behind.
        if (!string.IsNullOrEmpty(chest) && ChestsResourcesDef.Instance?.GetChestResource(chest) is not null && Row(_chestPrefab) is { } chestRow)
        {
            chestRow.Initialize(chest);
        }

        // Doesn't depend on the chest row: the contents are listed even when the chest itself got
        // none.
        AddChestRewards(chestRewards);
        AddCurrency(CurrencyType.SOFT, soft);
        AddCurrency(CurrencyType.HARD, hard);
        AddCurrency(CurrencyType.EVENT_01, eventCurrency);
        AddCurrency(CurrencyType.ACE_TOKEN, raid);
        // Unlike the currencies, the seconds are handed over as the float received, without a cut
        // to a whole number.
        if (premium > 0 && Row(_offerPremiumPrefab) is { } premiumRow)
        {
            premiumRow.SetPremiumSeconds(premium);
        }
    }

    /// <summary>Bound to the close control.</summary>
    public void OnHidePress() => _onHidePressed();

    private void AddItems(string? items)
    {
        if (CV_LodoutData.instance is not { } loadout || string.IsNullOrEmpty(items))
        {
            return;
        }

        // Ids are not trimmed. "a,,b" gives a, an empty id that is skipped, and b; an id listed
        // twice gets two rows.
        foreach (var id in items.Split(','))
        {
            if (id.Length == 0 || loadout.GetItemById(id) is not { } itemObject)
            {
                continue;
            }

            // An item object without its item component ends the item rows: the ids after it are dropped.
            if (itemObject.GetComponent<CV_Item>() is not { } item)
            {
                return;
            }

            Row(_offerStandartPrefab)?.Initialize(item, RareColorHolder.Instance, false);
        }
    }

    private void AddChestRewards(string? chestRewards)
    {
        if (string.IsNullOrEmpty(chestRewards) || DefinitionsContainer.instance?.data is not { } defs)
        {
            return;
        }

        foreach (var id in chestRewards.Split(','))
        {
            // The listed id names a reward definition; that definition's ItemId then names the
            // booster or ability.
            var row = defs.ChestsRewardDefs.Find(r => string.Equals(r.Id, id, StringComparison.Ordinal));
            if (row is null)
            {
                continue;
            }

            if (string.Equals(row.ItemType, BoosterType, StringComparison.Ordinal))
            {
                // Boosters are matched by PackId, ability packs by Id. Without a match the title
                // is empty, but the row still appears with its amount.
                var title = defs.passiveBoosters.Find(b => string.Equals(b.PackId, row.ItemId, StringComparison.Ordinal))?.Title;
                Row(_boosterPrefab)?.Initialize(Translate(title), row.Amount, row.ItemId);
            }
            else if (string.Equals(row.ItemType, AbilityType, StringComparison.Ordinal))
            {
                var title = defs.abilityPacks.Find(a => string.Equals(a.Id, row.ItemId, StringComparison.Ordinal))?.Title;
                Row(_abilityPrefab)?.Initialize(Translate(title), row.Amount, row.ItemId);
            }
        }
    }

    private void AddCurrency(CurrencyType type, float amount)
    {
        // The test comes first, so zero and negative amounts create no row. An amount of 12.9 is
        // shown as 12.
        if (amount > 0 && Row(_leaguesCurrencyPrefab) is { } row)
        {
            row.Initialize(new CurrencyCost(type, (int)amount), RareColorHolder.Instance);
        }
    }

    private static string Translate(string? key) => string.IsNullOrEmpty(key) ? string.Empty : Texts.Get(key);

    /// <summary>A new row from the template under the container, shown and kept in the list; none without a template.</summary>
    private T? Row<T>(T? template)
        where T : OfferItemBase
    {
        if (template is null || !template)
        {
            return null;
        }

        // Without a container the row is placed under the dialog itself.
        var row = Instantiate(template, _rewardsContainer ?? transform, false);
        row.gameObject.SetActive(true);
        _items.Add(row.gameObject);
        return row;
    }
}

using System.Globalization;
using Torvel.Engine;

namespace Torvel.Client.Menu.Shop;

/// <summary>A list of currency entries made from a template, one per cost, with the currency's small icon.</summary>
public sealed class CurrencyContainer : Script
{
    public UICurrencyItem? currencyItemTemplate;
    public Transform? parentToSpawn;
    public List<UICurrencyItem> currentCurrencyItems = [];

    /// <summary>Appends one entry per cost, in order; earlier entries stay.</summary>
    public void SpawnCurrencyCollection(IEnumerable<CurrencyCost> costs)
    {
        if (currencyItemTemplate is null)
        {
            return;
        }

        foreach (var cost in costs)
        {
            var entry = Instantiate(currencyItemTemplate, parentToSpawn ?? transform);
            entry.gameObject.SetActive(true);
            entry.Initialize(RareColorHolder.Instance?.GetCurrencyColors(cost.Type)?.SmallIcon, cost.Cost.ToString(CultureInfo.InvariantCulture));
            currentCurrencyItems.Add(entry);
        }
    }

    /// <summary>Destroys every spawned entry and empties the list.</summary>
    public void Clear()
    {
        foreach (var entry in currentCurrencyItems)
        {
            if (entry)
            {
                Destroy(entry.gameObject);
            }
        }

        currentCurrencyItems.Clear();
    }
}

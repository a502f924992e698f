/*
 * Extends the inherited reference dictionary with a zeroed entry for the loadout's item templates,
 * after the base reset has run, and throws when there is no loadout instance.
 */
namespace Torvel.Client.Menu.Hangar;

/// <summary>The scene's inventory: its references are every catalogue item of the loadout.</summary>
public sealed class MaltrevinPlayerInventory : PlayerInventory
{
    /// <summary>Deletes every inventory save.</summary>
    public void DeleteAll() => DeleteAllSaves();

    protected override void ResetReferences()
    {
        base.ResetReferences();
        if (CV_LodoutData.instance is not { } loadout)
        {
            throw new InvalidOperationException("Lodout data is null for loading items reference");
        }

        foreach (var template in loadout.Items)
        {
            // Templates without a CV_Item are skipped, and an id already present keeps its entry,
            // since Add would throw on a duplicate key.
            if (template && template.GetComponent<CV_Item>() is { } item && !_inventoryItemsReferenceDictionary!.ContainsKey(item.itemId()))
            {
                _inventoryItemsReferenceDictionary.Add(item.itemId(), new InventoryItem(item.itemId(), 0, 0));
            }
        }
    }
}

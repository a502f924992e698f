namespace Torvel.Client.Menu.Hangar;

/// <summary>One entry of the player's inventory; changing its level tells the owner.</summary>
public sealed class InventoryItem(string id, int count, int level)
{
    public Action<InventoryItem>? onChanged;
    public string _id = id;
    public int _count = count;
    public int level = level;

    public string Id => _id;

    public int Count => _count;

    public int Level
    {
        get => level;
        set
        {
            level = value;
            onChanged?.Invoke(this);
        }
    }
}

namespace Torvel.Client.Menu.Hangar;

/// <summary>A bought item with its upgrade level, as the player info keeps it.</summary>
public sealed class CV_PlayerItem
{
    public string item_name = string.Empty;
    public string item_Idx = string.Empty;
    public int item_upgradeLevel;
}

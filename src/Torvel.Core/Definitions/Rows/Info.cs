namespace Torvel.Core.Definitions;

/// <summary>One upgrade level of one item: its prices, upgrade time and the property owning it means.</summary>
public class Info
{
    public string id = "";
    public int level;
    public int softCost;
    public int hardCost;
    /// <summary>Hard currency to buy this level and finish it at once.</summary>
    public int buyAndForceCost;
    /// <summary>Seconds the timed upgrade to this level takes.</summary>
    public int upgradeTime;
    public string propertyId = "";
}

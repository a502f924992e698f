namespace Torvel.Core.Definitions;

/// <summary>A booster as the boosters screen lists it, built from the rows of one pack id.</summary>
public sealed class PassiveBoosterPack
{
    public PassiveBooster booster = new();
    public string Title = "";
    public string Description = "";
}

namespace Torvel.Core.Definitions;

/// <summary>The contents of a league season reward in this game.</summary>
public sealed class TorvelLeaguesRewardDef
{
    public string Id = "";
    /// <summary>Comma-separated property ids.</summary>
    public string Items = "";
    public float Soft;
    public float Hard;
    /// <summary>Seconds of premium subscription.</summary>
    public float Premium;
    public float Event;
    public float Raid;
    public string Chest = "";
    /// <summary>Comma-separated chest reward ids.</summary>
    public string ChestRewardIds = "";
}

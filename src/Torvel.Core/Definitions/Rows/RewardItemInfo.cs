namespace Torvel.Core.Definitions;

/// <summary>A rewarded battle action, or a modifier of one ("FinalBlow", "Assist").</summary>
public sealed class RewardItemInfo
{
    public string nameID = "";
    public string spriteName = "";
    public int softEarning;
    public int hardEarning;
    public int expEarning;
    public int eventEarning;
    public bool isDisplayMultiplayer;
    public bool isForOnline;
    public float multipler;
}

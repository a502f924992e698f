namespace Torvel.Core.Definitions;

/// <summary>A league: its number, name and promotion coefficients.</summary>
public sealed class LeagueDef
{
    public string Id = "";
    public int Level;
    public string Name = "";
    public float UpCoeff;
    public float DownCoeff;
    public long BotPointsMin;
    public long BotPointsMax;
}

namespace Torvel.Core.Definitions;

/// <summary>The power a player level adds.</summary>
public sealed class LevelAddingToPowerInfo
{
    public float level;
    public float addingToPower;
}

using System.Numerics;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Menu.Rewards;

/// <summary>How one chest reward is shown: its texts, icon, tints, amount and icon scale.</summary>
public sealed class ChestsRewardVisualData
{
    public string? Name;

    public string? Description;

    public string? RewardLevelString;

    public Sprite? Icon;

    public Color IconColor = Color.white;

    public Color BackgroundColor = Color.white;

    public int Amount;

    public Vector3 IconScale = Vector3.One;
}

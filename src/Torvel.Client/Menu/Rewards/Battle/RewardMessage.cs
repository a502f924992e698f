using Torvel.Engine.Rendering;

namespace Torvel.Client.Menu.Rewards.Battle;

/// <summary>A message the after-battle screen queues: title, description and picture.</summary>
public sealed class RewardMessage(string? title, string? description, Sprite? imageSprite)
{
    public string? _title = title;
    public string? _description = description;
    public Sprite? _ImageSprite = imageSprite;
}

using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Menu.Rewards.Chests;

/// <summary>The chest resource table "ChestsResourcesDef": a picture and two colours per chest id; loaded once per world.</summary>
public sealed class ChestsResourcesDef : DataAsset
{
    public const string ResourceName = "ChestsResourcesDef";

    private static readonly PerWorld<ChestsResourcesDef> s_instance = new();

    public List<ChestResourceDef> _chests = [];

    /// <summary>The world's table, loaded on first use; a failed load is tried again on the next call.</summary>
    public static ChestsResourcesDef? Instance
    {
        get
        {
            if (s_instance.Value is not { } asset || !asset)
            {
                s_instance.Value = asset = Resources.Load<ChestsResourcesDef>(ResourceName);
            }

            return asset;
        }
    }

    /// <summary>The first entry whose id is exactly this one, or none (callers then keep their picture).</summary>
    public ChestResourceDef? GetChestResource(string? id) => _chests.Find(e => string.Equals(e.id, id, StringComparison.Ordinal));
}

/// <summary>A chest's picture, the tint of the boosters store's widget backgrounds and the tint of their glows.</summary>
[Serializable]
public sealed class ChestResourceDef
{
    public string id = string.Empty;
    public Sprite? icon;
    public Color color1 = Color.white;
    public Color color2 = Color.white;
}

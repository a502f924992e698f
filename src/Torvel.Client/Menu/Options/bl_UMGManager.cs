using Torvel.Engine;

namespace Torvel.Client.Menu.Options;

/// <summary>The legacy level menu's manager; its entries unlock up to the player's level kept here.</summary>
public sealed class bl_UMGManager : Script
{
    private static readonly PerWorld<LevelValue> s_level = new(static () => new LevelValue());

    /// <summary>The level that unlocks the entries needing it or less.</summary>
    public static int PlayerLevel
    {
        get => s_level.Value!.Value;
        set => s_level.Value!.Value = value;
    }

    private sealed class LevelValue
    {
        public int Value;
    }
}

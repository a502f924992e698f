using Torvel.Engine;

namespace Torvel.Client.Menu.Shell;

/// <summary>The game type: the standard one, or the tournament with its own loadout. Nothing here changes it.</summary>
public enum GameType
{
    STANDART = 0,
    TOURNAMENT = 1,
}

/// <summary>The game type of the process.</summary>
public static class GameTypeHolder
{
    private static readonly PerWorld<GameTypeBox> s_box = new(static () => new GameTypeBox());

    public static GameType gameType
    {
        get => s_box.Value!.Value;
        set => s_box.Value!.Value = value;
    }

    private sealed class GameTypeBox
    {
        public GameType Value = GameType.STANDART;
    }
}

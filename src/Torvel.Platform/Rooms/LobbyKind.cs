namespace Torvel.Platform.Rooms;

/// <summary>The kind of a lobby: the default lobby or one that lists rooms to SQL-like filters.</summary>
public enum LobbyKind : byte
{
    Default = 0,
    SqlLobby = 2,
}

using System.Globalization;

namespace Torvel.Platform.Rooms;

/// <summary>The room this client is in, as far as it knows.</summary>
public sealed class Room
{
    private readonly SortedDictionary<int, RoomPlayer> _players = [];

    internal Room(string name, bool isVisible, bool isOpen, byte maxPlayers, string[] publishedKeys)
    {
        Name = name;
        IsVisible = isVisible;
        IsOpen = isOpen;
        MaxPlayers = maxPlayers;
        PropertiesListedInLobby = publishedKeys;
    }

    public string Name { get; }
    public bool IsVisible { get; }
    public bool IsOpen { get; }
    public byte MaxPlayers { get; }

    /// <summary>The names the lobby lists, in order.</summary>
    public IReadOnlyList<string> PropertiesListedInLobby { get; }

    /// <summary>The room's custom properties as last known here.</summary>
    public PropertyTable CustomProperties { get; } = [];

    /// <summary>Actor number of the master client.</summary>
    public int MasterClientId { get; internal set; }

    public int PlayerCount => _players.Count;

    /// <summary>The players in actor order.</summary>
    public IReadOnlyList<RoomPlayer> PlayerList => [.. _players.Values];

    /// <summary>The player with that actor number, or null.</summary>
    public RoomPlayer? GetPlayer(int actorNumber) => _players.GetValueOrDefault(actorNumber);

    internal void Add(RoomPlayer player) => _players[player.ActorNumber] = player;

    internal RoomPlayer? Remove(int actorNumber) => _players.Remove(actorNumber, out var p) ? p : null;

    /// <inheritdoc/>
    public override string ToString()
        => string.Create(CultureInfo.InvariantCulture, $"Room '{Name}' {PlayerCount}/{MaxPlayers}");
}

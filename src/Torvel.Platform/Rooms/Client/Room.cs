using System.Globalization;

namespace Torvel.Platform.Rooms;

/// <summary>The room this client is in, as far as it knows.</summary>
public sealed class Room
{
    private readonly SortedDictionary<int, RoomPlayer> _players = [];

    // The list handed out, made again only when a player joins or leaves: readers every frame (the score panel, the
    // HUD) then allocate nothing. It is never changed once handed out, so a reader keeps a snapshot.
    private RoomPlayer[]? _list;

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

    /// <summary>The players in actor order: a snapshot, the same one until a player joins or leaves.</summary>
    public IReadOnlyList<RoomPlayer> PlayerList => _list ??= [.. _players.Values];

    /// <summary>The player with that actor number, or null.</summary>
    public RoomPlayer? GetPlayer(int actorNumber) => _players.GetValueOrDefault(actorNumber);

    internal void Add(RoomPlayer player)
    {
        _players[player.ActorNumber] = player;
        _list = null;
    }

    internal RoomPlayer? Remove(int actorNumber)
    {
        if (!_players.Remove(actorNumber, out var p))
        {
            return null;
        }

        _list = null;
        return p;
    }

    /// <inheritdoc/>
    public override string ToString()
        => string.Create(CultureInfo.InvariantCulture, $"Room '{Name}' {PlayerCount}/{MaxPlayers}");
}

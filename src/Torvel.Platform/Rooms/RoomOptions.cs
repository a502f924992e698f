namespace Torvel.Platform.Rooms;

/// <summary>Options of a room being created.</summary>
public sealed class RoomOptions
{
    public bool IsVisible { get; set; } = true;
    public bool IsOpen { get; set; } = true;

    /// <summary>Most players at once; 0 means no limit.</summary>
    public byte MaxPlayers { get; set; }

    /// <summary>The room's first property table.</summary>
    public PropertyTable? CustomRoomProperties { get; set; }

    /// <summary>Names of the properties the lobby lists, in order.</summary>
    public IReadOnlyList<string>? CustomRoomPropertiesForLobby { get; set; }

    /// <summary>Checked by the service on each join by name; never published.</summary>
    public string? Password { get; set; }
}

namespace Torvel.Platform.Rooms;

/// <summary>One room as a lobby lists it: only the published properties.</summary>
public sealed class RoomInfo
{
    public RoomInfo(string name, int playerCount, byte maxPlayers, bool isOpen, bool isVisible, bool hasPassword, PropertyTable properties, bool removed = false)
    {
        Name = name;
        PlayerCount = playerCount;
        MaxPlayers = maxPlayers;
        IsOpen = isOpen;
        IsVisible = isVisible;
        HasPassword = hasPassword;
        CustomProperties = properties;
        RemovedFromList = removed;
    }

    public string Name { get; }
    public int PlayerCount { get; }
    public byte MaxPlayers { get; }
    public bool IsOpen { get; }
    public bool IsVisible { get; }

    /// <summary>Whether joining needs a password; the password itself never leaves the service.</summary>
    public bool HasPassword { get; }

    /// <summary>The lobby-published properties only.</summary>
    public PropertyTable CustomProperties { get; }

    /// <summary>Set in list updates for a room that is gone.</summary>
    public bool RemovedFromList { get; }

    /// <inheritdoc/>
    public override string ToString() => FormattableString.Invariant($"Room '{Name}' {PlayerCount}/{MaxPlayers}");
}

using System.Globalization;

namespace Torvel.Platform.Rooms;

/// <summary>A player of the current room, or the local player before it joins one.</summary>
public sealed class RoomPlayer
{
    internal RoomPlayer(int actorNumber, string nickName, bool isLocal)
    {
        ActorNumber = actorNumber;
        NickName = nickName;
        IsLocal = isLocal;
    }

    /// <summary>The actor number: the player id of rosters and deathmatch teams; -1 before the first join.</summary>
    public int ActorNumber { get; internal set; }

    /// <summary>The name shown to others; set the local one before joining.</summary>
    public string NickName { get; set; }

    /// <summary>True for this client's own player.</summary>
    public bool IsLocal { get; }

    /// <summary>The player's custom properties as last known here.</summary>
    public PropertyTable CustomProperties { get; } = [];

    /// <inheritdoc/>
    public override string ToString()
        => string.Create(CultureInfo.InvariantCulture, $"#{ActorNumber:00} '{NickName}'");
}

namespace Torvel.Client.Menu.Hangar;

/// <summary>
/// The local player's current display name; one instance for the process, made and built up by the container.
/// A stand-in: the hangar keeps <see cref="Name"/> in step with the profile.
/// </summary>
public sealed class PlayerNicknameHolder
{
    public PlayerNicknameHolder() => Instance = this;

    /// <summary>The process's holder, or null before one was made.</summary>
    public static PlayerNicknameHolder? Instance { get; private set; }

    /// <summary>The local player's current display name.</summary>
    public string Name { get; set; } = "";
}

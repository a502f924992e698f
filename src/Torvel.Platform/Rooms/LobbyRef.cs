namespace Torvel.Platform.Rooms;

/// <summary>A lobby by name and kind; the empty name is the default lobby.</summary>
public readonly record struct LobbyRef(string Name, LobbyKind Kind)
{
    /// <summary>The service's default lobby.</summary>
    public static LobbyRef Default => new(string.Empty, LobbyKind.Default);

    /// <summary>True for the default lobby.</summary>
    public bool IsDefault => Name.Length == 0 && Kind == LobbyKind.Default;
}

using Torvel.Core.Di;

namespace Torvel.Client.Battle.GameModes;

/// <summary>How the client reaches the room service; read once by the connection keeper.</summary>
public static class NetworkMode
{
    private static readonly Scoped<NetworkModeType> s_current = new(static () => NetworkModeType.STANDART);

    /// <summary><see cref="NetworkModeType.OFFLINE"/> makes the keeper switch the service to offline mode.</summary>
    public static NetworkModeType Current
    {
        get => s_current.Value;
        set => s_current.Value = value;
    }
}

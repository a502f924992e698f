using Torvel.Client.Battle.GameModes;
using Torvel.Client.Battle.Vehicles;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Battle.Hud;

/// <summary>
/// Marks another player's vehicle as disconnected while its network state has not been refreshed for a while; the
/// vehicle's connection status and the marker manager read it.
/// </summary>
public sealed class DisconnectStatusMonitor : Script
{
    public Sprite? _disconnectSprite;
    public Color _iconColor = new(0.6f, 0.6f, 0.6f, 1);

    /// <summary>Seconds without a network refresh before the player counts as disconnected.</summary>
    public float _waitingTime = 1;

    public cVPhotonNetworkPlayer? networkPlayer;
    public VehShip? vehicle;

    public bool isDisconnected { get; private set; }

    public Sprite? disconnectSprite => _disconnectSprite;

    public Color iconColor => _iconColor;

    protected override void Awake()
    {
        vehicle = GetComponent<VehShip>();
        networkPlayer = GetComponent<cVPhotonNetworkPlayer>();
    }

    protected override void Update()
    {
        if (networkPlayer is not { } network || !network)
        {
            return;
        }

        isDisconnected = Time.timeSinceLevelLoad > network.dataUpdatedTime + _waitingTime
            && vehicle is { } v && v && !v.Vehicle_Death && v._isNetPlayer;
    }
}

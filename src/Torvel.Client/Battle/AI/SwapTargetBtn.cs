using Torvel.Client.Battle.GameModes;
using Torvel.Client.Battle.Vehicles;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Battle.AI;

/// <summary>The HUD button that moves the sight target on to the next enemy near the nose.</summary>
public sealed class SwapTargetBtn : Script
{
    private Button? _button;

    /// <summary>The local player's vehicle, or none.</summary>
    public static VehShip? GetLocalVehicle() => GameMode.instance?.GlobalPlayer is { } player && player ? player.Vehicle : null;

    /// <summary>Bound to the button's click.</summary>
    public void OnSwapTarget()
    {
        if (GetLocalVehicle() is { } vehicle && vehicle && vehicle.canSwapTarget)
        {
            vehicle.SwapTarget();
        }
    }

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        _button?.onClick.AddListener(OnSwapTarget);
    }

    protected override void Update()
    {
        if (_button is { } button)
        {
            var vehicle = GetLocalVehicle();
            var can = vehicle is not null && vehicle && vehicle.canSwapTarget;
            if (button.interactable != can)
            {
                button.interactable = can;
            }
        }
    }
}

/*
 * Passes the laser's current charge time to the gauge each frame. Initialize must supply a laser
 * first; with a null or destroyed one the gauge keeps its last fill.
 */
using Torvel.Client.Battle.Weapons;
using Torvel.Client.Ui.Widgets;
using Torvel.Engine;

namespace Torvel.Client.Battle.Hud;

/// <summary>The laser's charge gauge in stepped fills.</summary>
public sealed class UILaserCharger : Script
{
    public ImgFillDiscreter? _fillDiscreter;

    private LaserWeapon? _laser;

    public LaserWeapon? Laser => _laser;

    public void Initialize(LaserWeapon? laser) => _laser = laser;

    protected override void Update()
    {
        if (_laser is { } laser && laser && _fillDiscreter is { } gauge)
        {
            gauge.SetImageFill(laser.currentChargeTime);
        }
    }
}

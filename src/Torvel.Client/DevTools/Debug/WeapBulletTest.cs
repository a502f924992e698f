using Torvel.Client.Battle.Weapons;
using Torvel.Engine;

namespace Torvel.Client.DevTools;

/// <summary>
/// Shows a bullet's last movement and the point of it nearest to a target, as the hit test sees it: debug lines in
/// development builds (yellow movement, a blue cross of 0.1 around the nearest point, magenta to the target).
/// </summary>
public sealed class WeapBulletTest : Script
{
    public Transform? _lastPosition;
    public Transform? _currPosition;
    public Transform? _point;

    /// <summary>The point of the movement nearest to the target.</summary>
    public System.Numerics.Vector3? Nearest =>
        _lastPosition is not null && _currPosition is not null && _point is not null
            ? WeapBullet.NearestPointOnFiniteLine(_lastPosition.position, _currPosition.position, _point.position)
            : null;

    protected override void Update()
    {
        if (!Debug.isDebugBuild || Nearest is not { } nearest)
        {
            return;
        }

        LogFacade.DrawLine(_lastPosition!.position, _currPosition!.position, Color.yellow);
        const float radius = 0.1f;
        LogFacade.DrawLine(nearest - (System.Numerics.Vector3.UnitX * radius), nearest + (System.Numerics.Vector3.UnitX * radius), Color.blue);
        LogFacade.DrawLine(nearest - (System.Numerics.Vector3.UnitY * radius), nearest + (System.Numerics.Vector3.UnitY * radius), Color.blue);
        LogFacade.DrawLine(nearest - (System.Numerics.Vector3.UnitZ * radius), nearest + (System.Numerics.Vector3.UnitZ * radius), Color.blue);
        LogFacade.DrawLine(nearest, _point!.position, Color.magenta);
    }
}

using System.Numerics;
using Torvel.Client.Battle.Vehicles;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Battle.Hud;

/// <summary>The pitch ladder: slides up and down with the local aircraft's nose.</summary>
public sealed class HorizonRuler : Script
{
    public RectTransform? _rulerRoot;

    /// <summary>The ladder's vertical place for a nose pointing straight up.</summary>
    public float _upAnglePosition = -736.7f;

    /// <summary>The ladder's vertical place for a nose pointing straight down.</summary>
    public float _downAnglePosition = 738.9f;

    /// <summary>The ladder's place for a nose direction: level flight puts it half way.</summary>
    public float PositionFor(Vector3 forward)
    {
        var d = Vector3.Dot(forward, Vector3.UnitY);
        return Mathf.Lerp(_downAnglePosition, _upAnglePosition, (d + 1) / 2);
    }

    protected override void Update()
    {
        if (_rulerRoot is not { } ruler || VehShip.GlobalPlayer is not { } vehicle || !vehicle || !vehicle.IsAlive)
        {
            return;
        }

        ruler.anchoredPosition = new Vector2(ruler.anchoredPosition.X, PositionFor(vehicle.transform.forward));
    }
}

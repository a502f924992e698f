/*
 * Sets the alpha of each dot every frame from a sine of the game time, shifted per dot so that the
 * pulse travels along the list.
 */
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.App.Loading;

/// <summary>Pulsing dots of the waiting indicators.</summary>
public sealed class LoadingPointsAnimation : Script
{
    public List<Image> _points = [];
    public float _distance = 0.2f;

    protected override void Update()
    {
        for (var i = 0; i < _points.Count; i++)
        {
            var point = _points[i];
            if (!point)
            {
                continue;
            }

            var color = point.color;
            // Ranges from -1.5 to 2.5, passing 1 once the sine exceeds 0.25; with _distance 0.2,
            // dot 3 runs 0.6 radians ahead of dot 0.
            color.a = (2f * MathF.Sin(Time.time + (_distance * i))) + 0.5f;
            point.color = color;
        }
    }
}

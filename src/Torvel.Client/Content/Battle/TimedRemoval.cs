using System.Numerics;
using Torvel.Client.Battle.Hud;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Graphics.Effects;
using Torvel.Engine;
using Torvel.Engine.Audio;
using Torvel.Engine.Rendering;
using Torvel.Platform.HudMarkers;
using Color = Torvel.Engine.Color;

namespace Torvel.Client.Content.Battle;

/// <summary>Removes a spent one-shot effect after its time.</summary>
internal sealed class TimedRemoval : Script
{
    public float seconds = 1;

    protected override void Start() => Destroy(gameObject, seconds);
}

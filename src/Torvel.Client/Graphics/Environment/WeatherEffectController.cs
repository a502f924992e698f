using Torvel.Client.Services.Settings;
using Torvel.Engine;

namespace Torvel.Client.Graphics.Environment;

/// <summary>A weather effect that plays only above the lowest stored graphics level: at the lowest it switches itself off for good.</summary>
public sealed class WeatherEffectController : Script
{
    protected override void Start() => gameObject.SetActive(GameSettingsStore.Current.QualityLevel.Value > 0);
}

using Torvel.Client.Menu.Options;
using Torvel.Engine;

namespace Torvel.Client.Graphics.Quality;

/// <summary>Re-applies the options' stored graphics preset when it starts, without marking the options changed.</summary>
public sealed class CV_GraphicsSettingsCamera : Script
{
    protected override void Start()
    {
        if (CV_Settings.instance is { } settings)
        {
            settings.OnGraphicsPresetChange(settings.GetGraphicsPresetChange());
            settings.OffTriggers();
        }
    }
}

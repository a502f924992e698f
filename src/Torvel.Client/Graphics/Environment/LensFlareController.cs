/*
 * Sets the flare layer found on its own object when it starts and again whenever the stored
 * quality level changes, until OnDestroy ends the subscription.
 */
using Torvel.Client.Services.Settings;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Graphics.Environment;

/// <summary>Lets its camera draw lens flares only above the lowest stored graphics level.</summary>
public sealed class LensFlareController : Script
{
    private FlareLayer? _flareLayer;
    private AutoApplySettingValue<int>? _level;
    private Action? _apply;

    /// <summary>True above the lowest stored graphics level.</summary>
    public static bool LensFlaresEnabled => GameSettingsStore.Current.QualityLevel.Value > 0;

    protected override void Start()
    {
        _flareLayer = GetComponent<FlareLayer>();
        // Held so that OnDestroy unsubscribes from this same setting, whatever
        // GameSettingsStore.Current returns by then.
        _level = GameSettingsStore.Current.QualityLevel;
        _apply ??= ApplyQuality;
        _level.Changed += _apply;
        ApplyQuality();
    }

    protected override void OnDestroy()
    {
        // Both are still null if Start never ran, leaving nothing to unsubscribe.
        if (_level is not null && _apply is not null)
        {
            _level.Changed -= _apply;
            _level = null;
        }
    }

    public void ApplyQuality()
    {
        if (_flareLayer is not null)
        {
            // Level 0 turns the layer off; 1 or 2 turns it on.
            _flareLayer.enabled = LensFlaresEnabled;
        }
    }
}

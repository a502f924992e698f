using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Platform.HudMarkers;

/// <summary>
/// A HUD widget the markers keep off while it is shown: no marker label covers it and no edge marker sits on it. With
/// <see cref="eachChild"/> each shown child counts instead of the whole rect (a list whose rows come and go).
/// </summary>
public sealed class HudMarkerKeepClear : Script
{
    /// <summary>Each shown child counts, not the widget's own rect.</summary>
    public bool eachChild;

    /// <summary>The widget's rect.</summary>
    public RectTransform? rect => GetComponent<RectTransform>();

    /// <inheritdoc />
    protected override void OnEnable() => HudMarkerLayout.Of(gameObject.World).Add(this);

    /// <inheritdoc />
    protected override void OnDisable() => HudMarkerCanvas.Existing(gameObject.World)?.GetComponent<HudMarkerLayout>()?.Remove(this);

    /// <summary>Keeps the markers off a widget (see <see cref="HudMarkerKeepClear"/>).</summary>
    public static HudMarkerKeepClear On(Component widget, bool eachChild = false)
    {
        ArgumentNullException.ThrowIfNull(widget);
        var keep = widget.gameObject.GetComponent<HudMarkerKeepClear>() ?? widget.gameObject.AddComponent<HudMarkerKeepClear>();
        keep.eachChild = eachChild;
        return keep;
    }
}

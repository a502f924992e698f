using Torvel.Engine;

namespace Torvel.Client.Ui.Widgets;

/// <summary>Raises <see cref="OnActiveChanged"/> with true when enabled and false when disabled.</summary>
public sealed class UIObjectEnableEventCaller : Script
{
    public event Action<bool> OnActiveChanged = delegate { };

    protected override void OnEnable() => OnActiveChanged(true);

    protected override void OnDisable() => OnActiveChanged(false);
}

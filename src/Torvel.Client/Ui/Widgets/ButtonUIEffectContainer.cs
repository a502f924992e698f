using Torvel.Engine.Ui;

namespace Torvel.Client.Ui.Widgets;

/// <summary>A button with the holder of its looks, as the hangar's selection code keeps them.</summary>
public sealed class ButtonUIEffectContainer
{
    public Button? button;
    public UIEffectHolder? effectHolder;
    public ButtonEffectState EffectState;
}

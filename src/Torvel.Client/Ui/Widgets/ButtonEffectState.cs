namespace Torvel.Client.Ui.Widgets;

/// <summary>What the menu selection last did to a button's holder.</summary>
public enum ButtonEffectState
{
    NONE = 0,
    IDLE = 1,
    SELECTED = 2,
}

namespace Torvel.Client.Ui.Widgets;

/// <summary>How an alpha tween repeats.</summary>
public enum AlphaTweenStyle
{
    Once = 0,
    Loop = 1,
    PinPong3 = 2,
    PinPong = 3,
}

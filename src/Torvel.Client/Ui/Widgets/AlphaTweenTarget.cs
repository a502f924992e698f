namespace Torvel.Client.Ui.Widgets;

/// <summary>Which graphic an alpha tween writes.</summary>
public enum AlphaTweenTarget
{
    Image = 0,
    Text = 1,
}

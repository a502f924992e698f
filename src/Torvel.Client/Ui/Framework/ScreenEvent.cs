namespace Torvel.Client.Ui.Framework;

/// <summary>What happens to a screen.</summary>
public enum ScreenEvent : byte
{
    Show = 1,
    Hide = 2,
    ShowPreload = 3,
    HidePreload = 4,
    Close = 5,
}

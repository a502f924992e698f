namespace Torvel.Client.Ui.Framework;

/// <summary>A screen that wants its events directly.</summary>
public interface IScreen
{
    void OnScreenEvent(ScreenEvent screenEvent);
}

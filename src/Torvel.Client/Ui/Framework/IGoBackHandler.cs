namespace Torvel.Client.Ui.Framework;

/// <summary>A screen that takes over going back.</summary>
public interface IGoBackHandler
{
    void HandleGoBack();
}

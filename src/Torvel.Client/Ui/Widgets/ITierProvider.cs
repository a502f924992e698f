namespace Torvel.Client.Ui.Widgets;

/// <summary>Something that belongs to a power tier.</summary>
public interface ITierProvider
{
    int GetTier();
}

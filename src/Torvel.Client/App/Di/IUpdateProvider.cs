namespace Torvel.Client.App.Di;

/// <summary>A once-per-frame event for plain services that have no frame callback of their own.</summary>
public interface IUpdateProvider
{
    event Action OnUpdate;
}

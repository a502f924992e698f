namespace Torvel.Client.App.Loading;

/// <summary>A request for one remote asset.</summary>
public sealed class AssetElementRequest(string name, Action<object?> onLoaded)
{
    public string Name { get; } = name;

    public Action<object?> OnLoaded { get; } = onLoaded;
}

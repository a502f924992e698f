namespace Torvel.Client.App.Loading;

/// <summary>A request for one remote texture.</summary>
public sealed class TextureRequest(string name, Action<object?> onLoaded)
{
    public string Name { get; } = name;

    public Action<object?> OnLoaded { get; } = onLoaded;
}

/*
 * Carries one icon request from the caller to the code that fetches the picture, along with the
 * target and tint to use. The fetcher hands its result to SetTexture, which stores it and then
 * passes this same object to the callback.
 */
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.App.Loading;

/// <summary>A request for one remote icon picture; the picture lands in <see cref="Texture"/>.</summary>
public sealed class IconRequest
{
    public IconRequest(string name, Action<IconRequest> onIconLoaded)
    {
        Name = name;
        OnIconLoaded = onIconLoaded;
    }

    public IconRequest(string name, GameObject? target, Action<IconRequest> onIconLoaded)
        : this(name, onIconLoaded) => Target = target;

    public IconRequest(string name, GameObject? target, Action<IconRequest> onIconLoaded, float red, float green, float blue)
        : this(name, target, onIconLoaded) => Tint = new Color(red, green, blue, 1f);

    /// <summary>
    /// Takes a texture up front and sets no callback, so a later SetTexture call on this request
    /// only stores.
    /// </summary>
    public IconRequest(string name, GameObject? target, float red, float green, float blue, float alpha, Texture2D? texture)
    {
        Name = name;
        Target = target;
        Tint = new Color(red, green, blue, alpha);
        Texture = texture;
    }

    public Action<IconRequest>? OnIconLoaded { get; }

    public string Name { get; }

    public GameObject? Target { get; }

    public Color Tint { get; } = Color.white;

    public Texture2D? Texture { get; set; }

    /// <summary>Keeps the arrived object when it is a texture, then tells the requester.</summary>
    public void SetTexture(object? loaded)
    {
        // A null or an object of another type leaves Texture unchanged, yet the callback still
        // runs, so it has to check Texture itself.
        if (loaded is Texture2D texture)
        {
            Texture = texture;
        }

        OnIconLoaded?.Invoke(this);
    }
}

/*
 * Copies the given sprites into a list once, then answers each lookup with the first
 * case-sensitive name match, or null.
 */
using Torvel.Engine.Rendering;

namespace Torvel.Client.Ui.Framework;

/// <summary>Sprites packed together, found by exact name.</summary>
public sealed class NamedSpriteAtlas(IEnumerable<Sprite> sprites) : ISpriteAtlas
{
    private readonly List<Sprite> _sprites = [.. sprites];

    public Sprite? GetSprite(string name) => _sprites.Find(s => string.Equals(s.name, name, StringComparison.Ordinal));
}

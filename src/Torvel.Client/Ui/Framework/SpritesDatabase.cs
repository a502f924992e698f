/*
 * Resolves sprite names against atlases and a loose list. The first GetSprite call indexes the
 * loose list; later calls reuse that index but walk the atlases afresh. A name found nowhere is
 * logged and gets the default sprite, which may be null.
 */
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Ui.Framework;

/// <summary>Finds sprites by name: atlases first, then the loose list (exact name, then lower case), else the default sprite.</summary>
public sealed class SpritesDatabase : Script
{
    public Sprite? _defaultSprite;
    public List<ISpriteAtlas> _atlases = [];
    public List<Sprite?> Sprites = [];
    private readonly Dictionary<string, Sprite> _spritesDict = new(StringComparer.Ordinal);
    private bool _initDone;

    public Sprite? GetSprite(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        // The index is built once, so sprites added to the list after the first lookup are not
        // found, while atlases added later are.
        if (!_initDone)
        {
            foreach (var s in Sprites)
            {
                if (s is null)
                {
                    continue;
                }

                // Later entries replace earlier ones under the same key: with "icon" then "Icon"
                // in the list, the key "icon" ends up at the second sprite.
                _spritesDict[s.name] = s;
                var lower = s.name.ToLowerInvariant();
                if (!string.Equals(lower, s.name, StringComparison.Ordinal))
                {
                    _spritesDict[lower] = s;
                }
            }

            _initDone = true;
        }

        foreach (var atlas in _atlases)
        {
            if (atlas?.GetSprite(name) is { } found)
            {
                return found;
            }
        }

        // A request for "ICON" misses as written, then finds a sprite named "Icon" through its
        // lower-case key "icon". Atlases get no such second try.
        if (_spritesDict.TryGetValue(name, out var exact) || _spritesDict.TryGetValue(name.ToLowerInvariant(), out exact))
        {
            return exact;
        }

        Debug.LogError($"Can't find sprite with name: '{name}'", this);
        return _defaultSprite;
    }
}

/*
 * Fills a name-to-texture cache that image loaders consult before making their own request. Awake
 * claims the world's slot and keeps the object across scenes; Start then loads the listed names
 * one after another. Until a picture's turn has come, GetTexture returns null for it.
 */
using System.Collections;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Ui.Framework;

/// <summary>Loads listed pictures of the asset folder once at start and keeps them for the whole run.</summary>
public sealed class TexturePreloader : Script
{
    private static readonly PerWorld<TexturePreloader> s_slot = new();

    public List<string> _assetNames = [];
    private readonly Dictionary<string, Texture2D> _cache = new(StringComparer.Ordinal);

    /// <summary>The first preloader of this world.</summary>
    public static TexturePreloader? Instance => s_slot.Value is { } p && p ? p : null;

    public IReadOnlyDictionary<string, Texture2D> TexturesCache => _cache;

    protected override void Awake()
    {
        // The first preloader keeps the slot. Instance reads a destroyed holder as null, so a
        // preloader that wakes after that can take over.
        if (Instance is null)
        {
            s_slot.Value = this;
        }

        DontDestroyOnLoad(gameObject);
    }

    protected override void Start() => Preload();

    public Texture2D? GetTexture(string name) => _cache.TryGetValue(name, out var t) ? t : null;

    public void Preload() => StartRoutine(LoadAll());

    private IEnumerator LoadAll()
    {
        // The loop spans many frames, so it walks a snapshot; names added meanwhile need another
        // Preload call.
        foreach (var name in _assetNames.ToArray())
        {
            var request = ImageRequest.Start(ImageRequest.AssetUrl(name));
            while (!request.isDone)
            {
                yield return null;
            }

            // A failed picture is logged and left out of the cache, and the loop goes on to the
            // next name.
            if (request.texture is { } tex)
            {
                _cache[name] = tex;
            }
            else
            {
                Debug.LogError(request.error ?? "Not a picture", this);
            }
        }
    }
}

/*
 * Puts pictures and sprites on screen and keeps widgets lined up with others. RawImageLoader asks
 * the TexturePreloader of its world for a ready texture first and otherwise loads the file itself;
 * both go through ImageRequest inside a routine. SpritesDatabase works apart from them, searching
 * its atlases and then its own index. TextClone, SlotItemAligner and Anchor2d copy positions
 * through Placement in LateUpdate, so they pick up moves made earlier in the frame.
 */
using System.Collections;
using System.Numerics;
using Torvel.Client.Ui.Widgets;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Ui.Framework;

/// <summary>Puts a full-size picture from the package's asset folder into the raw image on its object.</summary>
public sealed class RawImageLoader : Script
{
    /// <summary>
    /// Serves as both cache key and file name; a cache hit needs the same spelling and case as in
    /// the preloader's list.
    /// </summary>
    public string _assetName = "";
    public RawImage? rawImage;
    public bool _isUseDefaultColor = true;
    public Color _defaultColor = Color.white;
    public Color _colorBeforeLoad = Color.black;

    /// <summary>
    /// Starts with an empty handler, so raising it needs no null check. With a cached texture it is
    /// raised before the default color is set, after a file load only once the color is in place.
    /// </summary>
    public event Action OnImageLoaded = delegate { };

    protected override void Awake()
    {
        rawImage = GetComponent<RawImage>();
        LoadTexture();
    }

    protected override void OnEnable() => LoadTexture();

    /// <summary>
    /// Does nothing once the image has a texture, so the repeated calls from Awake and OnEnable are
    /// harmless then. To show another asset, clear the texture first.
    /// </summary>
    public void LoadTexture()
    {
        if (rawImage is null || rawImage.texture is not null)
        {
            return;
        }

        if (_isUseDefaultColor)
        {
            rawImage.color = _colorBeforeLoad;
        }

        // Hits only after the preloader has finished this picture; until then the loader reads the
        // file on its own.
        if (TexturePreloader.Instance?.GetTexture(_assetName) is { } cached)
        {
            rawImage.texture = cached;
            OnImageLoaded();
            if (_isUseDefaultColor)
            {
                rawImage.color = _defaultColor;
            }

            return;
        }

        // An inactive object starts no routine; OnEnable tries again when it is enabled.
        if (gameObject.activeInHierarchy)
        {
            StartRoutine(Load());
        }
    }

    private IEnumerator Load()
    {
        var request = ImageRequest.Start(ImageRequest.AssetUrl(_assetName));
        // An asset address is read and decoded within Start, so the request is normally done
        // already and the loop is passed without waiting a frame.
        while (!request.isDone)
        {
            yield return null;
        }

        // On failure the image keeps the color set before loading and OnImageLoaded is not raised.
        if (request.error is { } e || request.texture is null)
        {
            Debug.LogError(request.error ?? "Not a picture", this);
            yield break;
        }

        rawImage!.texture = request.texture;
        if (_isUseDefaultColor)
        {
            rawImage.color = _defaultColor;
        }

        OnImageLoaded();
        yield return null;
    }
}

/// <summary>Loads listed pictures of the asset folder once at start and keeps them for the whole run.</summary>
public sealed class TexturePreloader : Script
{
    private static readonly PerWorld<TexturePreloader> Slot = new();

    public List<string> _assetNames = [];
    private readonly Dictionary<string, Texture2D> _cache = new(StringComparer.Ordinal);

    /// <summary>The first preloader of this world.</summary>
    public static TexturePreloader? Instance => Slot.Value is { } p && p ? p : null;

    public IReadOnlyDictionary<string, Texture2D> TexturesCache => _cache;

    protected override void Awake()
    {
        // The first preloader takes the slot and later ones leave it alone. Once the stored one no
        // longer tests as alive, Instance yields null and the next to awake takes over.
        if (Instance is null)
        {
            Slot.Value = this;
        }

        DontDestroyOnLoad(gameObject);
    }

    protected override void Start() => Preload();

    public Texture2D? GetTexture(string name) => _cache.TryGetValue(name, out var t) ? t : null;

    public void Preload() => StartRoutine(LoadAll());

    private IEnumerator LoadAll()
    {
        // Walks a snapshot, so changing _assetNames while the routine is suspended cannot break
        // the loop. A picture that fails is logged and the rest still load.
        foreach (var name in _assetNames.ToArray())
        {
            var request = ImageRequest.Start(ImageRequest.AssetUrl(name));
            while (!request.isDone)
            {
                yield return null;
            }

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

/// <summary>A set of sprites that answers by name.</summary>
public interface ISpriteAtlas
{
    Sprite? GetSprite(string name);
}

/// <summary>Sprites packed together, found by exact name.</summary>
public sealed class NamedSpriteAtlas(IEnumerable<Sprite> sprites) : ISpriteAtlas
{
    /// <summary>
    /// Copies the sequence, so later changes to the source are not seen; of two sprites with one
    /// name, the first is found.
    /// </summary>
    private readonly List<Sprite> _sprites = [.. sprites];

    public Sprite? GetSprite(string name) => _sprites.Find(s => string.Equals(s.name, name, StringComparison.Ordinal));
}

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
        // The index is built once, on the first lookup: sprites added to the list later are not
        // found, while atlases are asked afresh on each call.
        if (!_initDone)
        {
            foreach (var s in Sprites)
            {
                if (s is null)
                {
                    continue;
                }

                // A sprite "Icon_A" is stored under "Icon_A" and "icon_a", so a request for
                // "ICON_A" misses the exact key and hits the lower-case one. When keys collide,
                // the later sprite wins.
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

        if (_spritesDict.TryGetValue(name, out var exact) || _spritesDict.TryGetValue(name.ToLowerInvariant(), out exact))
        {
            return exact;
        }

        // Each miss logs again, and the result is null when no default sprite is set.
        Debug.LogError($"Can't find sprite with name: '{name}'", this);
        return _defaultSprite;
    }
}

/// <summary>Draws a copy of a text on another canvas, following the original.</summary>
public sealed class TextClone : Script
{
    public Text? _text;
    public RectTransform? _textCanvas;
    public string _textCanvasCustomTag = "";
    private GameObject? _clone;
    private Text? _textClone;

    public Text? Clone => _textClone;

    protected override void Start()
    {
        if (_text is null)
        {
            return;
        }

        _clone = Instantiate(_text.gameObject);
        // If this component sits on the text's own object, the copy carries one too; removing it
        // at once keeps the copy from cloning itself in turn.
        if (_clone.GetComponent<TextClone>() is { } self)
        {
            DestroyImmediate(self);
        }

        if (_textCanvas is null)
        {
            _textCanvas = WidgetServices.Current.FindTagged?.Invoke(_textCanvasCustomTag);
        }

        _textClone = _clone.GetComponent<Text>();
        var at = Placement.GetPosition(_text.transform);
        if (_textCanvas is not null)
        {
            _clone.transform.SetParent(_textCanvas.transform, false);
            // Set again after the change of parent, so the clone lies over the original whatever
            // the new canvas's own transform is.
            Placement.SetPosition(_clone.transform, at);
        }

        // Disabled only after copying, so the clone does not inherit the disabled state. The
        // original still supplies place and wording.
        _text.enabled = false;
    }

    protected override void LateUpdate()
    {
        if (_clone is null || _text is null)
        {
            return;
        }

        // Only position and wording are followed; color, size and font stay as they were when
        // cloned.
        Placement.SetPosition(_clone.transform, Placement.GetPosition(_text.transform));
        if (_textClone is not null && !string.Equals(_textClone.text, _text.text, StringComparison.Ordinal))
        {
            _textClone.text = _text.text;
        }
    }

    protected override void OnEnable()
    {
        // There is no clone until Start has run, so earlier calls pass through.
        if (_clone)
        {
            _clone!.SetActive(true);
        }
    }

    protected override void OnDisable()
    {
        if (_clone)
        {
            _clone!.SetActive(false);
        }
    }

    protected override void OnDestroy()
    {
        if (_textClone)
        {
            Destroy(_textClone);
        }
    }
}

/// <summary>Puts its children on slots: child i takes slot i's place, rotation and optionally size.</summary>
public sealed class SlotItemAligner : Script
{
    public List<RectTransform> _slots = [];
    public bool _setSize;
    public List<RectTransform>? _overridenSlots;

    public IReadOnlyList<RectTransform> Slots => _slots;

    /// <summary>
    /// Null or an empty list brings back the regular slots. The list is kept by reference, so later
    /// edits to it take effect.
    /// </summary>
    public void OverrideSlots(List<RectTransform>? slots)
    {
        _overridenSlots = slots;
        Align();
    }

    protected override void Update() => Align();

    /// <summary>
    /// Aligns a second time to catch slots moved after this object's Update.
    /// </summary>
    protected override void LateUpdate() => Align();

    public void Align()
    {
        var slots = _overridenSlots is { Count: > 0 } o ? o : _slots;
        // With 5 children and 3 slots, children 0 to 2 are placed and 3 and 4 stay where they are.
        var n = Math.Min(transform.childCount, slots.Count);
        for (var i = 0; i < n; i++)
        {
            var child = transform.GetChild(i);
            var slot = slots[i];
            // A missing slot leaves its child alone without shifting the others: if slot 1 is
            // gone, child 2 still takes slot 2.
            if (!slot)
            {
                continue;
            }

            Placement.SetPosition(child, Placement.GetPosition(slot.transform));
            child.rotation = slot.transform.rotation;
            if (_setSize && child.gameObject.GetComponent<RectTransform>() is { } rt)
            {
                var size = slot.rect.size;
                rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, size.X);
                rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, size.Y);
            }
        }
    }
}

/// <summary>Follows another widget's x and y, keeping its own z.</summary>
public sealed class Anchor2d : Script
{
    public RectTransform? _target;

    protected override void LateUpdate()
    {
        if (_target is null)
        {
            return;
        }

        var t = Placement.GetPosition(_target.transform);
        var own = Placement.GetPosition(transform);
        // With the target at (30, 40, 5) and an own z of 2, the result is (30, 40, 2), so depth is
        // kept.
        Placement.SetPosition(transform, new Vector3(t.X, t.Y, own.Z));
    }
}

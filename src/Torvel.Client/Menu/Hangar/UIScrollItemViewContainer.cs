using Torvel.Client.Ui.Widgets;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Hangar;

/// <summary>The tinted images of a hangar card and its two frame strokes, which take the tier's border while selected.</summary>
public sealed class UIScrollItemViewContainer : Script
{
    /// <summary>An image tinted in the tier colour with an alpha of its own.</summary>
    [Serializable]
    public sealed class ImageToSetColor
    {
        public Image? Img;
        public float NeededAlpha = 1f;
    }

    /// <summary>The frame sprite of one tier.</summary>
    [Serializable]
    public sealed class ItemBorderSpriteByType
    {
        public Sprite? sprite;
        public ItemRarity PriceType;
    }

    public ItemRarity itemPriceType;

    public List<ImageToSetColor> imagesToSetColor = [];

    public List<ItemBorderSpriteByType> itemBordersSpritesByType = [];

    public Image? strokeImgLeft;

    public Image? strokeImgRight;

    private Sprite? _defaultStroke;
    private bool _defaultTaken;
    private CanvasGroup? _canvasGroup;
    private ScrollItemState _state;

    /// <summary>The configured tier.</summary>
    public ItemRarity ItemPriceType => itemPriceType;

    /// <summary>The state last applied.</summary>
    public ScrollItemState State => _state;

    public CanvasGroup? CanvasGroup => _canvasGroup ??= GetComponent<CanvasGroup>();

    /// <summary>Tints the images, puts the default strokes back, and gives a selected card its tier's border.</summary>
    public void SetStateOfViewObjects(ScrollItemState state, ItemRarity tier, Color color)
    {
        TakeDefaultStroke();
        foreach (var entry in imagesToSetColor)
        {
            if (entry?.Img is { } image)
            {
                var tinted = new Color(color.r, color.g, color.b, entry.NeededAlpha);
                if (image.color != tinted)
                {
                    image.color = tinted;
                }
            }
        }

        if (strokeImgLeft is not { } left || strokeImgRight is not { } right)
        {
            _state = state;
            return;
        }

        if (left.sprite != _defaultStroke && right.sprite != _defaultStroke)
        {
            left.sprite = _defaultStroke;
            right.sprite = _defaultStroke;
        }

        if (state is ScrollItemState.SELECT or ScrollItemState.LOCK_SELECTED)
        {
            ItemBorderSpriteByType? border = null;
            foreach (var entry in itemBordersSpritesByType)
            {
                if (entry is not null && entry.PriceType == tier)
                {
                    border = entry;
                    break;
                }
            }

            if (border is not null && left.sprite != border.sprite && right.sprite != border.sprite)
            {
                left.sprite = border.sprite;
                right.sprite = border.sprite;
                left.color = Color.white;
                right.color = Color.white;
            }
        }

        _state = state;
    }

    protected override void Awake() => TakeDefaultStroke();

    // A card switched on while its strip is being switched on is painted before it wakes: the default comes first.
    private void TakeDefaultStroke()
    {
        if (!_defaultTaken)
        {
            _defaultTaken = true;
            _defaultStroke = strokeImgLeft?.sprite;
        }
    }
}

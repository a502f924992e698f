using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Battle.Hud;

/// <summary>A counter with its reload progress: missiles and flares of the flight HUD, the uses of an ability button.</summary>
public sealed class UiReloadingWidget : Script
{
    private static readonly Color s_empty = new(1, 0, 0, 1);

    /// <summary>The count, or any caption the owner writes.</summary>
    public Text? ReloadingTextTitle;
    public Image? ReloadingImageFilled;

    /// <summary>Shown instead of the count for unlimited ammunition; may be absent.</summary>
    public Image? _infinityIcon;

    private float _reloadProcent;
    private bool _isEmpty;
    private Color _imageBaseColor = Color.white;
    private Color _textBaseColor = Color.white;

    /// <summary>Progress 0 to 1; writing refreshes the widget.</summary>
    public float ReloadProcent
    {
        get => _reloadProcent;
        set
        {
            _reloadProcent = value;
            Refresh();
        }
    }

    /// <summary>Nothing left; takes effect at the next refresh.</summary>
    public bool isEmpty
    {
        get => _isEmpty;
        set => _isEmpty = value;
    }

    /// <summary>Shows the infinity icon instead of the count (only with an icon).</summary>
    public bool IsInfinityAmmo
    {
        set
        {
            if (_infinityIcon is not { } icon || !icon)
            {
                return;
            }

            SetActive(icon.gameObject, value);
            if (ReloadingTextTitle is { } title && title)
            {
                SetActive(title.gameObject, !value);
            }
        }
    }

    /// <summary>Progress and empty flag; the flag shows at the next refresh.</summary>
    public void Input(float progress, bool empty)
    {
        ReloadProcent = progress;
        _isEmpty = empty;
    }

    /// <summary>Caption, progress and empty flag.</summary>
    public void Input(string text, float progress, bool empty)
    {
        if (ReloadingTextTitle is { } title)
        {
            title.text = text;
        }

        Input(progress, empty);
    }

    /// <summary>The count as caption without allocating once a count has been shown.</summary>
    public void Input(int count, float progress, bool empty)
    {
        if (ReloadingTextTitle is { } title)
        {
            title.SetNumber(count);
        }

        Input(progress, empty);
    }

    public void SetMissleSprite(Sprite? sprite)
    {
        if (ReloadingImageFilled is { } image)
        {
            image.sprite = sprite;
        }
    }

    protected override void Awake()
    {
        if (ReloadingImageFilled is { } image)
        {
            _imageBaseColor = image.color;
        }

        if (ReloadingTextTitle is { } title)
        {
            _textBaseColor = title.color;
        }
    }

    private void Refresh()
    {
        var imageColor = _imageBaseColor;
        var textColor = _isEmpty ? s_empty : _textBaseColor;
        if (_reloadProcent < 1)
        {
            // Still reloading: both faded, the red of an empty counter included.
            imageColor = _imageBaseColor.WithAlpha(0.3f);
            textColor = _textBaseColor.WithAlpha(0.3f);
        }

        if (ReloadingImageFilled is { } image)
        {
            image.fillAmount = _reloadProcent;
            image.color = imageColor;
        }

        if (ReloadingTextTitle is { } title)
        {
            title.color = textColor;
        }
    }

    private static void SetActive(GameObject target, bool active)
    {
        if (target.activeSelf != active)
        {
            target.SetActive(active);
        }
    }
}

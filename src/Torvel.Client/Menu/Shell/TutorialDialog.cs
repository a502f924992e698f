using System.Numerics;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Shell;

/// <summary>
/// The narrator dialog: a caption bar, a text, a portrait and a skip button. It never hides itself: whoever listens to
/// <see cref="onHide"/> closes or deactivates it.
/// </summary>
public sealed class TutorialDialog : Script
{
    public Text? _caption;
    public Text? _description;
    public RectTransform? _dialogContainer;
    public Image? _authorImage;
    public Button? skipButton;

    /// <summary>The first narrator's portrait.</summary>
    public Sprite? firstAuthorSprite;

    /// <summary>The second narrator's portrait.</summary>
    public Sprite? secondAuthorSprite;

    public bool hideOnAnyPress;

    private RectTransform? _authorTransform;

    public event Action onHide = static () => { };

    public event Action onSkipPressed = static () => { };

    public Sprite? FirstAuthorSprite => firstAuthorSprite;

    public Sprite? SecondAuthorSprite => secondAuthorSprite;

    public Button? SkipButton => skipButton;

    /// <summary>Sets the caption (an empty one hides the caption bar), the text and whether any press hides the dialog.</summary>
    public void Initialize(string? caption, string? text, bool hideOnAnyPress)
    {
        if (_caption)
        {
            var bar = _caption!.transform.parent?.gameObject ?? _caption.gameObject;
            var hasCaption = !string.IsNullOrEmpty(caption);
            bar.SetActive(hasCaption);
            if (hasCaption)
            {
                _caption.text = caption!;
            }
        }

        if (_description)
        {
            _description!.text = text ?? "";
        }

        this.hideOnAnyPress = hideOnAnyPress;
    }

    public void SetOffset(Vector2 offset)
    {
        if (_dialogContainer)
        {
            _dialogContainer!.anchoredPosition = offset;
        }
    }

    public void SetSize(Vector2 size)
    {
        if (_dialogContainer)
        {
            _dialogContainer!.sizeDelta = size;
        }
    }

    /// <summary>Keeps the text's bottom and top insets; sets its left inset and moves its right edge inwards.</summary>
    public void SetTextOffset(float left, float right)
    {
        if (_description && _description!.GetComponent<RectTransform>() is { } rect)
        {
            rect.offsetMin = new Vector2(left, rect.offsetMin.Y);
            rect.offsetMax = new Vector2(-right, rect.offsetMax.Y);
        }
    }

    /// <summary>Shows the portrait only with a sprite, then places it at the offset.</summary>
    public void InitializeAuthor(Sprite? sprite, Vector2 offset)
    {
        if (_authorImage)
        {
            _authorImage!.gameObject.SetActive(sprite is not null);
            _authorImage.sprite = sprite;
            _authorTransform ??= _authorImage.GetComponent<RectTransform>();
        }

        SetAuthorOffset(offset);
    }

    public void SetAuthorOffset(Vector2 offset)
    {
        if (_authorTransform)
        {
            _authorTransform!.anchoredPosition = offset;
        }
    }

    public void SetAuthorScale(Vector3 scale)
    {
        if (_authorTransform)
        {
            _authorTransform!.transform.localScale = scale;
        }
    }

    /// <summary>Bound to the dialog's close control.</summary>
    public void OnHide() => onHide();

    /// <summary>Bound to the skip button.</summary>
    public void OnSkipPressed() => onSkipPressed();

    protected override void Update()
    {
        if (hideOnAnyPress && (Input.anyKeyDown || AnyTouchBegan()))
        {
            onHide();
        }
    }

    private static bool AnyTouchBegan()
    {
        for (var i = 0; i < Input.touchCount; i++)
        {
            if (Input.GetTouch(i).phase == TouchPhase.Began)
            {
                return true;
            }
        }

        return false;
    }
}

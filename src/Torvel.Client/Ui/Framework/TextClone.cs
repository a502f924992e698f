/*
 * Shows a text through a copy placed under another canvas. Start makes the copy, moves it and
 * hides the original, which stays the source of position and wording. LateUpdate carries both over
 * each frame, and enabling or disabling this component shows or hides the copy.
 */
using Torvel.Client.Ui.Widgets;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Ui.Framework;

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
        // When this component sits on the text's own object, the copy carries one too. It is
        // removed immediately, before its Start could make a further copy.
        if (_clone.GetComponent<TextClone>() is { } self)
        {
            DestroyImmediate(self);
        }

        // A canvas set beforehand wins; the tag lookup is only the fallback. If that finds
        // nothing, the copy is not moved to another parent.
        if (_textCanvas is null)
        {
            _textCanvas = WidgetServices.Current.FindTagged?.Invoke(_textCanvasCustomTag);
        }

        _textClone = _clone.GetComponent<Text>();
        // The position is read from the original and applied after the parent change, since
        // reparenting without keeping the world placement would shift the copy.
        var at = Placement.GetPosition(_text.transform);
        if (_textCanvas is not null)
        {
            _clone.transform.SetParent(_textCanvas.transform, false);
            Placement.SetPosition(_clone.transform, at);
        }

        // Only the text component is disabled, so the object and its transform can still be
        // followed.
        _text.enabled = false;
    }

    protected override void LateUpdate()
    {
        if (_clone is null || _text is null)
        {
            return;
        }

        Placement.SetPosition(_clone.transform, Placement.GetPosition(_text.transform));
        // The text is assigned only when it differs, which spares the copy a needless change each
        // frame. Other properties, such as colour, are not carried over.
        if (_textClone is not null && !string.Equals(_textClone.text, _text.text, StringComparison.Ordinal))
        {
            _textClone.text = _text.text;
        }
    }

    protected override void OnEnable()
    {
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

/*
 * Puts the content of a message box into widgets, skipping those that are not set. The text
 * setters write straight to their labels, while Icon just remembers a sprite name. UpdateView then
 * looks that sprite up and derives the buttons' visibility from the label texts, so callers set
 * the properties first and call it last. Bind connects the two buttons to the box's press
 * handlers.
 */
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Ui.Framework;

/// <summary>The standard message-box view: caption, description, icon and two labelled buttons.</summary>
public class GenericMessageBoxView : Behaviour, IMessageBoxView
{
    [SerializeField] private Text? _caption;
    [SerializeField] private Text? _description;
    [SerializeField] private Text? _buttonLabelA;
    [SerializeField] private Text? _buttonLabelB;
    [SerializeField] private Image? _icon;
    [SerializeField] private List<Sprite> _sprites = [];
    [SerializeField] private string _sprite = "";
    [SerializeField] private GameObject? _buttonA;
    [SerializeField] private GameObject? _buttonB;

    public string Caption
    {
        set
        {
            if (_caption)
            {
                _caption!.text = value;
            }
        }
    }

    public string Description
    {
        set
        {
            if (_description)
            {
                _description!.text = value;
            }
        }
    }

    public string Icon
    {
        // The name is kept for later, null becoming empty; the image changes at the next
        // UpdateView.
        set => _sprite = value ?? "";
    }

    public string ButtonA
    {
        set
        {
            if (_buttonLabelA)
            {
                _buttonLabelA!.text = value;
            }
        }
    }

    /// <summary>Also shows button B exactly when the label is not empty.</summary>
    public string ButtonB
    {
        set
        {
            if (_buttonLabelB)
            {
                _buttonLabelB!.text = value;
            }

            if (_buttonB)
            {
                _buttonB!.SetActive(!string.IsNullOrEmpty(value));
            }
        }
    }

    public List<Sprite> Sprites => _sprites;

    public Text? CaptionText => _caption;

    public Text? DescriptionText => _description;

    public Image? IconImage => _icon;

    public GameObject? ButtonAObject => _buttonA;

    public GameObject? ButtonBObject => _buttonB;

    /// <summary>Button A or button B is shown.</summary>
    public bool HaveActiveBtn => (_buttonA && _buttonA!.activeInHierarchy) || (_buttonB && _buttonB!.activeInHierarchy);

    /// <summary>Wires the template's two buttons to the box.</summary>
    public void Bind(Action pressA, Action pressB)
    {
        // A call adds listeners and removes none, so binding the same buttons twice would run an
        // action twice per press.
        _buttonA?.GetComponent<Button>()?.onClick.AddListener(pressA);
        _buttonB?.GetComponent<Button>()?.onClick.AddListener(pressB);
    }

    /// <summary>Sets the widgets' parts, for templates built in code.</summary>
    public void Wire(Text caption, Text description, Image? icon, GameObject buttonA, Text labelA, GameObject buttonB, Text labelB)
    {
        // This stores references without adding listeners or refreshing anything, so Bind and
        // UpdateView are still needed afterwards.
        _caption = caption;
        _description = description;
        _icon = icon;
        _buttonA = buttonA;
        _buttonLabelA = labelA;
        _buttonB = buttonB;
        _buttonLabelB = labelB;
    }

    public virtual void UpdateView()
    {
        var found = false;
        foreach (var sprite in _sprites)
        {
            // Every match is applied, so with two sprites of one name the later one shows.
            if (sprite is not null && string.Equals(sprite.name, _sprite, StringComparison.Ordinal) && _icon)
            {
                _icon!.gameObject.SetActive(true);
                _icon.sprite = sprite;
                found = true;
            }
        }

        // Without a match the icon object is switched off, so a reused box does not keep the
        // picture of its previous message.
        if (!found && _icon)
        {
            _icon!.gameObject.SetActive(false);
        }

        if (_buttonA)
        {
            // Visibility follows the text now in the label, so a button whose label widget is
            // missing is hidden whatever ButtonA was given.
            _buttonA!.SetActive(_buttonLabelA && !string.IsNullOrEmpty(_buttonLabelA!.text));
        }

        if (_buttonB)
        {
            _buttonB!.SetActive(_buttonLabelB && !string.IsNullOrEmpty(_buttonLabelB!.text));
        }
    }

    public void ShowDescription(bool show)
    {
        if (_description)
        {
            _description!.gameObject.SetActive(show);
        }
    }
}

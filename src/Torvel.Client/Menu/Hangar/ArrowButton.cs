/*
 * Steps through a list of choices with two buttons, shows the current one's label and tells
 * listeners about it. Clicks and the select methods all end in Apply, which stores the choice,
 * writes the text and then raises the event. Content has to be filled before Start for the initial
 * selection to happen.
 */
using Torvel.Client.Ui.Framework;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Hangar;

/// <summary>A previous/next selector of named choices; both arrows wrap around.</summary>
public sealed class ArrowButton : Script
{
    public bool _selectOnStart = true;
    public List<ArrowButtonContent> Content = [];
    public Button? _leftButton;
    public Button? _rightButton;
    public Text? _contentNameText;

    private int _index;

    /// <summary>Raised with every applied choice (spelled as the screens that listen know it).</summary>
    public event Action<ArrowButtonContent>? OnContenChanged;

    /// <summary>
    /// Null until the first Apply, even though the index already reads 0.
    /// </summary>
    public ArrowButtonContent? SelectedContent { get; private set; }

    public int SelectedIndex => _index;

    public ArrowButtonContent? GetSelectedContent() => SelectedContent;

    /// <summary>Applies the choice and moves the index to it (kept when it is not in the list).</summary>
    public void SelectContent(ArrowButtonContent choice)
    {
        Apply(choice);
        // Matches by reference, since the content class defines no equality: a copy with the same
        // names gives -1 and leaves the index alone.
        var at = Content.IndexOf(choice);
        if (at >= 0)
        {
            _index = at;
        }
    }

    public void SelectFirst()
    {
        if (Content.Count > 0)
        {
            _index = 0;
            Apply(Content[0]);
        }
    }

    public void SelectLast()
    {
        if (Content.Count > 0)
        {
            _index = Content.Count - 1;
            Apply(Content[_index]);
        }
    }

    public void OnClickPrev()
    {
        if (Content.Count == 0)
        {
            return;
        }

        // With three choices, index 0 would step to -1 and so becomes 2.
        _index = _index - 1 < 0 ? Content.Count - 1 : _index - 1;
        Apply(Content[_index]);
    }

    public void OnClickNext()
    {
        if (Content.Count == 0)
        {
            return;
        }

        // With three choices, index 2 would step to 3 and so becomes 0.
        _index = _index + 1 > Content.Count - 1 ? 0 : _index + 1;
        Apply(Content[_index]);
    }

    protected override void Awake()
    {
        _leftButton?.onClick.AddListener(OnClickPrev);
        _rightButton?.onClick.AddListener(OnClickNext);
    }

    protected override void Start()
    {
        // When skipped, the index stays 0 with nothing applied, so a first click on next applies
        // Content[1].
        if (_selectOnStart && Content.Count > 0)
        {
            SelectFirst();
        }
    }

    private void Apply(ArrowButtonContent choice)
    {
        SelectedContent = choice;
        if (_contentNameText is not null && _contentNameText)
        {
            // An empty DisplayName falls back to Name; the key itself is shown when no
            // localization is registered or it returns null.
            var key = string.IsNullOrEmpty(choice.DisplayName) ? choice.Name : choice.DisplayName;
            var localization = ContainerHolder.Container is { } c && c.IsRegistred<ILocalization>() ? c.Resolve<ILocalization>() : null;
            _contentNameText.text = localization?.Get(key) ?? key;
        }

        OnContenChanged?.Invoke(choice);
    }
}

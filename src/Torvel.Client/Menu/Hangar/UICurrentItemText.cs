using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Hangar;

/// <summary>The caption naming the item being looked at, whatever its category; the trap category opens on its own caption.</summary>
public sealed class UICurrentItemText : Script
{
    // The trap caption is written as it stands, not looked up: the game's font carries these letters.
    public const string TrapCaption = "Ловушка";

    private Text? _text;
    private CV_Customizer? _customizer;
    private MainMenuUiAircraftSliderMenu? _slider;
    private string _lastAircraftName = string.Empty;

    /// <summary>The aircraft name last shown.</summary>
    public string LastAircraftName => _lastAircraftName;

    /// <summary>The list was built for a category: the trap category names itself.</summary>
    public void OnCategoryShown(ItemCategory category)
    {
        if (category == ItemCategory.ABILITY && _text is not null)
        {
            _text.text = TrapCaption;
        }
    }

    /// <summary>Every item shows its own name; the last aircraft's is kept.</summary>
    public void OnItemShown(CV_Item item)
    {
        if (_text is null || item is null)
        {
            return;
        }
        if (item._itemClass == ItemCategory.SHIP)
        {
            _lastAircraftName = item.GetDisplayName();
        }

        _text.text = item.GetDisplayName();
    }

    protected override void OnEnable()
    {
        _text = GetComponent<Text>();
        _customizer = CV_Customizer.instance;
        if (_customizer is not null)
        {
            _customizer.OnItemChanged += OnItemShown;
        }

        // The strip may still be switching on with the screen: it counts while inactive too.
        _slider = FindObjectOfType<MainMenuUiAircraftSliderMenu>(includeInactive: true);
        if (_slider is not null)
        {
            _slider.OnScrollViewGenerated += OnCategoryShown;
            _slider.OnLastItemSelected += OnItemShown;
        }
    }

    protected override void OnDisable()
    {
        if (_customizer is not null)
        {
            _customizer.OnItemChanged -= OnItemShown;
        }

        if (_slider is not null)
        {
            _slider.OnScrollViewGenerated -= OnCategoryShown;
            _slider.OnLastItemSelected -= OnItemShown;
        }
    }
}

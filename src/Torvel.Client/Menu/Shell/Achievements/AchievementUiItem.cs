using System.Globalization;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Shell.Achievements;

/// <summary>A row of the achievements list: icon, progress, and the locked or completed look.</summary>
public sealed class AchievementUiItem : MainMenuUiScrollViewItem
{
    public Text? ProgressionText;
    public List<GameObject> lockedContainer = [];
    public List<GameObject> unlockedContainer = [];

    /// <summary>The selected row's mark.</summary>
    public GameObject? _selection;

    private AchievementBase? _reference;
    private bool _isRecieved;
    private AchievementSystem? _system;

    public AchievementSystem? System => _system;
    private MainMenuUiPlayerInfoAchievementPanelBehaviour? _panel;
    private bool _initialized;

    // Kept as spelled, as the list and its rows name them.
    public AchievementBase? Referense
    {
        get => _reference;
        set
        {
            _reference = value;
            ShowAchievement();
            _initialized = true;
        }
    }

    public bool IsRecieved
    {
        get => _isRecieved;
        set
        {
            _isRecieved = value;
            foreach (var obj in unlockedContainer)
            {
                obj?.SetActive(value);
            }

            foreach (var obj in lockedContainer)
            {
                obj?.SetActive(!value);
            }
        }
    }

    public override bool IsSelected
    {
        get => base.IsSelected;
        set
        {
            base.IsSelected = value;
            _selection?.SetActive(value);
        }
    }

    public AchievementBase? GetReference() => _reference;

    /// <summary>Keeps the keeper and the list; only before the row was initialised.</summary>
    public void InitializeSkill(AchievementSystem? system, MainMenuUiPlayerInfoAchievementPanelBehaviour? panel)
    {
        if (_initialized)
        {
            return;
        }

        _system = system;
        _panel = panel;
    }

    /// <summary>Bound to the row's press.</summary>
    public void Select()
    {
        if (!_initialized)
        {
            throw new InvalidOperationException("Not initialized yet");
        }

        if (_panel is null || !_panel)
        {
            _panel = FindObjectOfType<MainMenuUiPlayerInfoAchievementPanelBehaviour>(includeInactive: true);
        }

        _panel?.SelectScrollViewitem(this);
    }

    public void UpdateItem()
    {
    }

    public void OnSelected()
    {
    }

    private void ShowAchievement()
    {
        if (_reference is null)
        {
            return;
        }

        if (_icon)
        {
            _icon!.sprite = _reference.Icon;
        }

        // The row also names its achievement, so the list reads without selecting each row.
        if (_text)
        {
            _text!.text = _reference.GetLocalizedName();
        }

        if (ProgressionText)
        {
            ProgressionText!.text = _reference.Value.ToString(CultureInfo.InvariantCulture) + "/" + _reference.ValueMax.ToString(CultureInfo.InvariantCulture);
        }
    }
}

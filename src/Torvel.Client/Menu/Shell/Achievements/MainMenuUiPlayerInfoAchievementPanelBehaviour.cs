/*
 * Clones a row template for each live achievement held by AchievementSystem and fills the detail
 * widgets from whichever row is selected. Start injects dependencies, then builds the rows, then
 * asks the base for a first selection, so details are drawn only once rows exist. Selection
 * arrives through MarkItemSelected, whose SelectedItem setter redraws the details and then raises
 * the event. Row contents are a snapshot taken at build time, while the details are read from the
 * achievement again at each selection.
 */
using System.Globalization;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.Wire;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Shell.Achievements;

/// <summary>
/// The achievements tab of the pilot profile: one row per achievement, built once when the tab first starts, and the
/// selected row's details with its soft and hard rewards.
/// </summary>
public sealed class MainMenuUiPlayerInfoAchievementPanelBehaviour : MainMenuUiScrollViewBehaviour
{
    [Dependency] private Definitions? _definitions = null;

    public Text? AchievementName;
    public Text? AchievementStatus;
    public Image? Icon;
    public Text? RewardSoft;
    public Text? RewardHard;
    public Text? percentText;
    public Slider? achivementSlider;
    public GameObject? readyIconCheckbox;

    private AchievementSystem? _system;
    private AchievementUiItem? _selected;

    /// <summary>
    /// Starts with an empty handler so that raising it needs no null check.
    /// </summary>
    public event Action<AchievementUiItem> OnAchivementItemSelected = static _ => { };

    /// <summary>
    /// Writing null clears the stored row but leaves the last details on screen and raises no
    /// event.
    /// </summary>
    public AchievementUiItem? SelectedItem
    {
        get => _selected;
        set
        {
            _selected = value;
            if (value is not null)
            {
                ShowDetails(value);
                OnAchivementItemSelected(value);
            }
        }
    }

    public override void GenerateScrollView()
    {
        base.GenerateScrollView();
        // A null lookup isn't kept, so a later call tries again.
        _system ??= AchievementSystem.Instance;
        if (_system?.Achievements is not { } achievements || _scrollViewItem is null)
        {
            return;
        }

        foreach (var achievement in achievements.Values)
        {
            if (achievement is null || !achievement)
            {
                continue;
            }

            var copy = Instantiate(_scrollViewItem, transform.position, transform.rotation);
            var row = copy.GetComponent<AchievementUiItem>()!;
            // Must come before Referense is set: that setter marks the row initialised, after
            // which InitializeSkill returns without storing the system and panel.
            row.InitializeSkill(_system, this);
            row.Referense = achievement;
            row.IsRecieved = achievement.Unlocked;
            copy.transform.SetParent(_ContentTransform is not null && _ContentTransform ? _ContentTransform.transform : transform, false);
            // A copy takes its template's active state, so this shows rows cloned from a hidden
            // template.
            copy.SetActive(true);
            _scrollViewItems.Add(row);
        }
    }

    public override void MarkItemSelected(MainMenuUiScrollViewItem? item)
    {
        base.MarkItemSelected(item);
        // An item of another type becomes null here and so clears the selection.
        SelectedItem = item as AchievementUiItem;
    }

    public void OnScrollViewGenerated()
    {
    }

    protected override void Start()
    {
        ContainerHolder.BuildUp(this);
        GenerateScrollView();
        SelectFirstScrollViewIteIfEmpty();
    }

    private static string Translate(string key) => TorvelLocalization.Package.GetTermTranslation(key);

    private void ShowDetails(AchievementUiItem row)
    {
        if (row.GetReference() is not { } achievement)
        {
            return;
        }

        var completed = achievement.Unlocked;
        string status;
        if (completed)
        {
            status = "<color=green>" + Translate("Completed") + "</color>";
            Set(percentText, "100%");
            SetSlider(1);
        }
        else
        {
            status = achievement.GetLocalizedDescription();
            Set(percentText, achievement.Value.ToString(CultureInfo.InvariantCulture) + "/" + achievement.ValueMax.ToString(CultureInfo.InvariantCulture));
            // The cast makes the division floating point: 3 of 12 reads "3/12" and sets the slider
            // to 0.25.
            SetSlider(achievement.Value / (float)achievement.ValueMax);
        }

        readyIconCheckbox?.SetActive(completed);
        if (Icon)
        {
            Icon!.sprite = achievement.Icon;
        }

        Set(AchievementName, achievement.GetLocalizedName());
        Set(AchievementStatus, status);

        AchievementRewardDef? soft = null;
        AchievementRewardDef? hard = null;
        foreach (var reward in Rewards())
        {
            if (!string.Equals(reward.Tag, achievement.GetID(), StringComparison.Ordinal))
            {
                continue;
            }

            if (reward.Type == CurrencyType.SOFT)
            {
                // The first matching reward of each currency wins: soft rewards of 50 and then 80
                // under one tag show 50.
                soft ??= reward;
            }
            else if (reward.Type == CurrencyType.HARD)
            {
                hard ??= reward;
            }
        }

        // With no matching reward the text is emptied, so the previous row's amount does not
        // linger.
        Set(RewardSoft, soft?.Amount.ToString(CultureInfo.InvariantCulture) ?? string.Empty);
        Set(RewardHard, hard?.Amount.ToString(CultureInfo.InvariantCulture) ?? string.Empty);
    }

    private IEnumerable<AchievementRewardDef> Rewards()
    {
        // Falls back to the container when nothing was injected; if Definitions is not registered
        // either, the result is empty and the next call looks again.
        _definitions ??= ContainerHolder.Container.IsRegistred<Definitions>() ? ContainerHolder.Container.Resolve<Definitions>() : null;
        return _definitions?.AchievementRewardDefs ?? [];
    }

    /// <summary>
    /// Widgets are optional: a missing one is skipped.
    /// </summary>
    private static void Set(Text? text, string value)
    {
        if (text)
        {
            text!.text = value;
        }
    }

    private void SetSlider(float value)
    {
        if (achivementSlider)
        {
            achivementSlider!.value = value;
        }
    }
}

/*
 * Holds the selected skill button and keeps the selection frames, the detail panel and the
 * increase button in step with it. Start finds the points, the skill system and the buttons, and
 * binds the buttons to their skills. A click arrives through SelectSkill, and an increase goes
 * through IncreseSelectedSkill, which pays and then raises the skill. SkillSystem reports the
 * outcome to OnIncreseCompleted or RefreshSelected, and both redraw the selection.
 */
using System.Globalization;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.DevTools.Legacy.Skills;

/// <summary>The skill screen: the skill buttons, a detail panel of the selected skill with its increase button, the points.</summary>
public sealed class SkillUIBehaviour : Script
{
    public List<SkillItemUI> SkillItems = [];

    public List<SkillScrollRectUI> ScrollRects = [];

    public Button? IncreseButton;

    public Image? SkillIcon;

    public Text? SkillName;

    public Text? SkillRank;

    public Text? SkillDescription;

    private SkillSystemPointsCollector? _points;
    private SkillSystem? _skillSystem;
    private SkillItemUI? _selected;

    public SkillItemUI? SelectedSkill => _selected;

    public void SelectSkill(SkillItemUI item) => OnSkillSelection(item);

    public void OnSkillSelection(SkillItemUI item)
    {
        // Stored first, because MarkSelected and UpdateDetails read it. The frames of all items
        // are cleared before the new one is shown, so no earlier frame stays lit.
        _selected = item;
        ClearSelectionMarks();
        MarkSelected();
        UpdateDetails();
    }

    /// <summary>
    /// Redraws the panel from the current selection. With no selection, or a button without a
    /// skill, the texts and the sprite are emptied and the increase button is disabled.
    /// </summary>
    public void UpdateDetails()
    {
        var skill = _selected?.SkillReference;
        if (skill is not null)
        {
            SetText(SkillName, skill.Name);
            SetText(SkillDescription, skill.GetLocalizedDescription());
            SetText(SkillRank, SkillText.Translate("SkillRank") + " " + skill.Level.ToString(CultureInfo.InvariantCulture));
            if (SkillIcon is not null)
            {
                SkillIcon.sprite = skill.Icon;
            }
        }
        else
        {
            SetText(SkillName, string.Empty);
            SetText(SkillDescription, string.Empty);
            SetText(SkillRank, string.Empty);
            if (SkillIcon is not null)
            {
                SkillIcon.sprite = null;
            }
        }

        if (IncreseButton is not null)
        {
            IncreseButton.interactable = CanIncreseSkill();
        }

        SkillIcon?.gameObject.SetActive(_selected is not null);
    }

    public bool CanIncreseSkill()
    {
        var skill = _selected?.SkillReference;
        // The unclamped next level is compared because a value capped at MaxLevel could never
        // exceed it.
        if (skill is null || !skill.IsInitialized || skill.UnclampedNextLevel > SkillBase.MaxLevel)
        {
            return false;
        }

        // Points equal to the cost are enough; without a collector no increase is possible.
        return _points is not null && _points.SkillPoints >= skill.Cost;
    }

    /// <summary>Takes the cost, then raises the selected skill; nothing happens (and nothing is spent) when it cannot.</summary>
    public void IncreseSelectedSkill()
    {
        if (!CanIncreseSkill())
        {
            return;
        }

        // CanIncreseSkill has just shown that the selection, its skill and the collector are
        // present, which the null-forgiving marks rely on.
        var skill = _selected!.SkillReference!;
        // Paid before the raise, so a redraw caused by the raise already weighs the reduced points
        // against the skill's cost.
        _points!.SellPonts(skill.Cost);
        skill.IncreseSkill();
    }

    public void OnIncreseCompleted() => RefreshSelected();

    public void OnIncreseFailed() => RefreshSelected();

    /// <summary>
    /// The button does not watch its skill, so its icon tint and level marks must be refreshed here
    /// along with the panel.
    /// </summary>
    public void RefreshSelected()
    {
        if (_selected is not null)
        {
            _selected.UpdateIconColor();
            _selected.UpdateLevelView();
        }

        UpdateDetails();
    }

    public void OpenGetSkillPoints()
    {
    }

    protected override void Start()
    {
        // Both lookups come before the loop below, which hands the skill system to the buttons.
        _points = FindObjectOfType<SkillSystemPointsCollector>();
        _skillSystem = FindObjectOfType<SkillSystem>();
        SkillItems = [.. FindObjectsOfType<SkillItemUI>()];
        if (SkillItems.Count == 0)
        {
            throw new NullReferenceException("No skill on scene!");
        }

        foreach (var item in SkillItems)
        {
            item.InitializeSkill(_skillSystem, this);
        }

        // With nothing selected yet, this empties the panel and disables the increase button.
        UpdateDetails();
    }

    private void ClearSelectionMarks()
    {
        foreach (var item in SkillItems)
        {
            item.SkillVisualSelection(false);
        }
    }

    private void MarkSelected() => _selected?.SkillVisualSelection(true);

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.text = value;
        }
    }
}

/*
 * Ties one button of the skill tree to a skill and mirrors that skill's icon, unlock state and
 * level. The skill screen calls InitializeSkill from its own Start; it looks the skill up by id
 * and hands it to Bind, which fills the visuals and marks the item initialized. A click runs
 * Select, which passes the item to the screen, and the screen answers through SkillVisualSelection
 * and the update methods.
 */
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.DevTools.Legacy.Skills;

/// <summary>One skill button: its icon, selection frame and level marks.</summary>
public sealed class SkillItemUI : Script
{
    /// <summary>The id of the skill this button shows.</summary>
    public string? Id;

    public Image? SkillIcon;

    /// <summary>The selection frame; shown only on the selected button.</summary>
    public Image? Selected;

    public SkillLevelUI? SkillLevelConroller;

    private SkillBase? _skillReference;
    private SkillSystem? _skillSystem;
    private SkillUIBehaviour? _screen;
    private bool _initialized;

    public SkillBase? SkillReference => _skillReference;

    public bool IsInitialized => _initialized;

    public SkillBase? GetSkillReference() => _skillReference;

    /// <summary>Binds the button to its skill in the system; an empty or unknown id leaves it unbound.</summary>
    public void InitializeSkill(SkillSystem? system, SkillUIBehaviour screen)
    {
        // The flag is set by a successful Bind, so a button that found no skill can be tried again
        // by a later call.
        if (_initialized)
        {
            return;
        }

        _screen = screen;
        if (string.IsNullOrEmpty(Id))
        {
            return;
        }

        _skillSystem = system;
        if (system?.GetSkill(Id) is { } skill)
        {
            Bind(skill);
        }
    }

    public void Bind(SkillBase skill)
    {
        _skillReference = skill;
        if (SkillIcon is not null)
        {
            SkillIcon.sprite = skill.Icon;
        }

        UpdateIconColor();
        UpdateLevelView();
        _initialized = true;
    }

    public void UpdateItem()
    {
        UpdateIconColor();
        UpdateLevelView();
    }

    public void UpdateIconColor()
    {
        if (_skillReference is null || SkillIcon is null)
        {
            return;
        }

        SkillIcon.color = _skillReference.Unlocked ? new Color(1, 1, 1, 1) : new Color(0.5f, 0.5f, 0.5f, 0.5f);
    }

    public void UpdateLevelView()
    {
        if (SkillLevelConroller is not null && _skillReference is not null)
        {
            SkillLevelConroller.Level = _skillReference.Level;
        }
    }

    public void Select()
    {
        // An unbound button throws here, before the screen's selection changes.
        if (!_initialized)
        {
            throw new NullReferenceException("Not initialized yet");
        }

        // InitializeSkill has normally stored the screen; the search serves a button that was
        // bound directly through Bind.
        _screen ??= FindObjectOfType<SkillUIBehaviour>();
        _screen?.SelectSkill(this);
    }

    public void SkillVisualSelection(bool selected) => Selected?.gameObject.SetActive(selected);
}

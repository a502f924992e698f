using Torvel.Core.Definitions;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Rewards.Chests;

/// <summary>
/// Makes views of chest rewards in named styles. Each preset is a hidden object carrying a drawer, its style the
/// object's name; a style no preset bears falls back to the first preset.
/// </summary>
public sealed class ChestsRewardVisualizer : Script
{
    public List<ChestsRewardDrawer> _presets = [];

    protected override void Start()
    {
        foreach (var preset in _presets)
        {
            if (preset is not null && preset)
            {
                preset.gameObject.SetActive(false);
            }
        }
    }

    /// <summary>A new view of the reward in the style; the caller parents it and destroys it when done.</summary>
    public RectTransform GetRewardView(ChestsRewardDef reward, string? style) => Preset(style).Setup(reward);

    /// <summary>One new view per reward, in list order, all in the same style.</summary>
    public List<RectTransform> GetRewardView(List<ChestsRewardDef> rewards, string? style)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        var preset = Preset(style);
        var views = new List<RectTransform>(rewards.Count);
        foreach (var reward in rewards)
        {
            views.Add(preset.Setup(reward));
        }

        return views;
    }

    /// <summary>Takes the presets from the direct children that carry a drawer, in child order.</summary>
    public void UpdateList()
    {
        _presets.Clear();
        for (var i = 0; i < transform.childCount; i++)
        {
            if (transform.GetChild(i).GetComponent<ChestsRewardDrawer>() is { } drawer)
            {
                _presets.Add(drawer);
            }
        }
    }

    private ChestsRewardDrawer Preset(string? style)
    {
        if (_presets.Count == 0)
        {
            throw new InvalidOperationException("ChestsRewardVisualizer: no presets");
        }

        foreach (var preset in _presets)
        {
            if (preset is not null && preset && string.Equals(preset.gameObject.name, style, StringComparison.Ordinal))
            {
                return preset;
            }
        }

        return _presets[0];
    }
}

using System.Globalization;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.DevTools.Legacy.Skills;

/// <summary>Shows the unspent skill points, every frame.</summary>
public sealed class SkillPointsUI : Script
{
    public Text? SkillPointCountText;

    private SkillSystemPointsCollector? _points;
    private int _shown = -1;

    protected override void Start() => _points = FindObjectOfType<SkillSystemPointsCollector>();

    protected override void Update()
    {
        if (_points is null || SkillPointCountText is null || _points.SkillPoints == _shown)
        {
            return;
        }

        // Written only on a change: the text stays the same object, and an idle frame lays nothing out.
        _shown = _points.SkillPoints;
        SkillPointCountText.text = _shown.ToString(CultureInfo.InvariantCulture);
    }
}

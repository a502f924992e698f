using Torvel.Engine;

namespace Torvel.Client.DevTools.Legacy.Skills;

/// <summary>Gives a first visit of the tree its starting points; a stored count, even 0, is left alone.</summary>
public sealed class SkillStarterPoints : Script
{
    protected override void Start()
    {
        if (!Prefs.HasKey(SkillSystemPointsCollector.SKILL_POINTS_SAVE_STRING) && GetComponent<SkillSystemPointsCollector>() is { } points)
        {
            points.SkillPoints = SkillTreeScene.StarterPoints;
        }
    }
}

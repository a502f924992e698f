using System.Collections;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Battle.Vehicles;
using Torvel.Engine;

namespace Torvel.Client.Battle.AI;

/// <summary>
/// Colours a computer-controlled unit's HUD marker by its side (allies lose their distance read-outs and off-screen
/// pointer) and tells the mission scripts the unit's team. The name is kept as the rest of the game spells it.
/// </summary>
public sealed class ArtifitialIntelegenceTeam : Script
{
    public static readonly Color AllyColor = new(115 / 255f, 235 / 255f, 96 / 255f, 1);
    public static readonly Color EnemyColor = new(248 / 255f, 58 / 255f, 72 / 255f, 1);

    public AITeamSide _currentTeam = AITeamSide.ENEMY;

    public static Color ColorOf(AITeamSide side) => side == AITeamSide.ALLY ? AllyColor : EnemyColor;

    /// <summary>The team of the pilot on this object (its owner's, else its computer pilot's), −2 without one.</summary>
    public int GetTeam() => TeamUtilities.GetTeam(GetComponent<Player>());

    protected override void Start() => StartRoutine(ApplyTeamColorRoutine());

    private IEnumerator ApplyTeamColorRoutine()
    {
        if (GameMode.instance is { } mode)
        {
            while (mode && mode.GlobalPlayer is null)
            {
                yield return null;
            }
        }

        var marker = GetComponent<Targetable>()?.navElement;
        var color = ColorOf(_currentTeam);
        if (marker is null)
        {
            yield break;
        }

        if (_currentTeam == AITeamSide.ALLY)
        {
            marker.useIndicatorDistanceText = false;
            marker.showOffscreenDistance = false;
            marker.showOffscreenIndicator = false;
        }

        if (marker.indicator is { } indicator)
        {
            indicator.defaultColor = color;
            if (indicator.icon is { } icon)
            {
                icon.color = indicator.defaultColor;
            }
        }
    }
}

using Torvel.Engine;

namespace Torvel.Client.Battle.GameModes;

/// <summary>The script of a mission battle; the missions themselves are not built yet.</summary>
public class MissionBase : Script
{
    public virtual void FinishMission()
    {
    }

    public virtual void OnPlayerReady()
    {
    }
}

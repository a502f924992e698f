/*
 * States a MissionTask can hold; INPROGRESS is zero, hence the default.
 */
namespace Torvel.Client.Battle.GameModes;

public enum MissionTaskStatus
{
    INPROGRESS = 0,
    FAILED = 1,
    COMPLETED = 2,
}

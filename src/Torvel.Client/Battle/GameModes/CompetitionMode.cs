namespace Torvel.Client.Battle.GameModes;

/// <summary>The phase of the competition cycle.</summary>
public enum CompetitionMode
{
    NotInited = 0,
    Countdown = 10,
    RoundInProgress = 20,
    ShowResults = 30,
}

namespace Torvel.Core.Di.Base;

/// <summary>A component that initialises once the game's start-up is complete, in ascending priority.</summary>
public interface IInitable
{
    int Priority { get; }

    void OnInitDone();
}

/// <summary>Whether the game's start-up has completed.</summary>
public static class GameInitState
{
    public static bool InitComplete { get; set; }
}

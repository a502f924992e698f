namespace Torvel.Core.Di.Base;

/// <summary>A component that initialises once the game's start-up is complete, in ascending priority.</summary>
public interface IInitable
{
    int Priority { get; }

    void OnInitDone();
}

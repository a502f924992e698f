namespace Torvel.Platform.Rooms;

/// <summary>How a random join picks among the rooms that match.</summary>
public enum MatchmakingMode : byte
{
    /// <summary>The oldest matching room first, so rooms fill up one by one.</summary>
    FillRoom = 0,

    /// <summary>Matching rooms in turn, one after another for successive joins.</summary>
    SerialMatching = 1,

    /// <summary>Any matching room, drawn at random.</summary>
    RandomMatching = 2,
}

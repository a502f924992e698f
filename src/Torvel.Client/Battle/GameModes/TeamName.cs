namespace Torvel.Client.Battle.GameModes;

/// <summary>The room key of one team's roster.</summary>
public sealed class TeamName
{
    public static readonly TeamName Red = new("RED");
    public static readonly TeamName Blue = new("BLUE");

    private TeamName(string key) => Key = key;

    /// <summary>The room property that holds the roster's player ids.</summary>
    public string Key { get; }

    /// <inheritdoc/>
    public override string ToString() => Key;
}

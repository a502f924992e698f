namespace Torvel.Client.Battle;

/// <summary>Anything that fights for a side: two objects are allies when their team numbers are equal.</summary>
public interface ITeamMember
{
    int Team { get; }
}

using Torvel.Engine;

namespace Torvel.Client.Battle.AI;

/// <summary>
/// The AI of a computer-controlled unit; a vehicle is computer-controlled exactly when its object carries one. The name
/// is kept as the rest of the game spells it.
/// </summary>
public abstract class AritifitialInteligence : Script, ITeamMember
{
    /// <summary>The unit's team.</summary>
    public int _team;

    /// <inheritdoc/>
    public virtual int Team => _team;
}

namespace Torvel.Client.Battle.Hud.Cameras;

/// <summary>How the orbit camera follows the place it computed. (Member names kept as the game spells them.)</summary>
public enum OrbitMovementType
{
    /// <summary>Jumps there at once.</summary>
    Normal = 0,

    /// <summary>Eases towards it.</summary>
    Dynamic = 1,

    /// <summary>Steps towards it by a fixed amount.</summary>
    Towars = 2,
}

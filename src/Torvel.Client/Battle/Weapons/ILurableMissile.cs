using System.Numerics;

namespace Torvel.Client.Battle.Weapons;

/// <summary>A guided missile as a flare launcher sees it: where it is, and that it can be sent off after a flare.</summary>
public interface ILurableMissile
{
    /// <summary>False once the missile has ended.</summary>
    bool IsAlive { get; }

    Vector3 Position { get; }

    /// <summary>Aims the missile at a random point around the launcher's vehicle so it misses.</summary>
    void RetargetToTrap(HeatTrap trap);
}

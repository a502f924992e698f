using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Battle.Weapons;

/// <summary>A battle ability of the local player's vehicle (repair, nanoboost); each kind derives from it.</summary>
public abstract class BaseAbility : Script
{
    /// <summary>The ability's icon on its HUD button.</summary>
    public Sprite? Icon;

    /// <summary>The ability has its pack of the definitions and can be used.</summary>
    public abstract bool HasPack { get; }
}

namespace Torvel.Core.SharedLogic;

/// <summary>Makes brand-new profiles.</summary>
public class DefaultStateFactory
{
    /// <summary>A profile of the given player with an empty module map and migration version 0.</summary>
    public virtual UserProfile MakeDefaultState(Guid userId) => new() { UserId = userId.ToByteArray(), Version = 0 };
}

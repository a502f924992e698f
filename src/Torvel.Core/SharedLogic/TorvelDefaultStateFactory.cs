namespace Torvel.Core.SharedLogic;

/// <summary>The game's factory: new profiles are current (version 6), so they never run the legacy migration.</summary>
public sealed class TorvelDefaultStateFactory : DefaultStateFactory
{
    public override UserProfile MakeDefaultState(Guid userId)
    {
        var profile = base.MakeDefaultState(userId);
        profile.Version = 6;
        return profile;
    }
}

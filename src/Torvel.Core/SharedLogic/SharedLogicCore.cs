using Torvel.Core.Di;

namespace Torvel.Core.SharedLogic;

/// <summary>The game's shared logic over the game's definitions.</summary>
public class SharedLogicCore : SharedLogicDefault<Definitions.Definitions>
{
    public SharedLogicCore(UserProfile profile, Definitions.Definitions definitions, IFeature? feature = null, Logger? errorLog = null)
        : base(profile, definitions, feature, errorLog)
    {
    }
}

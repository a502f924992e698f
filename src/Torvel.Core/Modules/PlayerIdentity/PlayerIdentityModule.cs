using System.Globalization;
using Torvel.Core.SharedLogic;
using Torvel.Core.Modules.Random;

namespace Torvel.Core.Modules.PlayerIdentity;

/// <summary>The player's display name.</summary>
public sealed class PlayerIdentityModule : SharedLogicModule<PlayerIdentityState>
{
    /// <summary>A new player is "Player" and a number from 1 to 9998, drawn from the profile's generator.</summary>
    public override void MakeDefaultState() => State = new PlayerIdentityState { playerName = GenerateDefaultName() };

    public string GenerateDefaultName() =>
        "Player" + (Container.Resolve<RandomModule>().RandomInt(9998) + 1).ToString(CultureInfo.InvariantCulture);
}

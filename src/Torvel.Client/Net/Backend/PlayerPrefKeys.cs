using Torvel.Client.App.Config;
using Torvel.Core.Di;
using Torvel.Core.Wire;
using Torvel.Engine;

namespace Torvel.Client.Net.Backend;

/// <summary>Holder of the storage key of the player id.</summary>
public static class PlayerPrefKeys
{
    public const string PlayerIdKey = "PlayerId";
}

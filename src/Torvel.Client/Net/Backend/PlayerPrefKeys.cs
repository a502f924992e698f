namespace Torvel.Client.Net.Backend;

/// <summary>Holder of the storage key of the player id.</summary>
public static class PlayerPrefKeys
{
    public const string PlayerIdKey = "PlayerId";
}

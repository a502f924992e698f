using Torvel.Engine;

namespace Torvel.Client.Battle.GameModes;

/// <summary>The headquarters raid's menu side: its state and its store.</summary>
/// <remarks>The least form the menu shell needs until the raid lands; <see cref="ShowStore"/> opens what the raid sets.</remarks>
public sealed class HQRaidManager : Script
{
    /// <summary>Opens the raid store; set by the raid when its store lands.</summary>
    public Action? StoreOpener { get; set; }

    public void ShowStore() => StoreOpener?.Invoke();
}

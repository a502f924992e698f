using Torvel.Engine;

namespace Torvel.Client.App.Loading;

/// <summary>A raid hint: one key of the raid menu data, drawn at random.</summary>
public sealed class LoadingRaidHelp : LoadingHelpBase
{
    /// <summary>The raid menu data's loading hint keys.</summary>
    public static Func<IReadOnlyList<string>> RaidHintKeys { get; set; } = static () => Menu.Shell.Raid.HQRaidMenuData.instance?.loadingHelpKeys ?? [];

    public override void ShowHint()
    {
        var keys = RaidHintKeys();
        if (keys.Count > 0)
        {
            Show(keys[GameRandom.Range(0, keys.Count)]);
        }
    }
}

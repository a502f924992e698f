using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.Modules.Composite;
using Torvel.Core.Modules.SubscribePremium;

namespace Torvel.Core.Modules.DailyReward;

/// <summary>The game's two daily-reward tracks, normal and premium, each a daily-rewards module of its own.</summary>
public sealed class TorvelCompositeDailyRewardsModule : CompositeModule<TorvelDailyRewardsModule>
{
    public const string DailyRewards = "DailyRewards";
    public const string DailyRewardsPremium = "DailyRewardsPremium";

    [Dependency(DailyRewards)] private Dictionary<string, TorvelDailyRewardDef>? _normalTrack = null;
    [Dependency(DailyRewardsPremium)] private Dictionary<string, TorvelDailyRewardDef>? _premiumTrack = null;
    [Dependency] private SubscribePremiumModule _premiumModule = null!;

    protected override string[] GetModuleNames() => [DailyRewards, DailyRewardsPremium];

    /// <summary>Each track sees its own days as its day table; everything else comes from the shared logic.</summary>
    protected override void CustomizeDependencyInjectionContainer(string moduleName, Container container)
    {
        ArgumentNullException.ThrowIfNull(container);
        var rows = moduleName switch
        {
            DailyRewards => _normalTrack,
            DailyRewardsPremium => _premiumTrack,
            _ => null,
        };
        var days = new Dictionary<string, DailyRewardsDef>(StringComparer.Ordinal);
        foreach (var (key, row) in rows ?? [])
        {
            days[key] = row;
        }

        container.RegisterInstance(days);
    }

    /// <summary>The premium track is claimed only while a subscription runs; without one nothing happens at all.</summary>
    internal ChestsRewardDef? ClaimRewards(string? moduleType, bool withBonus)
    {
        if (string.Equals(moduleType, DailyRewardsPremium, StringComparison.Ordinal)
            && _premiumModule.GetDuration(CommandTimestamp) <= TimeSpan.Zero)
        {
            return null;
        }

        return Track(moduleType).ClaimRewards(withBonus);
    }

    internal int Refresh(string? moduleType) => Track(moduleType).GetAvailableReward();

    /// <summary>Starts the track again at day 1; its premium-day mark is left.</summary>
    internal void ResetRewards(string? moduleType) => Track(moduleType).ResetRewards();

    private TorvelDailyRewardsModule Track(string? moduleType) =>
        moduleType is not null && Modules.TryGetValue(moduleType, out var module)
            ? module
            : throw new KeyNotFoundException("No daily-reward track named " + moduleType);
}

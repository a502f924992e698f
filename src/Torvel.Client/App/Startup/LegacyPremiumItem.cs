namespace Torvel.Client.App.Startup;

/// <summary>A premium subscription item of the shop data: its name and its length in minutes.</summary>
public readonly record struct LegacyPremiumItem(string Name, int Count);

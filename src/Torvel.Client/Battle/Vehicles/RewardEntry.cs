namespace Torvel.Client.Battle.Vehicles;

/// <summary>One battle reward a kill earned: the reward definition id and the credit kind (or empty).</summary>
public readonly record struct RewardEntry(string id, string info);

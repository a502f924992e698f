using Torvel.Client.App.Config;

namespace OrvaneLib.Leagues;

/// <summary>
/// The leagues example's configuration ("Singleton/LeaguesExampleConfig"): registered as the configuration of the whole
/// example, so its backend address and the rest are what the example's request queue and leagues client use.
/// </summary>
public sealed class LeaguesExampleConfig : Config
{
}

using Torvel.Core.Wire;

namespace Torvel.Core.Modules.Settings;

/// <summary>The settings module keeps nothing in the profile.</summary>
[WireRecord]
public sealed class SettingsModuleState
{

}

using Torvel.Core.SharedLogic;

namespace Torvel.Core.Modules.Settings;

/// <summary>Typed access to the key/value rows of the settings page.</summary>
public class SettingsModuleBase : SharedLogicModule<SettingsModuleState>
{
}

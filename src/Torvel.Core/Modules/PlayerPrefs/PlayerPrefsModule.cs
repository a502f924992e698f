using Torvel.Core.SharedLogic;

namespace Torvel.Core.Modules.PlayerPrefs;

/// <summary>Preferences synchronised with the profile.</summary>
public sealed class PlayerPrefsModule : SharedLogicModule<PlayerPrefsModuleState>
{
}

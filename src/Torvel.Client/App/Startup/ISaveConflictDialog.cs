using System.Collections;
using System.Globalization;
using ClientConfig = Torvel.Client.App.Config.Config;
using Torvel.Client.App.Di;
using Torvel.Client.App.Prefs;
using Torvel.Client.Net.Backend;
using Torvel.Client.SaveSystem;
using Torvel.Client.SharedLogic;
using Torvel.Core.Di;
using Torvel.Core.Modules.PlayerPrefs;
using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;
using GameDefinitions = Torvel.Core.Definitions.Definitions;

namespace Torvel.Client.App.Startup;

/// <summary>Asks the player which progress to keep when the device and the backend disagree.</summary>
public interface ISaveConflictDialog
{
    /// <summary>Shows the choice with the two experience figures; exactly one of the two actions runs.</summary>
    void Show(int deviceExp, int cloudExp, Action chooseDevice, Action chooseCloud);
}

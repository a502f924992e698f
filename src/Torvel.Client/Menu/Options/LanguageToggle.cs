using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Options;

/// <summary>One language of the options: its name as the options know it, and its toggle.</summary>
public sealed class LanguageToggle : Script
{
    public string langKey = "";
    public Toggle? toggle;

    /// <summary>Takes the toggle of its own object when none is set.</summary>
    public void Initialize() => toggle ??= GetComponent<Toggle>();
}

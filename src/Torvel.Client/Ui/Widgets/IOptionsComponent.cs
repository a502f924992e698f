using Torvel.Engine;

namespace Torvel.Client.Ui.Widgets;

/// <summary>The options component the settings panel drives: its object and its options-changed flag.</summary>
public interface IOptionsComponent
{
    /// <summary>The object the save button sends its message to.</summary>
    GameObject OptionsObject { get; }

    /// <summary>Clears the options-changed flag and hides the settings panel's save button.</summary>
    void OffTriggers();
}

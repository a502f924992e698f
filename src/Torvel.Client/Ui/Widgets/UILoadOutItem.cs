using Torvel.Engine;

namespace Torvel.Client.Ui.Widgets;

/// <summary>A loadout entry marker without behaviour.</summary>
public sealed class UILoadOutItem : Script;

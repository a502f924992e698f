using System.Numerics;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Ui.Widgets;

/// <summary>A loadout entry marker without behaviour.</summary>
public sealed class UILoadOutItem : Script;

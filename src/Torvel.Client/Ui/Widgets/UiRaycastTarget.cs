using Torvel.Engine;

namespace Torvel.Client.Ui.Widgets;

/// <summary>Marks a lifted widget as a pointer target of its own canvas.</summary>
/// <remarks>The event system hit-tests every canvas; this marker only records that the lift asked for it.</remarks>
public sealed class UiRaycastTarget : Behaviour;

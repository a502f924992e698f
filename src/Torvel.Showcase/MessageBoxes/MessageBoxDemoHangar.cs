using Torvel.Engine;

namespace Torvel.Showcase.MessageBoxes;

/// <summary>The demo's full screen.</summary>
public sealed class MessageBoxDemoHangar : Script;

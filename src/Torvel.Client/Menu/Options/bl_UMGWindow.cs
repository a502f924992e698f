using Torvel.Engine;

namespace Torvel.Client.Menu.Options;

/// <summary>The options kit's window component; the options screens are built on it.</summary>
public sealed class bl_UMGWindow : Behaviour;

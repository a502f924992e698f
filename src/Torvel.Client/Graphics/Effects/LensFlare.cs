using Torvel.Engine;

namespace Torvel.Client.Graphics.Effects;

/// <summary>Marks an object under an exhaust as a lens flare, which goes when the aircraft model is replaced.</summary>
public sealed class LensFlare : Script
{
}

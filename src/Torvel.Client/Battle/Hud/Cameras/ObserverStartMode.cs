using System.Numerics;
using Torvel.Engine;
using Torvel.Engine.Audio;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Battle.Hud.Cameras;

/// <summary>How the observer picks its first camera.</summary>
public enum ObserverStartMode
{
    Random = 0,
    ByIndex = 1,
}

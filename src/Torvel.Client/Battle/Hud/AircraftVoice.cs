using Torvel.Engine.Audio;

namespace Torvel.Client.Battle.Hud;

/// <summary>One cockpit voice line.</summary>
[Serializable]
public sealed class AircraftVoice
{
    public AudioClip? _voice;
}

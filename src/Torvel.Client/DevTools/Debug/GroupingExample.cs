using Torvel.Engine;
using Torvel.Engine.Audio;

namespace Torvel.Client.DevTools;

/// <summary>Four sounds grouped in one record, for the inspector; no behaviour.</summary>
public sealed class GroupingExample : Script
{
    public Sounds sounds = new();

    public sealed class Sounds
    {
        public AudioClip? sound1;
        public AudioClip? sound2;
        public AudioClip? sound3;
        public AudioClip? sound4;
    }
}

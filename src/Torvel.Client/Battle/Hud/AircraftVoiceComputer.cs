using System.Collections;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Menu.Options;
using Torvel.Engine;
using Torvel.Engine.Audio;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Battle.Hud;

/// <summary>The cockpit voice of the local player's aircraft: warnings queued once each and spoken one after another.</summary>
public sealed class AircraftVoiceComputer : Script
{
    public const int VOICE_MISSILE_LAUNCH = 0;
    public const int VOICE_PULL_UP = 1;

    public AudioClip?[] voices = [];

    private readonly List<AudioClip> _queue = [];
    private VehShip? _vehicle;
    private Routine? _speaking;

    public IReadOnlyList<AudioClip> Queue => _queue;

    public AudioClip? GetVoice(int index) => (uint)index < (uint)voices.Length ? voices[index] : null;

    /// <summary>Queues a line once, only for the local player's vehicle and only when it has a clip.</summary>
    public void AddVoice(AudioClip? voice)
    {
        if (voice is null || _vehicle is not { } vehicle || !vehicle || !vehicle._isGlobalPlayer || _queue.Contains(voice))
        {
            return;
        }

        _queue.Add(voice);
    }

    public void StartVoiceComputer(VehShip vehicle)
    {
        _vehicle = vehicle;
        _speaking ??= StartRoutine(Speak());
    }

    private IEnumerator Speak()
    {
        while (true)
        {
            if (_queue.Count == 0)
            {
                yield return null;
                continue;
            }

            var clip = _queue[0];
            var at = Camera.main is { } camera ? camera.transform : transform;
            CV_AudioSys.instance?.Play(clip, at, 1, 1);
            yield return new WaitForSeconds(MathF.Max(clip.length, 0.1f));
            _queue.Remove(clip);
        }
    }
}

using System.Collections;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Menu.Options;
using Torvel.Client.Util;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Battle.Hud;

/// <summary>
/// The cockpit voice of the local player's aircraft: lines wait in a queue without duplicates and are spoken one at a
/// time, the queue looked at every half second and a second of quiet kept after each line. A line stays queued while it
/// is spoken; withdrawing it does not cut it short.
/// </summary>
public sealed class AircraftVoiceComputer : Script
{
    public const int VOICE_MISSILE = 0;
    public const int VOICE_PULL_UP = 1;
    public const int VOICE_CAUTION = 2;
    public const int VOICE_ENEMYDEAD = 3;
    public const float VOICE_DELAY = 1.0f;
    public const float CheckSeconds = 0.5f;

    /// <summary>The authored lines, by the indices above.</summary>
    public List<AircraftVoice?> VoicesReference = [];

    public readonly List<AircraftVoice> voiceQueue = [];

    public VehShip? vehicle;

    private readonly WaitForSeconds _check = new(CheckSeconds);
    private readonly WaitForSeconds _delay = new(VOICE_DELAY);
    private Routine? _speaking;

    public IReadOnlyList<AircraftVoice> Queue => voiceQueue;

    /// <summary>The line at an index, or none when the index is outside the authored lines.</summary>
    public AircraftVoice? GetVoice(int index) => (uint)index < (uint)VoicesReference.Count ? VoicesReference[index] : null;

    private bool Speaks => vehicle is { } v && v && v._isGlobalPlayer;

    public void AddVoice(AircraftVoice? voice)
    {
        if (!Speaks || voice?._voice is null || voiceQueue.IndexOfSame(voice) >= 0)
        {
            return;
        }

        voiceQueue.Add(voice);
    }

    public void RemoveVoice(AircraftVoice? voice)
    {
        if (!Speaks || voice is null)
        {
            return;
        }

        RemoveFromQueue(voice);
    }

    private void RemoveFromQueue(AircraftVoice voice)
    {
        var at = voiceQueue.IndexOfSame(voice);
        if (at >= 0)
        {
            voiceQueue.RemoveAt(at);
        }
    }

    /// <summary>Binds the vehicle and starts serving an empty queue.</summary>
    public void StartVoiceComputer(VehShip vehicle)
    {
        this.vehicle = vehicle;

        // The queue holds each authored line once at most: room for all of them, made with the vehicle.
        voiceQueue.EnsureCapacity(VoicesReference.Count);
        if (_speaking is { } running)
        {
            StopRoutine(running);
        }

        _speaking = StartRoutine(Speak());
    }

    private IEnumerator Speak()
    {
        voiceQueue.Clear();
        while (true)
        {
            yield return _check;
            if (voiceQueue.Count == 0)
            {
                continue;
            }

            var current = voiceQueue[0];
            if (current._voice is not { } clip)
            {
                voiceQueue.RemoveAt(0);
                continue;
            }

            var at = Camera.main is { } camera ? camera.transform : transform;
            var source = CV_AudioSys.instance?.Play(clip, at, 1, 1);
            while (source is { } playing && playing && playing.isPlaying)
            {
                yield return null;
            }

            yield return _delay;
            RemoveFromQueue(current);
        }
    }
}

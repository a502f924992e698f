using System.Collections;
using Torvel.Engine;
using Torvel.Engine.Audio;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Battle.Hud.Dialogue;

/// <summary>
/// What the radio and the voice queue share: an audio source of their own, heard at the listener, and a poll every
/// 0.1 s (the first 0.1 s after the start) that plays the queued lines strictly one after another.
/// </summary>
public abstract class SpeechQueueBase : Script
{
    public const float PollSeconds = 0.1f;

    /// <summary>Seconds added after a clip.</summary>
    public float DelayStackVoice = 1;

    private AudioSource? _audio;
    private Routine? _playback;
    private bool _polling;

    public AudioSource Audio => _audio ??= GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();

    /// <summary>Plays the clip once at that volume, beside any line.</summary>
    public void PlayOneShot(AudioClip? clip, float volume)
    {
        if (clip is not null)
        {
            Audio.PlayOneShot(clip, volume);
        }
    }

    protected abstract int Count { get; }

    /// <summary>The current line has a clip.</summary>
    protected abstract bool CurrentHasClip { get; }

    protected abstract bool CurrentProcessed { get; }

    /// <summary>Removes the first queued line without a clip (at most one).</summary>
    protected abstract void PruneStack();

    /// <summary>Makes the first queued line with a clip the current one.</summary>
    protected abstract void PickCurrent();

    protected abstract IEnumerator PlaySpeech();

    public abstract void FinishCurrentSpeech();

    protected override void Start()
    {
        _ = Audio;
        if (transform.parent is null && Camera.main is { } camera && camera)
        {
            transform.SetParent(camera.transform, false);
            transform.localPosition = System.Numerics.Vector3.Zero;
            transform.localRotation = System.Numerics.Quaternion.Identity;
        }

        _polling = true;
        StartRoutine(Poll());
    }

    protected override void OnEnable() => FinishCurrentSpeech();

    protected override void OnDisable()
    {
        // Polling is started once, when the queue starts: a disabled queue stays silent.
        StopAllRoutines();
        _playback = null;
        _polling = false;
    }

    private IEnumerator Poll()
    {
        while (_polling)
        {
            yield return new WaitForSeconds(PollSeconds);
            ProcessStack();
        }
    }

    private void ProcessStack()
    {
        if (Count == 0)
        {
            return;
        }

        PruneStack();
        if (!CurrentHasClip)
        {
            PickCurrent();
        }

        if (Audio.isPlaying || CurrentProcessed || !CurrentHasClip)
        {
            return;
        }

        _playback = StartRoutine(PlaySpeech());
    }
}

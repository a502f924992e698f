/*
 * Voice either drops a clip or appends it to SpeechStack, from which the inherited queue picks and
 * plays entries through the overrides. The radio is consulted only when a clip is offered, so an
 * entry already queued is not withdrawn here if the radio starts later. Clips play as one-shots,
 * so the length of a line is kept by a timed wait, after which FinishCurrentSpeech removes the
 * entry.
 */
using System.Collections;
using Torvel.Engine;
using Torvel.Engine.Audio;

namespace Torvel.Client.Battle.Hud.Dialogue;

/// <summary>
/// Short voice clips of scene objects, one at a time, and only while the radio is silent: a line offered while the
/// radio holds lines is dropped, not kept for later. One per scene; the operations do nothing without it.
/// </summary>
/// <remarks>Kept as named in the mission scenes.</remarks>
public sealed class UW_Speech : SpeechQueueBase
{
    private static readonly PerWorld<UW_Speech> s_instance = new();

    public List<SpeechStackItem> SpeechStack = [];
    public SpeechStackItem CurrentSpeech = new();

    public static UW_Speech? instance => s_instance.Value is { } live && live ? live : null;

    protected override int Count => SpeechStack.Count;

    protected override bool CurrentHasClip => CurrentSpeech.SpeechClip is not null;

    protected override bool CurrentProcessed => CurrentSpeech.IsProcessed;

    public static void Voice(AudioClip? clip, GameObject? source, float delay, bool clearForSource, bool clearAll)
    {
        // The radio's instance is tested first because IsRadioSilence is false without a radio,
        // which would otherwise block speech in such scenes. A clip already queued returns before
        // any clearing, so offering it again leaves the stack as it was.
        if (instance is not { } queue || (UW_Dialogue.instance is not null && !UW_Dialogue.IsRadioSilence())
            || queue.SpeechStack.Exists(line => ReferenceEquals(line.SpeechClip, clip)))
        {
            return;
        }

        // clearAll takes precedence over clearForSource. Both only remove entries: a clip already
        // sounding goes on, and CurrentSpeech keeps its line.
        if (clearAll)
        {
            queue.SpeechStack.Clear();
        }
        else if (clearForSource)
        {
            ClearVoiceForObject(source);
        }

        queue.SpeechStack.Add(new SpeechStackItem { SpeechClip = clip, Source = source, DelayAfterStart = delay });
    }

    /// <summary>
    /// Matches by reference, so a null source removes the entries queued without one.
    /// </summary>
    public static void ClearVoiceForObject(GameObject? source) => instance?.SpeechStack.RemoveAll(line => ReferenceEquals(line.Source, source));

    public static void PlaySimpleSound(AudioClip? clip, float volume) => instance?.PlayOneShot(clip, volume);

    public override void FinishCurrentSpeech()
    {
        var line = CurrentSpeech;
        if (!line.IsProcessed && line.SpeechClip is null)
        {
            return;
        }

        // The entry may already be gone through a clear; Remove then does nothing, and the fields
        // below are still reset.
        SpeechStack.Remove(line);
        line.SpeechClip = null;
        line.IsProcessed = false;
    }

    protected override void Awake() => s_instance.Value = this;

    protected override void OnDestroy()
    {
        if (s_instance.Value == this)
        {
            s_instance.Value = null;
        }
    }

    protected override void PruneStack()
    {
        var index = SpeechStack.FindIndex(line => line.SpeechClip is null);
        if (index >= 0)
        {
            SpeechStack.RemoveAt(index);
        }
    }

    protected override void PickCurrent()
    {
        // The earliest entry with a clip is next; without one, CurrentSpeech is left as it was.
        if (SpeechStack.Find(line => line.SpeechClip is not null) is { } next)
        {
            CurrentSpeech = next;
        }
    }

    protected override IEnumerator PlaySpeech()
    {
        var line = CurrentSpeech;
        line.IsProcessed = true;
        if (line.DelayAfterStart > 0)
        {
            yield return new WaitForSeconds(line.DelayAfterStart);
        }

        PlayOneShot(line.SpeechClip, 1);
        // Holds the queue for the clip plus the gap: a 1.5 s clip with a DelayStackVoice of 0.5
        // takes 2 s before the entry is removed.
        yield return new WaitForSeconds((line.SpeechClip?.length ?? 0) + DelayStackVoice);
        FinishCurrentSpeech();
        yield return null;
    }
}

/*
 * Static calls find the live component through a per-world slot, which Awake fills and OnDestroy
 * clears. Dialogue and Voice append entries to SpeechStack; the overrides then let the inherited
 * queue prune it, pick the first entry with a clip and play it. An entry stays in SpeechStack
 * while it plays, so duplicate checks and IsRadioSilence still count it, and UW_Speech stays quiet
 * until FinishCurrentSpeech removes it.
 */
using System.Collections;
using Torvel.Client.Ui.Framework;
using Torvel.Engine;
using Torvel.Engine.Audio;

namespace Torvel.Client.Battle.Hud.Dialogue;

/// <summary>
/// The mission's radio: catalogue lines queued by id play one at a time with their voice, while the battle
/// interface's dialogue panel shows the speaker and the text. One per scene; the operations do nothing without it.
/// </summary>
/// <remarks>Kept as named in the mission scenes.</remarks>
public sealed class UW_Dialogue : SpeechQueueBase
{
    private static readonly PerWorld<UW_Dialogue> s_instance = new();

    public List<DialogueStackItem> SpeechStack = [];
    public DialogueStackItem CurrentSpeech = new();
    public bool skipRequested;

    public static UW_Dialogue? instance => s_instance.Value is { } live && live ? live : null;

    protected override int Count => SpeechStack.Count;

    protected override bool CurrentHasClip => CurrentSpeech.SpeechClip is not null;

    protected override bool CurrentProcessed => CurrentSpeech.IsProcessed;

    /// <summary>Queues the catalogue line of that id, its text localized; an id not in the catalogue queues nothing.</summary>
    public static void Dialogue(string id, bool blackSide = true)
    {
        if (instance is not { } queue || UOW_MissionDialogueBase.instance is null || UOW_MissionDialogueBase.Get(id) is not { } line
            || line.Reference is not { } template)
        {
            return;
        }

        // The text is translated now, so a later language change does not reach a queued line; the
        // speaker's name is translated only when the line plays. A template without a clip is
        // queued too, but PickCurrent passes over it and PruneStack removes it.
        queue.SpeechStack.Add(new DialogueStackItem
        {
            ID = id,
            SpeechClip = template.SpeechClip,
            DelayAfterStart = template.DelayAfterStart,
            MinimumMessageShowTime = template.MinimumMessageShowTime,
            DialogueHero = UOW_MissionDialogueBase.GetHero(line.HeroID),
            DescriptionID = TorvelLocalization.Package.GetTermTranslation(template.DescriptionID),
            BlackSide = blackSide,
        });
    }

    /// <summary>Queues a bare voice clip (no speaker, no text) unless a queued line has that clip.</summary>
    public static void Voice(AudioClip? clip, GameObject? source, float delay)
    {
        // Clips are compared by reference, and the line now playing counts because it is still in
        // the stack.
        if (instance is not { } queue || queue.SpeechStack.Exists(line => ReferenceEquals(line.SpeechClip, clip)))
        {
            return;
        }

        queue.SpeechStack.Add(new DialogueStackItem { SpeechClip = clip, DelayAfterStart = delay });
    }

    public static void TrySkipDialog()
    {
        if (instance is { } queue)
        {
            queue.skipRequested = true;
        }
    }

    public static bool HaveInStack(string id) =>
        instance is { } queue && queue.SpeechStack.Exists(line => string.Equals(line.ID, id, StringComparison.Ordinal));

    /// <summary>
    /// False also when there is no radio, so a caller that takes a missing radio for silence must
    /// test instance first, as UW_Speech.Voice does.
    /// </summary>
    public static bool IsRadioSilence() => instance is { } queue && queue.SpeechStack.Count == 0;

    public static void PlaySimpleSound(AudioClip? clip, float volume) => instance?.PlayOneShot(clip, volume);

    public override void FinishCurrentSpeech()
    {
        // A finished line has neither flag nor clip, so a second call returns here without
        // touching the audio or the stack.
        var line = CurrentSpeech;
        if (!line.IsProcessed && line.SpeechClip is null)
        {
            return;
        }

        // Stops the source only while it still holds this line's clip; any other clip set on it
        // plays on.
        if (line.SpeechClip is not null && ReferenceEquals(Audio.clip, line.SpeechClip))
        {
            Audio.Stop();
            Audio.clip = null;
        }

        SpeechStack.Remove(line);
        // CurrentSpeech still refers to this entry, so clearing both fields is what turns
        // CurrentHasClip and CurrentProcessed false.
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
        // Takes out at most one entry a call, the earliest without a clip.
        var index = SpeechStack.FindIndex(line => line.SpeechClip is null);
        if (index >= 0)
        {
            SpeechStack.RemoveAt(index);
        }
    }

    protected override void PickCurrent()
    {
        // With no playable entry, CurrentSpeech keeps the line it had.
        if (SpeechStack.Find(line => line.SpeechClip is not null) is { } next)
        {
            CurrentSpeech = next;
        }
    }

    protected override IEnumerator PlaySpeech()
    {
        var line = CurrentSpeech;
        // Set before the delay, so the line already counts as processed while it waits.
        line.IsProcessed = true;
        if (line.DelayAfterStart > 0)
        {
            yield return new WaitForSeconds(line.DelayAfterStart);
        }

        Audio.clip = line.SpeechClip;
        Audio.Play();
        var hero = line.DialogueHero;
        var speaker = hero is null || string.IsNullOrEmpty(hero.DisplayNameID) ? string.Empty : TorvelLocalization.Package.GetTermTranslation(hero.DisplayNameID);
        UiDialogueBehaiour.instance?.ShowDialog(line.DescriptionID, speaker, hero?.Icon, line.BlackSide);
        var start = Time.time;
        var length = line.SpeechClip?.length ?? 0;
        // The longer of the two times wins: with a 3 s clip, a DelayStackVoice of 0.5 and a
        // minimum of 5, the panel stays 5 s; with a minimum of 2 it stays 3.5 s. The start delay
        // is not counted.
        var until = start + Math.Max(length + DelayStackVoice, line.MinimumMessageShowTime);
        while (Time.time < until)
        {
            if (skipRequested)
            {
                // Cleared as it is used, so one request ends one line and not the next as well.
                skipRequested = false;
                break;
            }

            yield return null;
        }

        UiDialogueBehaiour.instance?.StopDialog();
        FinishCurrentSpeech();
        yield return null;
    }
}

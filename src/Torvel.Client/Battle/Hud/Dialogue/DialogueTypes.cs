using Torvel.Engine;
using Torvel.Engine.Audio;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Battle.Hud.Dialogue;

/// <summary>A speaker of the mission's radio: id, the localization term of the name, and the portrait.</summary>
[Serializable]
public sealed class DialogueHero
{
    public string ID = string.Empty;
    public string DisplayNameID = string.Empty;
    public Sprite? Icon;
}

/// <summary>
/// A radio line: in the catalogue a template (its text a localization term), in the queue a line to play (its text
/// already localized).
/// </summary>
[Serializable]
public sealed class DialogueStackItem
{
    public string ID = string.Empty;
    public AudioClip? SpeechClip;
    public DialogueHero? DialogueHero;
    public string DescriptionID = string.Empty;
    public float MinimumMessageShowTime;
    public float DelayAfterStart;

    /// <summary>Playback has started.</summary>
    public bool IsProcessed;

    /// <summary>Whether the panel shows its dark side picture.</summary>
    public bool BlackSide = true;
}

/// <summary>A catalogue line: its id, its speaker's id and the template line.</summary>
[Serializable]
public sealed class DialogueBaseStack
{
    public string ID = string.Empty;
    public string HeroID = string.Empty;
    public DialogueStackItem? Reference;
}

/// <summary>A queued voice line of a scene object.</summary>
public sealed class SpeechStackItem
{
    public AudioClip? SpeechClip;
    public GameObject? Source;
    public float DelayAfterStart;
    public bool IsProcessed;
}

using System.Collections;
using Torvel.Engine;
using Torvel.Engine.Audio;
using Torvel.Engine.Ui;

namespace Torvel.Client.Ui.Widgets;

/// <summary>
/// Types the text of its text widget in again, letter by letter, on real time (so also while the battle is slowed or
/// paused), with an optional sound per letter.
/// </summary>
public sealed class UiTypewriteEffect : Script
{
    /// <summary>Start typing whenever the widget is enabled.</summary>
    public bool PlayOnStart = true;

    /// <summary>Real seconds after each letter.</summary>
    public float letterPause = 0.03f;

    /// <summary>Played once per letter, when set.</summary>
    public AudioClip? sound;

    /// <summary>The text being typed.</summary>
    public string fullText = string.Empty;

    private AudioSource? _audio;
    private Routine? _typing;
    private string _typed = string.Empty;

    /// <summary>The audio source on the same object, added when it has none.</summary>
    public AudioSource EffectAudioSource
    {
        get
        {
            if (_audio is null || !_audio)
            {
                _audio = GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
            }

            return _audio;
        }
    }

    /// <summary>Whether letters are still to come.</summary>
    public bool IsTyping => _typing is not null;

    /// <summary>Clears the widget's text and types it in again.</summary>
    /// <remarks>
    /// A start while typing stops the typing already running (two would interleave their letters). When nobody changed
    /// the text meanwhile, the whole text of that typing is typed again, not only the letters it had reached.
    /// </remarks>
    public void StartEffect()
    {
        if (GetComponent<Text>() is not { } label)
        {
            return;
        }

        var restartSame = _typing is not null && string.Equals(label.text, _typed, StringComparison.Ordinal);
        StopTyping();
        if (!restartSame)
        {
            fullText = label.text;
        }

        label.text = string.Empty;
        _typed = string.Empty;

        // An empty text types nothing and is done at once.
        if (fullText.Length > 0)
        {
            _typing = StartRoutine(TypeText(label));
        }
    }

    protected override void OnEnable()
    {
        if (PlayOnStart)
        {
            StartEffect();
        }
    }

    protected override void OnDisable()
    {
        StopAllRoutines();
        _typing = null;
    }

    private void StopTyping()
    {
        if (_typing is not null)
        {
            StopRoutine(_typing);
            _typing = null;
        }
    }

    private IEnumerator TypeText(Text label)
    {
        var text = fullText;
        foreach (var letter in text)
        {
            _typed += letter;
            label.text = _typed;
            if (sound is not null)
            {
                EffectAudioSource.PlayOneShot(sound);
            }

            yield return new WaitForSecondsRealtime(letterPause);
        }

        _typing = null;
    }
}

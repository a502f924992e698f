using Torvel.Engine;
using Torvel.Engine.Audio;
using Torvel.Engine.Ui;

namespace Torvel.Client.Battle.Hud;

/// <summary>A button that plays a sound when the pointer enters it and when it is clicked.</summary>
public sealed class UiButton : Script, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, ISelectHandler
{
    /// <summary>A button without an audio source gets one of its own.</summary>
    public const bool ADD_AUDIO_SOURCE = true;

    public AudioClip? OnClickAudio;
    public AudioClip? OnPointedAudio;
    public bool PlaySounds = true;

    private AudioSource? _source;

    /// <summary>The source the sounds play through, once started.</summary>
    public AudioSource? Source => _source;

    public void OnPointerEnter(PointerEventData eventData) => PlayOnce(OnPointedAudio);

    public void OnPointerClick(PointerEventData eventData) => PlayOnce(OnClickAudio);

    public void OnPointerExit(PointerEventData eventData)
    {
    }

    public void OnPointerDown(PointerEventData eventData)
    {
    }

    public void OnPointerUp(PointerEventData eventData)
    {
    }

    public void OnSelect(BaseEventData eventData)
    {
    }

    protected override void Start()
    {
        _source = GetComponent<AudioSource>();
        if (_source is null && ADD_AUDIO_SOURCE)
        {
            _source = gameObject.AddComponent<AudioSource>();
            _source.playOnAwake = false;
        }
    }

    private void PlayOnce(AudioClip? clip)
    {
        if (PlaySounds && clip is not null && _source is { } source && source)
        {
            source.PlayOneShot(clip);
        }
    }
}

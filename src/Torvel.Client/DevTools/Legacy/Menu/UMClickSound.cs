using System.Numerics;
using Torvel.Engine;
using Torvel.Engine.Audio;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.DevTools.Legacy.Menu;

/// <summary>A click sound on a control of the legacy menu template, played from a short-lived object at the camera.</summary>
public sealed class UMClickSound : Script
{
    public const string OneShotName = "One shot audio";

    public AudioClip? audioClip;
#pragma warning disable IDE1006 // Kept as the template names it.
    public UMTriggerType m_onType = UMTriggerType.OnClick;
#pragma warning restore IDE1006
    public float volume = 1f;
    public float pitch = 1f;

    /// <summary>False while this component is off, or while the control's button is switched off.</summary>
    public bool IsInteractable
    {
        get
        {
            if (!enabled)
            {
                return false;
            }

            var button = GetComponent<Button>();
            return button is null || button.enabled;
        }
    }

    /// <summary>The control's click: sounds when the control can be used and the sound is set to clicks.</summary>
    public void OnClick()
    {
        if (IsInteractable && m_onType == UMTriggerType.OnClick)
        {
            PlayOneShot(audioClip, volume);
        }
    }

    /// <summary>Sounds whatever the control's state.</summary>
    public void Play() => PlayOneShot(audioClip, volume);

    /// <summary>
    /// Plays a clip once from a new object at the main camera (the first camera when none is tagged main), which is
    /// destroyed after the clip's length. Without a clip nothing is made.
    /// </summary>
    public AudioSource? PlayOneShot(AudioClip? clip, float clipVolume)
    {
        if (clip is null)
        {
            return null;
        }

        var camera = Camera.main;
        if (camera is null)
        {
            var all = Camera.allCameras;
            camera = all.Length > 0 ? all[0] : null;
        }

        var shot = new GameObject(OneShotName);
        shot.transform.position = camera is not null ? camera.transform.position : Vector3.Zero;
        var source = shot.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.clip = clip;
        source.volume = clipVolume;
        source.pitch = pitch;
        source.Play();
        Destroy(shot, clip.length);
        return source;
    }
}

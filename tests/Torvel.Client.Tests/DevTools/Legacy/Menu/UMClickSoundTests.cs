/*
 * Builds legacy menu controls in a fresh test host and checks when a click makes a sound object
 * and which clip a control's animation plays. One helper builds a sounding object with or without
 * a button, and another collects the live shot objects by name. The sound test counts those shots
 * after each step, and a shot stays until simulated time runs, so its steps depend on their order.
 * The animation test samples a moving position to read where playback stands.
 */
using System.Numerics;
using Torvel.Client.DevTools.Legacy.Menu;
using Torvel.Engine.Audio;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.DevTools.Legacy.Menu;

/// <summary>The template's click sounds and control clips.</summary>
public sealed class UMClickSoundTests : IDisposable
{
    private readonly TestHost _host = TestHost.Create();

    public void Dispose() => _host.Dispose();

    private static GameObject[] Shots() => [.. EngineObject.FindObjectsOfType<AudioSource>().Select(s => s.gameObject).Where(g => g.name == UMClickSound.OneShotName)];

    private static UMClickSound Control(bool withButton)
    {
        var control = new GameObject("Control");
        if (withButton)
        {
            control.AddComponent<Button>();
        }

        var sound = control.AddComponent<UMClickSound>();
        sound.audioClip = ToneFactory.Sine("Click", 880, 0.25f);
        sound.pitch = 1.2f;
        sound.volume = 0.6f;
        return sound;
    }

    [Fact]
    public void AClickSoundsOnlyOnAUsableControlAndTheShotObjectGoesAfterTheClip()
    {
        var camera = new GameObject("Main Camera");
        camera.tag = "MainCamera";
        camera.AddComponent<Camera>();
        // Lies away from the origin, so the position check below proves that the shot is placed at
        // the camera.
        camera.transform.position = new Vector3(3, 4, 5);

        var bare = Control(withButton: false);
        Assert.True(bare.IsInteractable);
        bare.OnClick();
        var shot = Assert.Single(Shots());
        Assert.Equal(new Vector3(3, 4, 5), shot.transform.position);
        var source = shot.GetComponent<AudioSource>()!;
        Assert.Equal((bare.audioClip, 0.6f, 1.2f, true), (source.clip, source.volume, source.pitch, source.isPlaying));
        // The clip lasts 0.25 s, or about 0.21 s at pitch 1.2, so 0.35 s is enough to outlast it.
        _host.RunFor(0.35f);
        Assert.Empty(Shots());

        var sound = Control(withButton: true);
        sound.GetComponent<Button>()!.enabled = false;
        sound.OnClick();
        Assert.Empty(Shots());
        // Play skips the check that just silenced OnClick, so it sounds even with the button
        // disabled.
        sound.Play();
        Assert.Single(Shots());

        sound.GetComponent<Button>()!.enabled = true;
        // No time runs from here on, so the shot from Play is still alive and a final count of one
        // means neither click added another. The first click has the wrong trigger type, the
        // second a disabled component.
        sound.m_onType = UMTriggerType.OnMouseOver;
        sound.OnClick();
        sound.m_onType = UMTriggerType.OnClick;
        sound.enabled = false;
        Assert.False(sound.IsInteractable);
        sound.OnClick();
        Assert.Single(Shots());
    }

    [Fact]
    public void ControlClipsIgnoreTheTriggerTypeAndReversePlaysFromTheEnd()
    {
        var control = new GameObject("Control");
        var player = control.AddComponent<LegacyAnimation>();
        player.playAutomatically = false;
        foreach (var name in new[] { "Start", "OnButtonHover", "OnButtonHoverOut", "OnButtonPress" })
        {
            var clip = new AnimationClip(name);
            // The x position is ten times the clip time, which lets the reverse check read the
            // playback time from the transform.
            clip.SetCurve("", typeof(Transform), "localPosition.x", AnimationCurve.Linear(0, 0, 1, 10));
            player.AddClip(clip, name);
        }

        // Kept inactive while the fields are set, so that enabling the component already sees its
        // player, speed and trigger type.
        control.SetActive(false);
        var play = control.AddComponent<UMPlayAnimation>();
        play.m_animation = player;
        play.m_animations.Add(new UMPlayAnimation.t_Animations { m_Animation = player, m_speed = 2f });
        play.m_onType = UMTriggerType.OnClick;
        control.SetActive(true);
        Assert.False(player.isPlaying);

        play.OnClick();
        Assert.True(player.IsPlaying("OnButtonPress"));
        play.OnMouseOver();
        Assert.True(player.IsPlaying("OnButtonHover"));
        play.OnMouseOut();
        Assert.True(player.IsPlaying("OnButtonHoverOut"));

        play.PlayReverse("OnButtonPress");
        var state = player["OnButtonPress"]!;
        // Reverse starts at time 1, the clip's end, with speed -1. After 0.5 s the time is 0.5 and
        // x is about 5.
        Assert.Equal((-1f, 1f, true), (state.speed, state.time, state.enabled));
        _host.RunFor(0.5f);
        Assert.InRange(control.transform.localPosition.X, 4f, 6f); // half way back from the end

        control.SetActive(false);
        play.m_onType = UMTriggerType.OnEnable;
        // Stopped before reactivation, so a playing Start clip can only come from the enable, at
        // the speed 2 given in the list entry.
        player.Stop();
        control.SetActive(true);
        Assert.True(player.IsPlaying("Start"));
        Assert.Equal(2f, player["Start"]!.speed);
    }
}

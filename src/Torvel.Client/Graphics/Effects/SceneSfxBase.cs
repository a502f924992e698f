using System.Numerics;
using Torvel.Client.Battle.Hud.Cameras;
using Torvel.Client.Menu.Options;
using Torvel.Client.Ui.Framework;
using Torvel.Engine;
using Torvel.Engine.Audio;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Graphics.Effects;

/// <summary>
/// A scene explosion: on start one random sound at the main camera; every physics step its light flickers (fading
/// with the object's remaining lifetime) and, while the camera is near, the battle camera's contrast limits are pushed.
/// </summary>
public class SceneSfxBase : Script
{
    /// <summary>Range in which the effect acts; 0 or less acts everywhere.</summary>
    public float _distance;
    public float _shakingForce = 3;
    public float _constrastStr = 0.1f;
    public float _lightInertionScale = 6;
    public List<AudioClip?> _emissionSound = [];

    private Light? _light;
    private TimeOutDestroy? _timeOutDestroy;
    private Camera? _mainCamera;

    /// <summary>The main camera, looked up on first use and kept while it lives.</summary>
    public Camera? MainCamera
    {
        get
        {
            if (_mainCamera is null || !_mainCamera)
            {
                _mainCamera = Camera.main;
            }

            return _mainCamera;
        }
    }

    protected override void Start()
    {
        _timeOutDestroy = GetComponent<TimeOutDestroy>();
        _light = GetComponent<Light>();
        if (TooFar())
        {
            return;
        }

        if (_emissionSound.Count > 0)
        {
            var clip = _emissionSound[GameRandom.Range(0, _emissionSound.Count)];
            if (MainCamera is { } camera && CV_AudioSys.instance is { } audio)
            {
                audio.Play(clip, camera.transform, 0.3f, 1f, true, false);
            }
        }
    }

    protected override void FixedUpdate()
    {
        if (_light is not null && _light)
        {
            var intensity = GameRandom.value * _lightInertionScale;
            if (_timeOutDestroy is not null && _timeOutDestroy)
            {
                intensity *= _timeOutDestroy.GetProcent();
            }

            _light.intensity = intensity;
        }

        if (TooFar())
        {
            return;
        }

        if (CameraControl.instance is { } control)
        {
            control.SetContrastStr(_shakingForce * 0.5f);
            control.SetContrastStr2(_constrastStr);
        }
    }

    private bool TooFar() => _distance > 0 && MainCamera is { } camera && Vector3.Distance(camera.transform.position, transform.position) > _distance;
}

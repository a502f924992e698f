using System.Numerics;
using Torvel.Client.Battle;
using Torvel.Client.Util;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Graphics.Effects;

/// <summary>
/// The engine exhaust of an aircraft: stretches and tilts the flame objects with the thrust, speeds up and brightens
/// the engine particles, and spawns a burst at every nozzle when the afterburner stage changes or on an overload.
/// The vehicle feeds it every frame. The name is kept as the game spells it.
/// </summary>
public sealed class EffectStreak : Script
{
    public const float MinScale = 0.5f;
    public const float DepthStretch = 1.4f;

    /// <summary>One flame object per nozzle.</summary>
    public GameObject?[] Fx = [];

    /// <summary>Heat-distortion objects.</summary>
    public GameObject?[] Distort = [];

    public ParticleSystem?[] EngineParticles = [];

    /// <summary>Spawned at every nozzle on a stage change.</summary>
    public GameObject? _FxStage;

    /// <summary>Spawned at every nozzle by an overload.</summary>
    public GameObject? OverheadvyEngineSfx;

    /// <summary>Base thrust factor.</summary>
    public float _force = 1;

    /// <summary>Thrust of this frame, set by the vehicle.</summary>
    public float force;

    public bool useEngineRoll;
    public bool useScale = true;
    public bool useParticleSpeed = true;
    public bool _useOverheavy = true;
    public bool _useColorControl = true;

    private float _baseSpeed;
    private Color _baseColor = Color.white;
    private float _rollX;
    private float _rollY;
    private float _forces;
    private int _stage;

    public int Stage => _stage;

    public float Forces => _forces;

    public void SetEngineRoll(float x, float y)
    {
        _rollX = x;
        _rollY = y;
    }

    public void SetForces(float factor) => _forces = factor;

    /// <summary>A new stage spawns its burst at every nozzle, parented or left in the scene.</summary>
    public void ChangeStage(int stage, bool parented)
    {
        if (stage == _stage)
        {
            return;
        }

        _stage = stage;
        if (_FxStage is null || Utilities.IsMainMenu())
        {
            return;
        }

        foreach (var fx in Fx)
        {
            if (fx is not null && fx)
            {
                OneShotEffects.Spawn(_FxStage, fx.transform.position, fx.transform.rotation, parented ? transform : null);
            }
        }
    }

    public void UseOverheavy()
    {
        if (!_useOverheavy || OverheadvyEngineSfx is null)
        {
            return;
        }

        foreach (var fx in Fx)
        {
            if (fx is not null && fx)
            {
                OneShotEffects.Spawn(OverheadvyEngineSfx, fx.transform.position, fx.transform.rotation, transform);
            }
        }
    }

    public void SetSereakActive(bool active)
    {
        foreach (var fx in Fx)
        {
            if (fx is not null && fx)
            {
                fx.SetActive(active);
            }
        }
    }

    public void DestroyFx()
    {
        foreach (var fx in Fx)
        {
            if (fx is not null && fx)
            {
                Destroy(fx);
            }
        }

        DestroyDistots();
    }

    public void DestroyDistots()
    {
        foreach (var d in Distort)
        {
            if (d is not null && d)
            {
                Destroy(d);
            }
        }
    }

    /// <summary>Removes the lens flares under the flames and the distortion, before the model is replaced.</summary>
    public void DestroyLens()
    {
        foreach (var fx in Fx)
        {
            if (fx is null || !fx)
            {
                continue;
            }

            for (var i = fx.transform.childCount - 1; i >= 0; i--)
            {
                var child = fx.transform.GetChild(i);
                if (child.GetComponent<LensFlare>() is not null)
                {
                    Destroy(child.gameObject);
                }
            }
        }

        DestroyDistots();
    }

    protected override void Start()
    {
        if (Utilities.IsMainMenu())
        {
            foreach (var fx in Fx)
            {
                if (fx is not null && fx)
                {
                    fx.SetActive(false);
                }
            }
        }

        if (EngineParticles.Length > 0 && EngineParticles[0] is { } first && first)
        {
            _baseSpeed = first.main.startSpeed.constant;
            _baseColor = first.main.startColor.colorMax;
        }
    }

    protected override void FixedUpdate()
    {
        var f = (_force * 25 * Time.fixedDeltaTime) + (_stage / 1.5f);
        foreach (var fx in Fx)
        {
            if (fx is null || !fx)
            {
                continue;
            }

            if (useScale)
            {
                var s = MathF.Max(MinScale, f * _forces);
                fx.transform.localScale = new Vector3(s, s, DepthStretch * s);
            }

            if (useEngineRoll)
            {
                fx.transform.localRotation = QuaternionUtil.Euler(_rollX, _rollY, 0);
            }
        }

        foreach (var system in EngineParticles)
        {
            if (system is null || !system)
            {
                continue;
            }

            system.main.startSpeed = _baseSpeed + (f / 3 * _baseSpeed);
            if (_useColorControl)
            {
                system.main.startColor = _baseColor * f;
            }
        }
    }
}

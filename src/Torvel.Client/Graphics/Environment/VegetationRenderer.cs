using Torvel.Client.Services.Settings;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Graphics.Environment;

/// <summary>
/// The plants of an island drawn as particles: one never-dying particle at each direct child's position, emitted once,
/// and shown only at the top stored graphics level. A drop of the level hides them and keeps them; a rise shows them again.
/// </summary>
public sealed class VegetationRenderer : Script
{
    private ParticleSystem? _particles;
    private ParticleSystemRenderer? _renderer;
    private bool _emitted;
    private AutoApplySettingValue<int>? _level;
    private Action? _apply;

    /// <summary>Alpha below which a plant's texel is dropped when soft vegetation is off.</summary>
    public const float HardEdgeCutoff = 0.5f;

    private bool? _soft;

    /// <summary>True at the top stored graphics level only.</summary>
    public static bool VegetationEnabled => GameSettingsStore.Current.QualityLevel.Value > 1;

    /// <summary>Whether the plants have been emitted.</summary>
    public bool Emitted => _emitted;

    protected override void Start()
    {
        _particles = GetComponent<ParticleSystem>();
        _renderer = GetComponent<ParticleSystemRenderer>();
        EmitVegetation();
        _level = GameSettingsStore.Current.QualityLevel;
        _apply ??= ApplyQuality;
        _level.Changed += _apply;
    }

    // Soft vegetation blends the plants' edges into what is behind; off, each texel is kept whole or dropped.
    protected override void LateUpdate()
    {
        var soft = QualitySettings.softVegetation;
        if (_soft == soft || _renderer?.sharedMaterial is not { } material)
        {
            return;
        }

        _soft = soft;
        material.SetFloat("_Cutoff", soft ? 0f : HardEdgeCutoff);
    }

    protected override void OnDestroy()
    {
        if (_level is not null && _apply is not null)
        {
            _level.Changed -= _apply;
            _level = null;
        }
    }

    /// <summary>Emits one everlasting particle per direct child at its world position, once and only at the top level.</summary>
    public void EmitVegetation()
    {
        if (!VegetationEnabled || _emitted)
        {
            return;
        }

        _emitted = true;
        if (_particles is null)
        {
            return;
        }

        var t = transform;
        for (var i = 0; i < t.childCount; i++)
        {
            var plant = new EmitParams { position = t.GetChild(i).position, startLifetime = float.PositiveInfinity };
            _particles.Emit(plant, 1);
        }
    }

    /// <summary>Emits when not done yet, then shows the particles exactly at the top level.</summary>
    public void ApplyQuality()
    {
        EmitVegetation();
        if (_renderer is not null)
        {
            _renderer.enabled = VegetationEnabled;
        }
    }
}

using System.Numerics;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.DevTools.DebugMenu;

/// <summary>
/// Scales the debug GUI by the screen's density against 160 dpi; the factor is decided once per game, at the first
/// initialisation, and factors below 1.1 leave the GUI unscaled.
/// </summary>
public static class DebugMenuGuiScale
{
    public const float ReferenceDpi = 160;

    /// <summary>Smallest factor that scales the GUI at all.</summary>
    public const float MinimumFactor = 1.1f;

    private static readonly PerWorld<State> s_state = new(static () => new State());

    /// <summary>The factor in force; 0 until initialised.</summary>
    public static float Scale => s_state.Value!.Scale;

    public static bool IsInitialized => s_state.Value!.Initialized;

    public static bool IsScaled => s_state.Value!.Scaled;

    /// <summary>The scale vector (1, 1, 1 until a factor is taken).</summary>
    public static Vector3 ScaleVector => s_state.Value!.Vector;

    /// <summary>Takes the screen's density over 160 dpi as the factor.</summary>
    public static void Init()
    {
        var state = s_state.Value!;
        if (state.Initialized)
        {
            return;
        }

        state.Scale = 1;
        Init(Screen.dpi / ReferenceDpi);
    }

    /// <summary>Only the first call has an effect; it counts as initialised even when it rejects the factor.</summary>
    public static void Init(float factor)
    {
        var state = s_state.Value!;
        if (state.Initialized)
        {
            return;
        }

        state.Initialized = true;
        if (factor == 0 || factor < MinimumFactor)
        {
            return;
        }

        state.Vector = new Vector3(factor, factor, factor);
        state.Scale = factor;
        state.Scaled = true;
    }

    /// <summary>Starts a scaled drawing pass (inside a GUI pass).</summary>
    public static void BeginScaledGui()
    {
        var state = s_state.Value!;
        if (!state.Initialized)
        {
            Init();
        }

        if (state.Scaled)
        {
            state.Saved = GUI.matrix;
            GUI.matrix = Matrix4x4.CreateScale(state.Vector) * state.Saved;
        }
    }

    /// <summary>Ends a scaled drawing pass.</summary>
    public static void EndScaledGui()
    {
        var state = s_state.Value!;
        if (state.Scaled)
        {
            GUI.matrix = state.Saved;
        }
    }

    private sealed class State
    {
        public float Scale;
        public bool Initialized;
        public bool Scaled;
        public Vector3 Vector = Vector3.One;
        public Matrix4x4 Saved = Matrix4x4.Identity;
    }
}

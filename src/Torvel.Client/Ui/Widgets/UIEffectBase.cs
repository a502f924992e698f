using Torvel.Engine;

namespace Torvel.Client.Ui.Widgets;

/// <summary>A switchable look that a holder turns on and off together with its siblings.</summary>
public abstract class UIEffectBase : Script
{
    /// <summary>Turns the look on.</summary>
    public abstract void StartEffect();

    /// <summary>Turns the look off.</summary>
    public abstract void StopEffect();
}

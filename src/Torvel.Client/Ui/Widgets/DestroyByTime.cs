using Torvel.Engine;

namespace Torvel.Client.Ui.Widgets;

/// <summary>Destroys its object some seconds after start.</summary>
public sealed class DestroyByTime : Script
{
    public float time = 1f;

    protected override void Start() => Destroy(gameObject, time);
}

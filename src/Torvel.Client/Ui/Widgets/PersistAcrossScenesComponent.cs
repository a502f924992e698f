using Torvel.Engine;

namespace Torvel.Client.Ui.Widgets;

/// <summary>Keeps its object across scene changes.</summary>
public sealed class PersistAcrossScenesComponent : Script
{
    protected override void Awake() => DontDestroyOnLoad(gameObject);
}

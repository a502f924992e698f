using Torvel.Engine;

namespace Torvel.Client.DevTools;

/// <summary>Keeps its object across scene loads.</summary>
public sealed class TestDontDestroyOnLoad : Script
{
    protected override void Awake() => DontDestroyOnLoad(gameObject);
}

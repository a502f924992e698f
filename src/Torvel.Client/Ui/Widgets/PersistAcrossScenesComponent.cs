using System.Numerics;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Ui.Widgets;

/// <summary>Keeps its object across scene changes.</summary>
public sealed class PersistAcrossScenesComponent : Script
{
    protected override void Awake() => DontDestroyOnLoad(gameObject);
}

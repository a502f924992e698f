using Torvel.Engine;

namespace Torvel.Client.Util;

/// <summary>Custom tags of an object, registered while it lives.</summary>
public sealed class Tag : Behaviour
{
    public string[] Tags = [];

    protected override void Awake() => TagRegistry.AddObject(this);

    protected override void OnDestroy() => TagRegistry.RemoveObject(this);
}

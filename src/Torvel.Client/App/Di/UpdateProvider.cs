namespace Torvel.Client.App.Di;

/// <summary>The persistent scene object that raises <see cref="OnUpdate"/> once per frame, in the update phase.</summary>
public sealed class UpdateProvider : Torvel.Engine.Script, IUpdateProvider
{
    private readonly UpdateEvent _event = new();

    public event Action OnUpdate
    {
        add => _event.Add(value);
        remove => _event.Remove(value);
    }

    protected override void Update() => _event.Raise();
}

using Torvel.Engine;

namespace Torvel.Client.Graphics.Effects;

/// <summary>
/// Turns listed objects about their own axes every frame: by their rates per second, or, wiggling, by their rates
/// times the cosine of the game time, which swings the turn per frame between + and − the rate over 2π seconds.
/// </summary>
public sealed class ObjectsRotator : Script
{
    public List<ObjectsRotatorElements> Objects = [];

    private readonly List<GameObject?> _targets = [];

    protected override void Start()
    {
        _targets.Clear();
        for (var i = 0; i < Objects.Count; i++)
        {
            _targets.Add(null);
        }
    }

    protected override void Update()
    {
        for (var i = 0; i < Objects.Count; i++)
        {
            var element = Objects[i];
            if (i < _targets.Count)
            {
                _targets[i] = element._target;
            }

            if (element._target is not { } target || !target)
            {
                continue;
            }

            var factor = element._wiggle ? MathF.Cos(Time.time) : Time.deltaTime;
            target.transform.Rotate(element._rotation * factor, Space.Self);
        }
    }
}

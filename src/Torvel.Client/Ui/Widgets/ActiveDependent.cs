using Torvel.Engine;

namespace Torvel.Client.Ui.Widgets;

/// <summary>Shows a target while enabled and hides it while disabled (the opposite when inversed).</summary>
public sealed class ActiveDependent : Script
{
    public GameObject? _target;
    public bool _inverse;

    protected override void OnEnable() => Set(!_inverse);

    protected override void OnDisable() => Set(_inverse);

    private void Set(bool value)
    {
        if (_target)
        {
            _target!.SetActive(value);
        }
    }
}

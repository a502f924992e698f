/*
 * Mirrors a boolean into an animator's flag; State writes only on a change, while SetHighlight
 * writes the flag without updating the remembered state.
 */
using Torvel.Engine;

namespace Torvel.Client.Ui.Widgets;

/// <summary>Drives an animator's "Highlight" flag.</summary>
public sealed class HighlighterUi : Script
{
    public bool _stateAsDefault;
    public Animator? _animator;
    private bool _state;

    public bool State
    {
        get => _state;
        set
        {
            if (_state == value)
            {
                return;
            }

            _state = value;
            SetHighlight(value);
        }
    }

    public void SetHighlight(bool value) => _animator?.SetBool("Highlight", value);

    protected override void Start()
    {
        // Written directly because the State setter skips equal values: with both fields false,
        // the animator would get no write here.
        SetHighlight(_stateAsDefault);
        if (_state != _stateAsDefault)
        {
            _state = _stateAsDefault;
            SetHighlight(_state);
        }
    }
}

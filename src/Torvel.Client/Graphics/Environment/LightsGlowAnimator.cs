using System.Collections;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Graphics.Environment;

/// <summary>A chase of lens flares: one flare at a time is lit, in list order, each for the delay.</summary>
public sealed class LightsGlowAnimator : Script
{
    public List<LensFlare> _objects = [];

    /// <summary>Seconds each flare stays lit.</summary>
    public float _delay = 0.1f;

    private uint _step;
    private WaitForSeconds? _wait;

    /// <summary>Steps taken so far.</summary>
    public uint Step => _step;

    protected override IEnumerator? StartAsRoutine() => Chase();

    /// <summary>Lights the flare of the current step and moves on; an empty list lights nothing.</summary>
    public void Advance()
    {
        var n = _objects.Count;
        for (var i = 0; i < n; i++)
        {
            if (_objects[i] is { } flare && flare)
            {
                flare.enabled = _step % (uint)n == (uint)i;
            }
        }

        _step++;
    }

    private IEnumerator Chase()
    {
        while (true)
        {
            Advance();
            _wait ??= new WaitForSeconds(_delay);
            _wait.Seconds = _delay;
            yield return _wait;
        }
    }
}

/*
 * A click starts PressRoutine, which runs ScaleTo twice, down to the reduced scale and back to the
 * scale read in Awake. The routine handle doubles as the busy flag: it blocks further clicks until
 * the routine ends or the object is disabled.
 */
using System.Collections;
using System.Numerics;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Ui.Widgets;

/// <summary>Press feedback: the button shrinks and springs back; a click during the feedback is ignored.</summary>
public class UIButtonClickScaleEffect : Script
{
    public float scaleFactor = 0.8f;
    public float speed = 3f;
    public Vector3 restScale = Vector3.One;
    private Routine? _press;

    /// <summary>True while the feedback plays.</summary>
    public bool IsPlaying => _press is not null;

    protected override void Awake()
    {
        restScale = transform.localScale;
        GetComponent<Button>()?.onClick.AddListener(ClickButtonScaleEffect);
    }

    public void ClickButtonScaleEffect()
    {
        if (_press is not null || !gameObject.activeInHierarchy)
        {
            return;
        }

        _press = StartRoutine(PressRoutine());
    }

    private IEnumerator PressRoutine()
    {
        foreach (var step in ScaleTo(restScale * scaleFactor))
        {
            yield return step;
        }

        foreach (var step in ScaleTo(restScale))
        {
            yield return step;
        }

        // Closes the small gap that ScaleTo leaves.
        transform.localScale = restScale;
        _press = null;
    }

    private IEnumerable<object?> ScaleTo(Vector3 target)
    {
        // Stops within 0.05 of the target rather than on it: from scale 1 to 0.8 the distance
        // starts near 0.35 and the loop ends at about 0.83 per axis.
        while (Vector3.Distance(transform.localScale, target) > 0.05f && gameObject.activeInHierarchy)
        {
            transform.localScale = Blend.Toward(transform.localScale, target, speed, Time.deltaTime);
            yield return null;
        }
    }

    protected override void OnDisable()
    {
        StopAllRoutines();
        // A stopped routine never reaches its own reset, so without this line later clicks would
        // be ignored.
        _press = null;
        transform.localScale = restScale;
    }
}

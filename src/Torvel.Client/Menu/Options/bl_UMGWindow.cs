using System.Collections;
using Torvel.Engine;

namespace Torvel.Client.Menu.Options;

/// <summary>A window that plays its start clip when shown and hides by playing it backwards (or its hide clip).</summary>
public sealed class bl_UMGWindow : Script
{
    public LegacyAnimation? Anim;
    public string StartAnim = "Start";
    public string HideAnim = "Hide";
    public bool useReverse = true;

    protected override void OnEnable()
    {
        if (Anim && Anim![StartAnim] is { } state)
        {
            state.time = 0;
            state.speed = 1;
            Anim.Play(StartAnim);
        }
    }

    /// <summary>Plays the start clip backwards and deactivates after its length, or plays the hide clip, whose event deactivates.</summary>
    public void Hide()
    {
        if (!Anim)
        {
            return;
        }

        if (useReverse)
        {
            if (Anim![StartAnim] is not { } state)
            {
                return;
            }

            state.time = state.length;
            state.speed = -1;
            Anim.Play(StartAnim);
            StartRoutine(DeactivateAfter(state.length));
        }
        else
        {
            Anim!.Play(HideAnim);
        }
    }

    [Message]
    public void AutoDesactive() => gameObject.SetActive(false);

    private IEnumerator DeactivateAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        gameObject.SetActive(false);
    }
}

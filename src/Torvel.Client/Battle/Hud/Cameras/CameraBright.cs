using System.Collections;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Battle.Hud.Cameras;

/// <summary>
/// Fades the whole screen to black and back and flashes the damage overlay. Runs on real time; any fade state is
/// cleared 2 s after the last <see cref="CV_SetBright"/>.
/// </summary>
public sealed class CameraBright : Script
{
    /// <summary>Seconds of real time after the last fade call before everything clears.</summary>
    public const float ResetDelay = 2;

    private static readonly PerWorld<CameraBright> s_instance = new();

    public Image? _blackImg;
    public Image? _damageImg;

    public float bright;
    public float brightTarget;
    public float damageAlpha;
    public float _damageAlphaMin;

    public Routine? resetRoutine;

    private float _shownBright = -1;
    private float _shownDamage = -1;

    public static CameraBright? instance => s_instance.Value is { } live && live ? live : null;

    /// <summary>The floor the damage overlay fades to.</summary>
    public float damageMin => _damageAlphaMin;

    public void CV_SetBright(float current, float target)
    {
        bright = current;
        brightTarget = target;
        RestartReset();
    }

    public float CV_GetBright() => bright;

    public float GetBright() => bright;

    public void CV_SetDamage(float alpha) => damageAlpha = alpha;

    public void CV_SetDamageMin(float alpha) => _damageAlphaMin = alpha;

    /// <summary>One late step with an explicit unscaled frame time.</summary>
    public void Tick(float unscaledDt)
    {
        bright = Mathf.MoveTowards(bright, brightTarget, unscaledDt);
        if (damageAlpha > _damageAlphaMin)
        {
            damageAlpha -= 5 * unscaledDt;
        }

        Apply();
    }

    protected override void Awake() => s_instance.Value = this;

    protected override void Start()
    {
        // The battle opens from black.
        bright = 1;
        brightTarget = 0;
        RestartReset();
    }

    protected override void LateUpdate() => Tick(Time.unscaledDeltaTime);

    protected override void OnDestroy()
    {
        if (s_instance.Value == this)
        {
            s_instance.Value = null;
        }
    }

    private void RestartReset()
    {
        if (resetRoutine is { } running)
        {
            StopRoutine(running);
        }

        resetRoutine = isActiveAndEnabled ? StartRoutine(ResetLater()) : null;
    }

    private IEnumerator ResetLater()
    {
        yield return new WaitForSecondsRealtime(ResetDelay);
        bright = 0;
        brightTarget = 0;
        damageAlpha = 0;
        resetRoutine = null;
        Apply();
    }

    private void Apply()
    {
        Show(_blackImg, bright, ref _shownBright);
        Show(_damageImg, damageAlpha, ref _shownDamage);
    }

    private static void Show(Image? image, float alpha, ref float shown)
    {
        if (image is not { } img || !img)
        {
            return;
        }

        if (alpha != shown)
        {
            var c = img.color;
            img.color = new Color(c.r, c.g, c.b, alpha);
            shown = alpha;
        }

        img.gameObject.SetActive(alpha > 0);
    }
}

namespace Torvel.Engine;

/// <summary>Tween shortcuts on objects: each tween is linked to its object and dies with it.</summary>
public static class TweenExtensions
{
    /// <summary>Moves a transform's world position.</summary>
    public static Tween TweenMove(this Transform transform, Vector3 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Tween.To(() => transform.position, v => transform.position = v, end, duration).SetLink(transform.gameObject);
    }

    /// <summary>Moves a transform's local position.</summary>
    public static Tween TweenMoveLocal(this Transform transform, Vector3 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Tween.To(() => transform.localPosition, v => transform.localPosition = v, end, duration).SetLink(transform.gameObject);
    }

    /// <summary>Scales a transform.</summary>
    public static Tween TweenScale(this Transform transform, Vector3 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Tween.To(() => transform.localScale, v => transform.localScale = v, end, duration).SetLink(transform.gameObject);
    }

    /// <summary>Fades a material's colour alpha.</summary>
    public static Tween TweenFade(this Rendering.Material material, float endAlpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(material);
        return Tween.To(() => material.color.a, a => { var c = material.color; c.a = a; material.color = c; }, endAlpha, duration);
    }

    /// <summary>Fades anything with an alpha; linked to it when it is a component.</summary>
    public static Tween TweenFade(this IFadeTarget target, float endAlpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        var t = Tween.To(() => target.alpha, a => target.alpha = a, endAlpha, duration);
        return target is Component c ? t.SetLink(c.gameObject) : t;
    }
}

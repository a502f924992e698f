namespace Torvel.Engine;

/// <summary>Moves a clip's playhead and reports the events it passes; shared by animators and legacy clip players.</summary>
internal static class Playhead
{
    private const int MaxCycles = 64;

    /// <summary>Where in the clip (0..length) an unwrapped time lands.</summary>
    public static float Local(float time, float length, WrapMode wrap)
    {
        if (length <= 0)
        {
            return 0;
        }

        switch (wrap)
        {
            case WrapMode.Loop:
                {
                    var t = time % length;
                    return t < 0 ? t + length : t;
                }

            case WrapMode.PingPong:
                {
                    var t = time % (2 * length);
                    if (t < 0)
                    {
                        t += 2 * length;
                    }

                    return t <= length ? t : 2 * length - t;
                }

            default:
                return Math.Clamp(time, 0, length);
        }
    }

    /// <summary>
    /// Advances an unwrapped time by <paramref name="delta"/> and fires the events passed on the way.
    /// <paramref name="ended"/> turns true when a clip that does not repeat reaches its end (or its start, playing backwards).
    /// </summary>
    public static float Advance(AnimationClip clip, float time, float delta, WrapMode wrap, bool includeStart, Action<AnimationEvent>? fire, out bool ended)
    {
        ended = false;
        var length = clip.length;
        var repeats = wrap is WrapMode.Loop or WrapMode.PingPong;
        if (!repeats)
        {
            var next = Math.Clamp(time + delta, 0, length);
            if (fire is not null && (next != time || includeStart))
            {
                clip.FireEvents(time, next, includeStart, fire);
            }

            ended = wrap != WrapMode.ClampForever && ((delta > 0 && next >= length) || (delta < 0 && next <= 0) || length <= 0);
            return next;
        }

        var target = time + delta;
        if (length <= 0)
        {
            if (fire is not null && includeStart)
            {
                clip.FireEvents(0, 0, true, fire);
            }

            return target;
        }

        if (fire is null || clip.EventList.Count == 0)
        {
            return target;
        }

        // Walk the unwrapped interval one clip length at a time, firing each piece in local time.
        var forward = delta >= 0;
        var from = time;
        var first = true;
        for (var n = 0; n < MaxCycles; n++)
        {
            var cycle = MathF.Floor(from / length);
            if (!forward && from == cycle * length && !first)
            {
                cycle -= 1;
            }

            var edge = forward ? (cycle + 1) * length : cycle * length;
            var to = forward ? MathF.Min(target, edge) : MathF.Max(target, edge);
            var localFrom = from - cycle * length;
            var localTo = to - cycle * length;
            var mirrored = wrap == WrapMode.PingPong && ((long)cycle & 1) == 1;
            if (mirrored)
            {
                localFrom = length - localFrom;
                localTo = length - localTo;
            }

            clip.FireEvents(localFrom, localTo, first ? includeStart : wrap == WrapMode.Loop, fire);
            first = false;
            if (to == target)
            {
                break;
            }

            from = to;
        }

        return target;
    }
}

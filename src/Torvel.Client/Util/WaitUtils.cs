/*
 * Builds routines that wait and then call an optional handler, and starts them on a host script.
 * The IEnumerator methods do nothing until something runs them; WaitForEndFrame and DelayMethod
 * start theirs at once.
 */
using System.Collections;
using Torvel.Engine;

namespace Torvel.Client.Util;

/// <summary>Routines that wait for real time, for a delay or for the end of the frame.</summary>
public static class WaitUtils
{
    public static IEnumerator WaitForRealSeconds(float seconds)
    {
        var start = Time.realtimeSinceStartup;
        // Checked once per resume, so the wait can overrun by part of a frame; zero or negative
        // seconds end it without a yield.
        while (Time.realtimeSinceStartup < start + seconds)
        {
            yield return null;
        }
    }

    public static IEnumerator WaitForEndFrameRoutine(Action? handler)
    {
        yield return new WaitForEndOfFrame();
        handler?.Invoke();
    }

    public static Routine WaitForEndFrame(Script host, Action? handler) => host.StartRoutine(WaitForEndFrameRoutine(handler));

    public static IEnumerator WaitForDelay(float seconds, Action? handler)
    {
        yield return new WaitForSeconds(seconds);
        handler?.Invoke();
    }

    public static Routine DelayMethod(Script host, float seconds, Action? handler) => host.StartRoutine(WaitForDelay(seconds, handler));
}

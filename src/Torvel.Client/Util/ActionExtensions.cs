/*
 * Lets callers raise a delegate without checking it first: a null handler is skipped, because an
 * extension method accepts a null receiver, while an exception thrown by a handler still reaches
 * the caller.
 */
namespace Torvel.Client.Util;

/// <summary>Null-safe handler calls.</summary>
public static class ActionExtensions
{
    public static void SafeInvoke(this Action? handler) => handler?.Invoke();

    public static void SafeInvoke<T1>(this Action<T1>? handler, T1 a) => handler?.Invoke(a);

    public static void SafeInvoke<T1, T2>(this Action<T1, T2>? handler, T1 a, T2 b) => handler?.Invoke(a, b);

    public static void SafeInvoke<T1, T2, T3>(this Action<T1, T2, T3>? handler, T1 a, T2 b, T3 c) => handler?.Invoke(a, b, c);

    public static void SafeInvoke<T1, T2, T3, T4>(this Action<T1, T2, T3, T4>? handler, T1 a, T2 b, T3 c, T4 d) => handler?.Invoke(a, b, c, d);
}

/*
 * Holds five settable values and defines no equality, so two holders are equal only when they are
 * one instance.
 */
namespace Torvel.Client.Util;

/// <summary>Five values in one holder.</summary>
public sealed class Tuple5<T1, T2, T3, T4, T5>(T1 item1, T2 item2, T3 item3, T4 item4, T5 item5)
{
    public T1 Item1 { get; set; } = item1;

    public T2 Item2 { get; set; } = item2;

    public T3 Item3 { get; set; } = item3;

    public T4 Item4 { get; set; } = item4;

    public T5 Item5 { get; set; } = item5;
}

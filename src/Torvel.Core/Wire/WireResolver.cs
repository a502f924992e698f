using MessagePack;
using MessagePack.Formatters;

namespace Torvel.Core.Wire;

/// <summary>
/// The registration point for hand-written formatters. Lookups go to <see cref="GeneratedResolverPlugins"/>,
/// which answers registered types first, then enums and <see cref="WireRecordAttribute"/> records.
/// </summary>
public sealed class WireResolver : IFormatterResolver
{
    public static readonly WireResolver Instance = new();

    private WireResolver()
    {
    }

    /// <summary>Registers a hand-written formatter; must happen before the type is first resolved.</summary>
    public static void Register<T>(IMessagePackFormatter<T> formatter) =>
        GeneratedResolverPluginsGetFormatterHelper.Register(typeof(T), formatter);

    public IMessagePackFormatter<T>? GetFormatter<T>() => GeneratedResolverPlugins.Instance.GetFormatter<T>();
}

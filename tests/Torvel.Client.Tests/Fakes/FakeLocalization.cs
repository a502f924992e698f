/*
 * Gives tests predictable texts: Get falls back to the bracketed key, and Format fills in whatever
 * Get returns.
 */
using System.Globalization;
using Torvel.Client.Ui.Framework;

namespace Torvel.Client.Tests.Fakes;

/// <summary>A localization whose texts are "[key]" unless a test gives one.</summary>
public sealed class FakeLocalization : ILocalization
{
    public Dictionary<string, string> Texts { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Starts with an empty handler, so RaiseChange works with no subscribers.
    /// </summary>
    public event Action OnChangeLocale = static () => { };

    public string CurrentLocale { get; set; } = "en_US";

    public SystemLanguage CurrentLanguage => SystemLanguage.English;

    public IReadOnlyList<string> Languages => ["en_US"];

    public string Get(string key) => Texts.TryGetValue(key, out var text) ? text : "[" + key + "]";

    /// <summary>
    /// For a key without a text the pattern is "[key]", which has no placeholders, so the arguments
    /// don't show.
    /// </summary>
    public string Format(string key, params object?[] args) => string.Format(CultureInfo.InvariantCulture, Get(key), args);

    public void RaiseChange() => OnChangeLocale();
}

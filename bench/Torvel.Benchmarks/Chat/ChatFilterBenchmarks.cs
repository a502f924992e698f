using BenchmarkDotNet.Attributes;
using Torvel.Client.Chat.Client;
using Torvel.Client.Chat.Ui;
using Torvel.Engine;
using Torvel.Engine.Testing;
using Torvel.Platform.BadWords;

namespace Torvel.Benchmarks.Chat;

/// <summary>
/// The chat's outgoing filter as the facade runs it (the device's language, then English on what the first pass left)
/// over a full-length clean message and over one with a link and shouting; and the censure check of an eight-word text.
/// Goals: under 200 µs per message, under 1 ms per censure check.
/// </summary>
[MemoryDiagnoser]
public class ChatFilterBenchmarks
{
    private TestHost _host = null!;
    private TorvelBadWordFilterAdapter _filter = null!;
    private CensureFilter _censure = null!;
    private string _clean = string.Empty;
    private string _linkAndShouting = string.Empty;

    [GlobalSetup]
    public void Setup()
    {
        _host = TestHost.Create();
        using (_host.Enter())
        {
            BadWordFilterManager.RegisterTemplate(_host.World);
            _filter = new GameObject("Filter").AddComponent<TorvelBadWordFilterAdapter>();
        }

        using var list = typeof(CensureFilter).Assembly.GetManifestResourceStream(CensureFilter.ResourcePath + ".txt")!;
        using var reader = new StreamReader(list);
        _censure = new CensureFilter(reader.ReadToEnd());

        _clean = Fill("we hold the northern island until the carrier lands its second wave ");
        _linkAndShouting = Fill("EVERYONE come see the replay at torvel-clips.com it is AMAZING!!!! ");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public string BothPassesCleanFullMessage() => BothPasses(_clean);

    [Benchmark]
    public string BothPassesLinkAndShouting() => BothPasses(_linkAndShouting);

    [Benchmark]
    public bool IsCensoredEightWords() => _censure.Check("ok team p u s h left now");

    private string BothPasses(string message)
    {
        var text = message;
        _ = _filter.Filter(ref text, SystemLanguage.Russian);
        _ = _filter.Filter(ref text, SystemLanguage.English);
        return text;
    }

    private static string Fill(string phrase)
    {
        var text = string.Concat(Enumerable.Repeat(phrase, (ChatClientUdp.MaxMessageLength / phrase.Length) + 1));
        return text[..ChatClientUdp.MaxMessageLength];
    }
}

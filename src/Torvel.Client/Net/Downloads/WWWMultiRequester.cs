using System.Collections;
using Torvel.Client.Net.Http;
using Torvel.Engine;

namespace Torvel.Client.Net.Downloads;

/// <summary>
/// Downloads files by URL a few at a time and hands each finished download to every caller that asked for its
/// URL, in request order. Finished downloads are kept for the run, so a repeated request is answered at once.
/// </summary>
public sealed class WWWMultiRequester : Script
{
    private const float RoundInterval = 0.01f;
    private static readonly PerWorld<WWWMultiRequester> s_instance = new();

    private readonly Dictionary<string, Download> _finished = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Download> _inFlight = new(StringComparer.Ordinal);
    // Insertion order is the order of each URL's first request.
    private readonly OrderedDictionary<string, List<Action<Download>?>> _waitingCallbacks = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _errorCounts = new(StringComparer.Ordinal);
    private readonly List<string> _doneUrls = [];
    private readonly List<string> _retryUrls = [];
    private readonly List<string> _roundUrls = [];

    /// <summary>Most downloads in flight at a time.</summary>
    public int maxQueriesAtOnce = 4;

    /// <summary>Error count at which a URL is no longer restarted and is finished as failed.</summary>
    public int maxErrorsPerUrl = 5;

    /// <summary>How downloads are made; the engine's requests unless a test puts another transport here.</summary>
    public IHttpTransport Transport { get; set; } = new ContentFolderTransport(new EngineHttpTransport());

    /// <summary>The requester of the current world, made on first use.</summary>
    public static WWWMultiRequester Instance
    {
        get
        {
            var instance = s_instance.Value;
            if (!instance)
            {
                instance = new GameObject("WWWMultiRequester").AddComponent<WWWMultiRequester>();
            }

            return instance!;
        }
    }

    /// <summary>Number of downloads in flight.</summary>
    public int InFlightCount => _inFlight.Count;

    // Kept as spelled: the avatar loader and the menus call it by this name.
    /// <summary>
    /// Asks for a URL. A finished URL answers a given callback at once; otherwise the callback (even a missing one)
    /// waits for a later round.
    /// </summary>
    public static void AddRquest(string? url, Action<Download>? callback)
    {
        url ??= string.Empty;
        var instance = Instance;
        if (instance._finished.TryGetValue(url, out var done) && callback is not null)
        {
            callback(done);
            return;
        }

        if (!instance._waitingCallbacks.TryGetValue(url, out var list))
        {
            list = [];
            instance._waitingCallbacks.Add(url, list);
        }

        list.Add(callback);
    }

    protected override void Awake()
    {
        s_instance.Value = this;
        DontDestroyOnLoad(gameObject);
        StartRoutine(Rounds());
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(s_instance.Value, this))
        {
            s_instance.Value = null;
        }
    }

    private IEnumerator Rounds()
    {
        var wait = new WaitForSeconds(RoundInterval);
        while (true)
        {
            Round();
            yield return wait;
        }
    }

    /// <summary>One round: start what may start, answer what finished, restart what failed.</summary>
    internal void Round()
    {
        _doneUrls.Clear();
        // A callback may ask for more URLs, so walk a copy of the waiting list.
        _roundUrls.Clear();
        _roundUrls.AddRange(_waitingCallbacks.Keys);
        foreach (var url in _roundUrls)
        {
            var callbacks = _waitingCallbacks[url];
            if (_finished.TryGetValue(url, out var done))
            {
                for (var i = 0; i < callbacks.Count; i++)
                {
                    callbacks[i]?.Invoke(done);
                }

                _doneUrls.Add(url);
            }
            else if (!_inFlight.ContainsKey(url) && _inFlight.Count < maxQueriesAtOnce)
            {
                _inFlight[url] = Start(url);
            }
        }

        foreach (var url in _doneUrls)
        {
            _waitingCallbacks.Remove(url);
        }

        _doneUrls.Clear();
        _retryUrls.Clear();
        foreach (var (url, download) in _inFlight)
        {
            if (download.IsDone)
            {
                _finished[url] = download;
                _doneUrls.Add(url);
                continue;
            }

            if (download.Error is not { } error)
            {
                continue;
            }

            if (!_errorCounts.TryGetValue(url, out var count))
            {
                _errorCounts[url] = 1;
                continue;
            }

            _errorCounts[url] = ++count;
            if (count < maxErrorsPerUrl)
            {
                _retryUrls.Add(url);
            }
            else
            {
                // Left in flight, it would hold a place for good and its callers would never hear back.
                download.Fail(error);
                _finished[url] = download;
                _doneUrls.Add(url);
            }
        }

        foreach (var url in _retryUrls)
        {
            _inFlight[url] = Start(url);
        }

        foreach (var url in _doneUrls)
        {
            _inFlight.Remove(url);
        }
    }

    private Download Start(string url) => new(url, Transport.Get(url));
}

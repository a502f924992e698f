namespace Torvel.Client.Services.Analytics;

/// <summary>Takes one analytics event: its name and its parameters in key order, or none for an event without parameters.</summary>
public delegate void AnalyticsEventSink(string name, OrderedDictionary<string, string?>? parameters);

using System.Globalization;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Menu.Shell;
using Torvel.Client.Services.Ads;
using Torvel.Engine;
using Torvel.Client.Menu.Hangar;

namespace Torvel.Client.Services.Analytics;

/// <summary>Takes one analytics event: its name and its parameters in key order, or none for an event without parameters.</summary>
public delegate void AnalyticsEventSink(string name, OrderedDictionary<string, string?>? parameters);

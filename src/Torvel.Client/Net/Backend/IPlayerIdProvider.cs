using System.Globalization;
using MessagePack;
using Torvel.Client.App.Config;
using Torvel.Client.App.Di;
using Torvel.Client.Net.Http;
using Torvel.Client.SaveSystem;
using Torvel.Core.Definitions;
using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;

namespace Torvel.Client.Net.Backend;

/// <summary>Gives the player id that log lines and reports carry.</summary>
public interface IPlayerIdProvider
{
    Guid PlayerId { get; }
}

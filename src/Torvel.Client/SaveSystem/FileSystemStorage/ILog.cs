using System.Buffers.Binary;
using System.Globalization;
using Torvel.Client.Net.Backend;
using Torvel.Core.Di;
using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;
using CoreCommand = Torvel.Core.SharedLogic.Command;

namespace Torvel.Client.SaveSystem.FileSystemStorage;

/// <summary>The logging the legacy storage writes through.</summary>
public interface ILog
{
    void LogWarning(string message);

    void LogError(string message);

    void Log(string message);

    void ServerLogError(string tag, string message);

    void ServerLogInfo(string tag, string message);
}

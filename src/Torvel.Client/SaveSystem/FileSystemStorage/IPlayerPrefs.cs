using System.Buffers.Binary;
using System.Globalization;
using Torvel.Client.Net.Backend;
using Torvel.Core.Di;
using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;
using CoreCommand = Torvel.Core.SharedLogic.Command;

namespace Torvel.Client.SaveSystem.FileSystemStorage;

/// <summary>The preference operations the legacy storage uses.</summary>
public interface IPlayerPrefs
{
    void SetString(string key, string value);

    string GetString(string key, string defaultValue);

    void SetInt(string key, int value);

    int GetInt(string key, int defaultValue);
}

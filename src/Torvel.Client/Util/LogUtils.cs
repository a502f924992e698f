using System.Globalization;

namespace Torvel.Client.Util;

/// <summary>Log lines stamped with the frame.</summary>
public static class LogUtils
{
    /// <summary>An information line: the frame counter, " >> ", the message.</summary>
    public static void FrameLog(string message) =>
        Engine.Debug.Log(Engine.Time.frameCount.ToString(CultureInfo.InvariantCulture) + " >> " + message);
}

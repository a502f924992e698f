using System.Text.Json;

namespace Torvel.Client.Chat.Common;

/// <summary>What the chat client and server share.</summary>
public static class Consts
{
    /// <summary>The transport's application identifier; client and server must use the same one.</summary>
    public const string ChatAppId = "RKChat";

    public const int ChatPort = 8001;
    public const int ChatChannelHistorySize = 20;

    /// <summary>The transport's reliable, ordered delivery; every packet goes with it.</summary>
    public const int DefaultDeliveryMethod = 67;

    public const bool AllowMultichannel = false;
    public const bool FloodProtection = false;
    public const int FloodMessagesPerMinute = 60;
    public const int FloodDataPerMinute = 20000;
    public const float FloodMessagesPerc = 0.7f;
    public const int FloodInBanMessageCountLevelUp = 5;
    public const int FloodMaxLevel = 9;
    public const int BadMessageLimit = 4;

    /// <summary>The settings every packet is written and read with.</summary>
    public static JsonSerializerOptions JsonSerializerSettings => ChatJson.Options;
}

namespace Torvel.Client.Chat.Common;

/// <summary>Why a message was reported or a user banned.</summary>
public enum BanReason
{
    None = 0,
    Flood = 1,
    BadWord = 2,
    UserReported = 3,
    AdminBan = 4,
    RichText = 5,
    Links = 6,
}

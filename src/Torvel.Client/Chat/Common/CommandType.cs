namespace Torvel.Client.Chat.Common;

/// <summary>What a chat packet is. Values are stored and sent as numbers; 10 to 99 and 107 to 199 are unused.</summary>
public enum CommandType
{
    Message = 0,
    ClientLoginInform = 1,
    ClientLogOffInform = 2,
    SendClientList = 3,
    SendHistory = 4,
    JoinChannel = 5,
    LeaveChannel = 6,
    SendPrivateHistory = 7,
    MessageFilterReport = 8,
    ListChannels = 9,
    LoginResult = 100,
    StopFlood = 101,
    ClientsChanged = 102,
    JoinedChannel = 103,
    LeftChannel = 104,
    BanGranted = 105,
    ServiceMessage = 106,
    BanUser = 200,
}

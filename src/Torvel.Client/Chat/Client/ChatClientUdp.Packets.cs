/*
 * Turns each decoded server packet into changes of the client's chat state and into events for its
 * listeners. Update drains the received packets into ProcessPacket, which first offers each one to
 * the request waiting for its tag and otherwise picks a handler by command type. A login result
 * sets the identity and server version that the message, member list and ban handlers read later,
 * and it queues the history requests whose answers come back through here. Stored history can
 * re-enter ProcessPacket packet by packet, and a message sent to an old server is fed in locally.
 * An exception in a handler is caught and logged by Update, per packet.
 */
using System.Globalization;
using Torvel.Client.Chat.Common;

namespace Torvel.Client.Chat.Client;

// What each packet from the server does to the client's chat state and which events it raises. Main thread only.
public sealed partial class ChatClientUdp
{
    /// <summary>Handles one packet from the server: a tagged answer goes to its request, anything else by its type.</summary>
    public void ProcessPacket(ChatProtocol packet)
    {
        if (ProcessTaggedPacket(packet))
        {
            return;
        }

        switch (packet.CommandType)
        {
            case CommandType.Message:
                OnMessage(packet);
                break;
            case CommandType.SendClientList:
                OnClientList(packet);
                break;
            case CommandType.SendHistory:
                OnHistory(packet);
                break;
            case CommandType.SendPrivateHistory:
                if (packet.ClientInfo is not null && packet.MessageHistory is not null)
                {
                    OnReceivePrivateMessageHistory(packet.ClientInfo, ToMessages(packet.MessageHistory));
                }

                break;
            case CommandType.LoginResult:
                OnLoginResult(packet);
                break;
            case CommandType.StopFlood:
                // The server writes the length with a point; read it so whatever the device's number format.
                if (float.TryParse(packet.Body, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds))
                {
                    // The ban event gets the length cut to whole seconds: a body of "12.7" raises
                    // 12.7 here and 12 in the next event.
                    OnAutoBan(seconds);
                    OnBanGranted(_clientInfo, BanReason.Flood, (int)seconds);
                }

                break;
            case CommandType.ClientsChanged:
                // Only a request goes out here; the new list arrives later as a SendClientList
                // packet and is stored by OnClientList.
                if (UpdateChannelList)
                {
                    s_log.Debug("Requesting channel clients list");
                    ListChannelClients(packet.ChannelName);
                }

                break;
            case CommandType.JoinedChannel when packet.ChannelName is not null:
                _extra_channels.Add(packet.ChannelName);
                OnJoinChannel(packet.ChannelName);
                break;
            case CommandType.LeftChannel when packet.ChannelName is not null:
                _extra_channels.Remove(packet.ChannelName);
                // Leaving the main channel only sets the flag; _channel keeps its name, so a later
                // reconnect still has a channel to use.
                if (string.Equals(packet.ChannelName, _channel, StringComparison.Ordinal))
                {
                    LeftMainChannel = true;
                }

                OnLeaveChannel(packet.ChannelName);
                break;
            case CommandType.BanGranted:
                OnBan(packet);
                break;
            case CommandType.ServiceMessage:
                OnServiceMessage(packet.Body);
                break;
        }
    }

    /// <summary>True when the packet answered an open tagged request and went to that request's handler.</summary>
    public bool ProcessTaggedPacket(ChatProtocol packet)
    {
        // Tags are counted from 1, so 0 means untagged. Removing the entry while looking it up
        // lets a handler run at most once; a second packet with the same tag falls through to the
        // switch by type.
        if (packet.Tag == 0 || !_tagMap.Remove(packet.Tag, out var answer))
        {
            return false;
        }

        answer(packet);
        return true;
    }

    private void OnMessage(ChatProtocol packet)
    {
        // The newest time seen per channel only moves forward, because OnHistory uses it to decide
        // which stored messages are new.
        if (packet.ChannelName is { } channel && (!_lastMsg.TryGetValue(channel, out var last) || last < packet.Time))
        {
            _lastMsg[channel] = packet.Time;
        }

        var message = new ChatMessage(packet);
        // A private message ends here, so it neither lifts the own ban nor raises the channel
        // events.
        if (packet.SendTo is not null)
        {
            OnReceivePrivateMessage(message);
            return;
        }

        // One's own message reaching the channel means one may speak again.
        if (_clientInfo?.Token is { } ownToken && string.Equals(message.FromToken, ownToken, StringComparison.Ordinal))
        {
            _banExpiry = DateTime.MinValue;
        }

        OnReceiveChannelMessage(message);
        OnReceiveMessage(message.FromName, message.Message);
    }

    private void OnClientList(ChatProtocol packet)
    {
        string channel;
        // The version stays 0 until a login result brings a client identity, which marks a server
        // that names its channels.
        if (_serverVersion != 0)
        {
            channel = packet.ChannelName ?? throw new InvalidOperationException("A member list names no channel.");
        }
        else
        {
            // An old server sends only the main channel's list, without naming it.
            channel = _channel!;
            // Writing the name into the packet gives both the event and the comparison below the
            // main channel's name.
            packet.ChannelName = _channel;
        }

        _channelUsers[channel] = packet.Clients;
        OnChannelUsersListUpdate(packet.ChannelName, packet.Clients);
        if (string.IsNullOrEmpty(packet.ChannelName) || string.Equals(packet.ChannelName, _channel, StringComparison.Ordinal))
        {
            OnChannelUsersUpdate(packet.Clients);
        }
    }

    private void OnHistory(ChatProtocol packet)
    {
        if (packet.MessageHistory is null)
        {
            return;
        }

        if (HistoryAsEvents)
        {
            OnChannelHistory(packet.ChannelName, ToMessages(packet.MessageHistory));
            return;
        }

        // Read once before the loop, since replaying a message moves the stored time forward. With
        // 10:00 as the newest seen, stored messages of 10:02 and then 10:01 are both replayed,
        // while the one of 10:00 is skipped as already shown.
        var newest = packet.ChannelName is not null && _lastMsg.TryGetValue(packet.ChannelName, out var seen) ? seen : DateTime.MinValue;
        foreach (var stored in packet.MessageHistory)
        {
            if (stored.Time > newest)
            {
                ProcessPacket(stored);
            }
        }
    }

    private void OnLoginResult(ChatProtocol packet)
    {
        // Any body but "true" in whatever case, a missing one included, counts as a refused login.
        if (!string.Equals(packet.Body, "true", StringComparison.OrdinalIgnoreCase))
        {
            Disconnect();
            return;
        }

        // SendPendingRequests listens to this event, so requests made while offline are queued
        // ahead of the history requests below.
        OnConnected();
        LeftMainChannel = false;
        OnJoinChannel(packet.ChannelName);
        if (packet.ClientInfo is { } identity)
        {
            // Above 0, SendMessageToSelf stops feeding sent messages back locally and OnClientList
            // insists on a channel name.
            _serverVersion = 1;
            s_log.Debug("Chat token " + identity.Token);
            _clientInfo = ClientInfo.Create(identity.Token, _playerName);
        }
        else
        {
#pragma warning disable CS0618 // an old server knows a user by the id
            _clientInfo = new ClientInfo { Id = _auth_data, Name = _playerName };
#pragma warning restore CS0618
        }

        s_log.Debug(string.Format(CultureInfo.InvariantCulture, "Chat server version {0}", _serverVersion));
        RequestChannelMessageHistory(packet.ChannelName ?? _channel);
        RequestPrivateMessageHistory();
        foreach (var channel in _extra_channels.ToArray())
        {
            JoinChannel(channel);
        }
    }

    private void OnBan(ChatProtocol packet)
    {
        // A length that is no whole number drops the packet without an event.
        if (!int.TryParse(packet.Body, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seconds))
        {
            return;
        }

        // Only a token names the own user: without one (an old server) nobody's ban is taken as one's own.
        if (_clientInfo?.Token is { } ownToken && string.Equals(ownToken, packet.ClientInfo?.Token, StringComparison.Ordinal))
        {
            // A shorter ban never shortens one already running.
            var until = _utcNow().AddSeconds(seconds);
            if (until > _banExpiry)
            {
                _banExpiry = until;
            }
        }

        // Raised for other users' bans too, so a listener must look at the client info to know
        // whose it is.
        OnBanGranted(packet.ClientInfo, packet.BanReason, seconds);
    }

    /// <summary>
    /// Keeps the packets' order and gives an empty array for an empty one; callers check for null
    /// first.
    /// </summary>
    private static ChatMessage[] ToMessages(ChatProtocol[] packets)
    {
        var messages = new ChatMessage[packets.Length];
        for (var i = 0; i < packets.Length; i++)
        {
            messages[i] = new ChatMessage(packets[i]);
        }

        return messages;
    }
}

/*
 * Checks that the forwarder passes its show and hide calls to the components of another object by
 * method name. The nested listener records what it hears, in order.
 */
using Torvel.Client.Chat.Ui.Battle;

namespace Torvel.Client.Tests.Chat.Ui.Battle;

public sealed class UIChatEventReciverTests
{
    private sealed class Listener : Script
    {
        public List<string> Heard { get; } = [];

        [Message]
        public void OnChatShow() => Heard.Add("show");

        [Message]
        public void OnChatHide() => Heard.Add("hide");
    }

    [Fact]
    public void ShowAndHideReachTheReceiversComponentsByName()
    {
        using var host = TestHost.Create();
        using var _ = host.Enter();
        var listener = new GameObject("Receiver").AddComponent<Listener>();
        var forwarder = new GameObject("Chatbox").AddComponent<UIChatEventReciver>();
        // No receiver is set yet, so this call must pass quietly; had it been kept for later,
        // "show" would be heard twice.
        forwarder.OnChatShow();
        forwarder.Reciver = listener.gameObject;
        forwarder.OnChatShow();
        forwarder.OnChatHide();
        Assert.Equal(["show", "hide"], listener.Heard);
    }
}

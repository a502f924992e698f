/*
 * Pins the forms in which messages, languages and profiles cross the wire. Inbox messages go
 * through the codec into a server message and back, broken data must raise a JSON error, and
 * language numbers must stay as they are. A profile is copied to show that the copy shares no
 * nested state with its source.
 */
using System.Text;
using Torvel.Client.Net.ServerShared;
using Torvel.Client.Net.ServerShared.Messaging;
using Torvel.Core.Wire;

namespace Torvel.Client.Tests.Net.ServerShared;

public sealed class MessagingTests
{
    [Fact]
    public void AnInboxMessageTravelsAsUtf8JsonInAServerMessage()
    {
        // The values are picked to break a careless codec: an Id too large for a double to hold
        // exactly, Cyrillic text, quotes that need escaping and a negative count.
        var message = new InboxMessage
        {
            Id = long.MaxValue,
            Time = new DateTime(2026, 12, 30, 8, 0, 0, DateTimeKind.Utc),
            Texts = [new InboxMessageText { Language = MessageLanguage.Russian, Title = "Привет", Body = "\"quoted\"" }],
            Attachments = ["a.png"],
            Items = [new InboxMessageItem { Key = "gold", Count = -5 }],
        };

        var wire = InboxMessageCodec.ToServerMessage(message);
        Assert.Equal("InboxMessage", wire.MessageType);
        // The language is written by name, not by number, so renaming an enum member changes the
        // wire form.
        Assert.Contains("\"Russian\"", Encoding.UTF8.GetString(wire.Data!), StringComparison.Ordinal);

        var back = InboxMessageCodec.FromServerMessage(wire);
        Assert.Equal(long.MaxValue, back.Id);
        Assert.Equal(message.Time, back.Time);
        Assert.Equal("Привет", back.Texts.Single().Title);
        Assert.Equal("\"quoted\"", back.Texts.Single().Body);
        Assert.Equal(MessageLanguage.Russian, back.Texts.Single().Language);
        Assert.Equal(["a.png"], back.Attachments);
        Assert.Equal(("gold", -5), (back.Items.Single().Key, back.Items.Single().Count));
    }

    [Fact]
    public void DataThatIsNoMessageFails()
    {
        // The text null is valid JSON and parses to no object, so it takes a check of its own; the
        // lone brace below fails in the parser.
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => InboxMessageCodec.FromServerMessage(new ServerMessage { Data = "null"u8.ToArray() }));
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => InboxMessageCodec.FromServerMessage(new ServerMessage { Data = "{"u8.ToArray() }));
    }

    [Theory]
    [InlineData(MessageLanguage.Afrikaans, 0)]
    [InlineData(MessageLanguage.Hungarian, 18)]
    [InlineData(MessageLanguage.Icelandic, 19)]
    [InlineData(MessageLanguage.SerboCroatian, 31)]
    [InlineData(MessageLanguage.Vietnamese, 39)]
    [InlineData(MessageLanguage.Unknown, 42)]
    public void LanguagesKeepTheirNumbers(MessageLanguage language, int value)
    {
        Assert.Equal(value, (int)language);
        // Two spellings share the number 18, so code using either name gets the same language.
        Assert.Equal(MessageLanguage.Hungarian, MessageLanguage.Hugarian);
    }

    [Fact]
    public void DeepCopyGoesThroughTheWireForm()
    {
        var original = new ProfileDTO { Nick = "pilot", Level = 7 };
        original.IntStats!["kills"] = 3;
        var copy = DeepCopyUtils.DeepCopy(original);
        Assert.NotSame(original, copy);
        // The dictionary must be a new object as well, or a change to the copy's stats would show
        // in the original.
        Assert.NotSame(original.IntStats, copy.IntStats);
        Assert.Equal("pilot", copy.Nick);
        Assert.Equal(7, copy.Level);
        Assert.Equal(3, copy.IntStats!["kills"]);
    }

    [Fact]
    public void APackageAbilityItemIsMadeWithBothValues()
    {
        // The initializer runs after the constructor, so Amount ends as 4, not 3.
        var item = new PackageAbilityItem("repair_kit", 3) { Amount = 4 };
        Assert.Equal(("repair_kit", 4), (item.ItemId, item.Amount));
    }
}

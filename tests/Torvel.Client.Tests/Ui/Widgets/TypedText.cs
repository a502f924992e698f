using Torvel.Client.Ui.Widgets;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.Ui.Widgets;

/// <summary>What a text widget shows once its typewriter (if it has one) has typed it in.</summary>
internal static class TypedText
{
    public static string Of(Text text) =>
        text.GetComponent<UiTypewriteEffect>() is { IsTyping: true } typing ? typing.fullText : text.text;
}

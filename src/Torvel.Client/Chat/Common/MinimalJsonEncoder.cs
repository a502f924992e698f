using System.Text.Encodings.Web;

namespace Torvel.Client.Chat.Common;

/// <summary>
/// Escapes only what JSON requires (quotes, backslashes, control characters); everything else, emoji and Cyrillic
/// included, travels as UTF-8. The built-in encoders also escape non-ASCII and characters like &lt; or +.
/// </summary>
internal sealed class MinimalJsonEncoder : JavaScriptEncoder
{
    public static readonly MinimalJsonEncoder Instance = new();

    public override int MaxOutputCharactersPerInputCharacter => 6;

    public override unsafe int FindFirstCharacterToEncode(char* text, int textLength)
    {
        for (var i = 0; i < textLength; i++)
        {
            if (NeedsEscape(text[i]))
            {
                return i;
            }
        }

        return -1;
    }

    public override unsafe bool TryEncodeUnicodeScalar(int unicodeScalar, char* buffer, int bufferLength, out int numberOfCharactersWritten)
    {
        // Asked only for what WillEncode accepts: quotes, backslashes and control characters.
        var escape = unicodeScalar switch
        {
            '"' => "\\\"",
            '\\' => "\\\\",
            '\n' => "\\n",
            '\r' => "\\r",
            '\t' => "\\t",
            '\b' => "\\b",
            '\f' => "\\f",
            _ => null,
        };
        var length = escape?.Length ?? 6;
        if (bufferLength < length)
        {
            numberOfCharactersWritten = 0;
            return false;
        }

        if (escape is not null)
        {
            for (var i = 0; i < length; i++)
            {
                buffer[i] = escape[i];
            }
        }
        else
        {
            const string Hex = "0123456789ABCDEF";
            buffer[0] = '\\';
            buffer[1] = 'u';
            buffer[2] = Hex[(unicodeScalar >> 12) & 0xF];
            buffer[3] = Hex[(unicodeScalar >> 8) & 0xF];
            buffer[4] = Hex[(unicodeScalar >> 4) & 0xF];
            buffer[5] = Hex[unicodeScalar & 0xF];
        }

        numberOfCharactersWritten = length;
        return true;
    }

    public override bool WillEncode(int unicodeScalar) => unicodeScalar < 0x10000 && NeedsEscape((char)unicodeScalar);

    private static bool NeedsEscape(char c) => c < 0x20 || c == '"' || c == '\\';
}

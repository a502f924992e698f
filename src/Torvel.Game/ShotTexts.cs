using System.Text.Json;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Game;

/// <summary>
/// Every text run a frame drew, as JSON beside its screenshot: the text, its screen rect, the widget that drew it (a UI
/// text component or an immediate-GUI component, by hierarchy path) and that widget's screen rect, all in window
/// pixels from the top-left. What the player reads, for checks that look for raw ids, overlaps and clipped texts.
/// </summary>
public static class ShotTexts
{
    /// <summary>The texts file that goes with a screenshot file.</summary>
    public static string FileFor(string screenshot) => Path.ChangeExtension(screenshot, ".texts.json");

    /// <summary>Writes the texts of the frame's UI list and immediate-GUI list, and the language they were shown in.</summary>
    public static void Write(string file, RenderFrame frame, string? language = null)
    {
        using var stream = File.Create(file);
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteNumber("screenWidth", frame.ScreenWidth);
        json.WriteNumber("screenHeight", frame.ScreenHeight);
        if (language is { Length: > 0 })
        {
            json.WriteString("language", language);
        }

        json.WriteStartArray("texts");
        WriteList(json, frame.Ui, "ui");
        WriteList(json, frame.Immediate, "gui");
        json.WriteEndArray();
        json.WriteEndObject();
    }

    private static void WriteList(Utf8JsonWriter json, UiDrawList list, string source)
    {
        // A text under a clip rect (a scrolled list, a mask) shows only inside it: the clip goes with the text.
        var clips = new Stack<Rect>();
        var commands = list.Commands;
        for (var i = 0; i < commands.Length; i++)
        {
            var c = commands[i];
            if (c.Kind == UiCommandKind.PushClip)
            {
                clips.Push(clips.Count == 0 ? c.Rect : Intersect(clips.Peek(), c.Rect));
                continue;
            }

            if (c.Kind == UiCommandKind.PopClip)
            {
                if (clips.Count > 0)
                {
                    clips.Pop();
                }

                continue;
            }

            if (c.Kind != UiCommandKind.Text || string.IsNullOrWhiteSpace(c.Text) || c.Color.a <= 0.02f || IsCovered(commands, i))
            {
                continue;
            }

            json.WriteStartObject();
            json.WriteString("source", source);
            json.WriteString("text", c.Text);
            WriteRect(json, "rect", c.Rect);
            json.WriteString("widget", PathOf(c.Owner));
            json.WriteNumber("widgetId", c.Owner is null ? 0 : System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(c.Owner));
            if (c.Owner is not null)
            {
                WriteRect(json, "widgetRect", c.OwnerRect);
            }

            if (clips.Count > 0)
            {
                WriteRect(json, "clip", clips.Peek());
            }

            json.WriteEndObject();
        }
    }

    // A text that a later plain, nearly opaque quad wholly covers (a modal screen's backdrop over the hangar) is not
    // read by anyone at this frame.
    // Quads under a clip are left out: the clip may cut them smaller than their rect.
    private static bool IsCovered(ReadOnlySpan<UiCommand> commands, int text)
    {
        var r = commands[text].Rect;
        var clipped = 0;
        for (var j = text + 1; j < commands.Length; j++)
        {
            var q = commands[j];
            clipped += q.Kind == UiCommandKind.PushClip ? 1 : q.Kind == UiCommandKind.PopClip ? -1 : 0;
            if (clipped <= 0 && q.Kind == UiCommandKind.Quad && !q.Texture.IsValid && q.Color.a >= 0.9f
                && q.Rect.x <= r.x && q.Rect.y <= r.y && q.Rect.xMax >= r.xMax && q.Rect.yMax >= r.yMax)
            {
                return true;
            }
        }

        return false;
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        var x0 = MathF.Max(a.x, b.x);
        var y0 = MathF.Max(a.y, b.y);
        return new Rect(x0, y0, MathF.Max(0, MathF.Min(a.xMax, b.xMax) - x0), MathF.Max(0, MathF.Min(a.yMax, b.yMax) - y0));
    }

    private static void WriteRect(Utf8JsonWriter json, string name, Rect r)
    {
        json.WriteStartArray(name);
        json.WriteNumberValue(MathF.Round(r.x, 1));
        json.WriteNumberValue(MathF.Round(r.y, 1));
        json.WriteNumberValue(MathF.Round(r.width, 1));
        json.WriteNumberValue(MathF.Round(r.height, 1));
        json.WriteEndArray();
    }

    /// <summary>The hierarchy path of a component's object and the component's type: "Canvas/Panel/Title:Text".</summary>
    public static string PathOf(object? owner)
    {
        if (owner is not Component component || !component)
        {
            return owner is null ? "(unowned)" : owner.GetType().Name;
        }

        var names = new List<string>();
        for (var t = component.transform; t is not null; t = t.parent)
        {
            names.Add(t.gameObject.name);
        }

        names.Reverse();
        return string.Join('/', names) + ":" + component.GetType().Name;
    }
}

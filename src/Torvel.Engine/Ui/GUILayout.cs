/*
 * Places the controls of GUI without the caller giving rects. Each call asks the active system's
 * layout for its next entry, passing a callback that describes the wanted size, and hands the
 * entry's rect to the matching GUI control. Begin calls push a group so that later entries land
 * inside it, and End calls pop it, so they must be paired and closed in reverse order. Areas and
 * scroll views also open a clipping group on the system, which their End calls close. Sizes are
 * not known yet while the layout is recording, so rects only matter in the other events.
 */
namespace Torvel.Engine.Ui;

/// <summary>Immediate-mode controls placed by automatic layout: rows, columns, areas, scroll views and flexible space.</summary>
public static class GUILayout
{
    private static ImGuiSystem S => ImGuiSystem.Active ?? throw new InvalidOperationException("GUILayout functions only work inside OnGUI.");

    public static GuiLayoutOption Width(float w) => new(GuiLayoutOption.WidthKind, w);

    public static GuiLayoutOption Height(float h) => new(GuiLayoutOption.HeightKind, h);

    public static GuiLayoutOption MinWidth(float w) => new(GuiLayoutOption.MinWidthKind, w);

    /// <summary>The widest the element may be, stretched or not.</summary>
    public static GuiLayoutOption MaxWidth(float w) => new(GuiLayoutOption.MaxWidthKind, w);

    /// <summary>
    /// Options carry a single float, so the flag travels as 1 or 0.
    /// </summary>
    public static GuiLayoutOption ExpandWidth(bool expand) => new(GuiLayoutOption.ExpandWidthKind, expand ? 1 : 0);

    public static GuiLayoutOption ExpandHeight(bool expand) => new(GuiLayoutOption.ExpandHeightKind, expand ? 1 : 0);

    /// <summary>A rect for content of a style, from the layout.</summary>
    public static Rect GetRect(string text, GuiStyle style, params GuiLayoutOption[] options)
    {
        // Checked up front so that a null style fails here and not inside the callback.
        ArgumentNullException.ThrowIfNull(style);
        var e = S.Layout!.Next(() =>
        {
            // Empty text has no width but keeps the height of one line, measured from a space, so
            // an empty label or field does not collapse.
            var size = string.IsNullOrEmpty(text) ? new Vector2(0, S.Measure(" ", style.fontSize).Y) : S.Measure(text, style.fontSize);
            // Padding is added around the measured text: 60 wide with 4 on each side asks for 68.
            // A positive fixedHeight replaces the whole height, padding included.
            var entry = new LayoutEntry
            {
                PrefWidth = size.X + style.padding.horizontal,
                PrefHeight = style.fixedHeight > 0 ? style.fixedHeight : size.Y + style.padding.vertical,
                StretchWidth = style.stretchWidth,
            };
            // Applied after the values from the style, so the caller's options have the last word.
            entry.Apply(options);
            return entry;
        });
        return e.Rect;
    }

    public static void Label(string text, params GuiLayoutOption[] options) => GUI.Label(GetRect(text, GUI.skin.label, options), text);

    public static void Label(string text, GuiStyle style, params GuiLayoutOption[] options) => GUI.Label(GetRect(text, style, options), text, style);

    public static void Box(string text, params GuiLayoutOption[] options) => GUI.Box(GetRect(text, GUI.skin.box, options), text);

    public static bool Button(string text, params GuiLayoutOption[] options) => GUI.Button(GetRect(text, GUI.skin.button, options), text);

    public static bool Toggle(bool value, string text, params GuiLayoutOption[] options) => GUI.Toggle(GetRect(text, GUI.skin.toggle, options), value, text);

    /// <summary>
    /// Measured with one extra space, which leaves some room for the caret that a focused field
    /// draws after its text. The field itself gets the text without it.
    /// </summary>
    public static string TextField(string text, params GuiLayoutOption[] options) => GUI.TextField(GetRect(text + " ", GUI.skin.textField, options), text);

    public static string TextField(string text, int maxLength, params GuiLayoutOption[] options) => GUI.TextField(GetRect(text + " ", GUI.skin.textField, options), text, maxLength);

    /// <summary>
    /// The empty text gives the slider one line of height and no width beyond its padding; its
    /// length comes from stretching or from the options.
    /// </summary>
    public static float HorizontalSlider(float value, float leftValue, float rightValue, params GuiLayoutOption[] options) =>
        GUI.HorizontalSlider(GetRect("", GUI.skin.horizontalSlider, options), value, leftValue, rightValue);

    /// <summary>Fixed space along the current group.</summary>
    public static void Space(float pixels)
    {
        // Both directions are set because the parent may be a row or a column, and it is not
        // looked up here.
        S.Layout!.Next(() => new LayoutEntry { PrefWidth = pixels, PrefHeight = pixels, FixedWidth = true, FixedHeight = true });
    }

    /// <summary>Space that takes whatever room is left.</summary>
    public static void FlexibleSpace()
    {
        // Asks for no size of its own and stretches both ways, so it works in rows and columns
        // alike.
        S.Layout!.Next(() => new LayoutEntry { StretchWidth = true, StretchHeight = true });
    }

    public static void BeginHorizontal(params GuiLayoutOption[] options) => BeginGroup(false, null, null, options);

    public static void BeginVertical(params GuiLayoutOption[] options) => BeginGroup(true, null, null, options);

    /// <summary>A column drawn in a style ("window": a titled box).</summary>
    public static void BeginVertical(string text, GuiStyle style, params GuiLayoutOption[] options) => BeginGroup(true, text, style, options);

    public static void BeginHorizontal(string text, GuiStyle style, params GuiLayoutOption[] options) => BeginGroup(false, text, style, options);

    private static void BeginGroup(bool vertical, string? text, GuiStyle? style, GuiLayoutOption[] options)
    {
        var g = S.Layout!.Next(() =>
        {
            var entry = new LayoutGroupEntry { Vertical = vertical, StretchWidth = true };
            if (style is not null)
            {
                // The style's padding insets the children, which keeps them clear of the border
                // and title that the box draws.
                entry.Padding = new RectOffset(style.padding.left, style.padding.right, style.padding.top, style.padding.bottom);
            }

            entry.Apply(options);
            return entry;
        });
        S.Layout.Push(g);
        if (style is not null)
        {
            // Drawn before any child is called, so the children paint over it. It uses the group's
            // own rect and takes no layout entry.
            GUI.Box(g.Rect, text ?? "", style);
        }
    }

    public static void EndHorizontal() => S.Layout!.Pop();

    /// <summary>
    /// Does the same as EndHorizontal: either one closes the innermost group, whatever its
    /// direction.
    /// </summary>
    public static void EndVertical() => S.Layout!.Pop();

    /// <summary>An area at a fixed rect whose contents are laid out automatically.</summary>
    public static void BeginArea(Rect screenRect)
    {
        var s = S;
        var area = s.Layout!.NextArea(screenRect);
        s.BeginGroup(screenRect);
        s.Layout.PushArea(area);
    }

    public static void EndArea()
    {
        // Closes both things BeginArea opened, the layout area first and then the clipping group.
        S.Layout!.Pop();
        S.EndGroup();
    }

    /// <summary>A view that shows part of its contents; the wheel and the bar scroll it. Returns the new scroll position.</summary>
    public static Vector2 BeginScrollView(Vector2 scrollPosition, params GuiLayoutOption[] options)
    {
        var s = S;
        var view = s.Layout!.Next(() =>
        {
            var entry = new LayoutGroupEntry { StretchWidth = true, StretchHeight = true, ScrollContent = new LayoutGroupEntry { Vertical = true } };
            entry.Apply(options);
            return entry;
        });
        // An entry without scroll content gets an empty group, so the two pushes below still match
        // the two pops in EndScrollView.
        var content = view.ScrollContent ?? new LayoutGroupEntry();
        var rect = view.Rect;
        // How far the contents overhang: 500 in a view of 200 gives 300. Contents that fit give 0,
        // which turns off the wheel and the bar.
        var maxScroll = MathF.Max(0, content.Rect.height - rect.height);
        var e = GuiEvent.current;
        // Taken even when no bar shows, so the ids of the contents do not shift once they grow too
        // long.
        var barId = GUI.GetControlID();
        var bar = new Rect(rect.xMax - ImGuiConstants.ScrollBarWidth, rect.y, ImGuiConstants.ScrollBarWidth, rect.height);
        // The thumb covers the same share of the bar as the view does of the contents: 200 * 200 /
        // 500 = 80, but at least 16 so that it can still be grabbed.
        var thumbHeight = maxScroll > 0 ? MathF.Max(16, rect.height * rect.height / content.Rect.height) : rect.height;
        switch (e.type)
        {
            case EventType.ScrollWheel when s.MouseOver(rect) && maxScroll > 0:
                scrollPosition.Y += e.delta.Y * 20;
                e.Use();
                break;
            // Input is handled before the contents are called, so the bar takes a press ahead of
            // controls beneath it. Pressing does not move the view; only dragging does.
            case EventType.MouseDown when e.button == 0 && maxScroll > 0 && s.MouseOver(bar):
                s.hotControl = barId;
                e.Use();
                break;
            case EventType.MouseDrag when s.hotControl == barId:
                // Turns thumb travel into content travel: with 300 to scroll and 200 - 80 = 120 of
                // travel, each pixel of drag scrolls 2.5.
                scrollPosition.Y += e.delta.Y * maxScroll / MathF.Max(1, rect.height - thumbHeight);
                e.Use();
                break;
            case EventType.MouseUp when s.hotControl == barId:
                s.hotControl = 0;
                e.Use();
                break;
        }

        // The layout pass does not know the content's size yet.
        if (!s.Layout.Recording)
        {
            // Clamping during the recording pass would use a maxScroll of 0 and throw the view
            // back to the top.
            scrollPosition.Y = System.Math.Clamp(scrollPosition.Y, 0, maxScroll);
            scrollPosition.X = MathF.Max(0, scrollPosition.X);
        }
        if (e.type == EventType.Repaint)
        {
            GUI.Fill(rect, GUI.skin.scrollView.background);
            if (maxScroll > 0)
            {
                GUI.Fill(bar, new Color(0, 0, 0, 0.35f));
                // The inverse of the drag step: a scroll of 150 out of 300 puts the thumb 60
                // pixels down its 120 of travel. The check on maxScroll also prevents a division
                // by zero here.
                var ty = rect.y + ((rect.height - thumbHeight) * scrollPosition.Y / maxScroll);
                GUI.Fill(new Rect(bar.x + 2, ty, bar.width - 4, thumbHeight), GUI.skin.horizontalSliderThumb.background);
            }
        }

        s.BeginScrolledGroup(rect, scrollPosition);
        s.Layout.Push(view);
        s.Layout.Push(content);
        // The content group is reached through the view and not through Next, so its cursor is put
        // back to the start here for each event.
        content.Cursor = 0;
        return scrollPosition;
    }

    public static void EndScrollView()
    {
        var s = S;
        // Two pops, for the content and then the view, matching the two pushes in BeginScrollView.
        s.Layout!.Pop();
        s.Layout.Pop();
        s.EndGroup();
    }
}

/*
 * Draws and runs immediate-mode controls at rects the caller supplies. Nothing is stored here:
 * ids, colours, the hot control, keyboard focus and the draw list belong to the active
 * ImGuiSystem, and the event being handled is GuiEvent.current. A control takes an id, reacts to
 * that event, marks it used when it acts on it, and emits quads and text only on Repaint. Hot and
 * focused ids are compared across events, so a caller must make the same control calls in the same
 * order for each one. New values come back as return values, which the caller has to keep and pass
 * in again.
 */
using Torvel.Engine.Rendering;

namespace Torvel.Engine.Ui;

/// <summary>Immediate-mode controls at given rects (top-left origin); call them from a component's <c>OnGUI</c>.</summary>
public static class GUI
{
    private static ImGuiSystem S => ImGuiSystem.Active ?? throw new InvalidOperationException("GUI functions only work inside OnGUI.");

    public static GuiSkin skin
    {
        get => S.Skin;
        set => S.Skin = value;
    }

    /// <summary>Tint of everything drawn after.</summary>
    public static Color color
    {
        get => S.ColorValue;
        set => S.ColorValue = value;
    }

    /// <summary>
    /// Multiplies the backgrounds that controls hand to Fill, on top of color. DrawRect, the slider
    /// thumb and the toggle's mark do not use it.
    /// </summary>
    public static Color backgroundColor
    {
        get => S.BackgroundColor;
        set => S.BackgroundColor = value;
    }

    /// <summary>
    /// Multiplies text only, in DrawText, on top of color and the style's own text colour.
    /// </summary>
    public static Color contentColor
    {
        get => S.ContentColor;
        set => S.ContentColor = value;
    }

    /// <summary>Transform of GUI space to the screen (scale and translation are applied).</summary>
    public static Matrix4x4 matrix
    {
        get => S.MatrixValue;
        set => S.MatrixValue = value;
    }

    /// <summary>False draws controls greyed and ignores their input.</summary>
    public static bool enabled
    {
        get => S.EnabledValue;
        set => S.EnabledValue = value;
    }

    /// <summary>Drawing order among components: the value a component's last GUI pass left; lower depths draw on top, equal ones in scene order.</summary>
    public static int depth
    {
        get => S.DepthValue;
        set => S.DepthValue = value;
    }

    /// <summary>
    /// Drawing is guarded by this so that input and layout events add nothing to the draw list.
    /// </summary>
    internal static bool Repainting => GuiEvent.current.type == EventType.Repaint;

    /// <summary>
    /// Ids are plain call-order numbers, so a control that is skipped during one event shifts the
    /// ids of those after it, and a held button or focused field would then be matched to the wrong
    /// control. A release writes 0 to hotControl to mean that nothing is held.
    /// </summary>
    public static int GetControlID() => S.NextControlId++;

    public static void Label(Rect position, string text) => Label(position, text, skin.label);

    /// <summary>
    /// Takes no control id, so a label may come and go between events without shifting the controls
    /// after it. Box behaves the same way.
    /// </summary>
    public static void Label(Rect position, string text, GuiStyle style)
    {
        if (Repainting)
        {
            DrawText(position, text, style, style.textColor);
        }
    }

    public static void Box(Rect position, string text) => Box(position, text, skin.box);

    public static void Box(Rect position, string text, GuiStyle style)
    {
        if (Repainting)
        {
            Fill(position, style.background * backgroundColor);
            DrawText(position, text, style, style.textColor);
        }
    }

    /// <summary>A solid rectangle.</summary>
    public static void DrawRect(Rect position, Color fill)
    {
        if (Repainting)
        {
            Fill(position, fill);
        }
    }

    public static bool Button(Rect position, string text) => Button(position, text, skin.button);

    /// <summary>
    /// True only during the MouseUp event that completes a click; on Repaint and the other events
    /// it returns false, so the caller's action runs once per click.
    /// </summary>
    public static bool Button(Rect position, string text, GuiStyle style)
    {
        // Taken on each event, even those the button ignores, to keep later ids stable.
        var id = GetControlID();
        var clicked = Press(id, position);
        if (Repainting)
        {
            // The pressed look wins while the button is held, even when the pointer has slid off
            // it. Hover needs an enabled button.
            var bg = S.hotControl == id ? style.activeBackground : S.MouseOver(position) && enabled ? style.hoverBackground : style.background;
            Fill(position, bg * backgroundColor);
            DrawText(position, text, style, style.textColor);
        }

        return clicked;
    }

    public static bool Toggle(Rect position, bool value, string text) => Toggle(position, value, text, skin.toggle);

    public static bool Toggle(Rect position, bool value, string text, GuiStyle style)
    {
        var id = GetControlID();
        if (Press(id, position))
        {
            // Flipped before the caller sees it. The change is returned once, on the release
            // event, and is lost if the caller does not store it.
            value = !value;
        }

        if (Repainting)
        {
            // A 16-pixel box centred in height: in a 30-pixel-high rect it starts 7 pixels down.
            // It covers x from 2 to 18, so a left-aligned style needs at least 18 pixels of left
            // padding to keep its text clear of the box.
            var box = new Rect(position.x + 2, position.y + ((position.height - 16) / 2), 16, 16);
            Fill(box, skin.textField.background * backgroundColor);
            if (value)
            {
                Fill(new Rect(box.x + 4, box.y + 4, 8, 8), skin.horizontalSliderThumb.background);
            }

            DrawText(position, text, style, style.textColor);
        }

        return value;
    }

    public static float HorizontalSlider(Rect position, float value, float leftValue, float rightValue) => Slider(position, value, leftValue, rightValue, horizontal: true);

    public static float VerticalSlider(Rect position, float value, float topValue, float bottomValue) => Slider(position, value, topValue, bottomValue, horizontal: false);

    /// <summary>
    /// Shared by both directions. The start may be larger than the end, since both conversions work
    /// on signed differences: from 10 to 0, a value of 7.5 gives t = -2.5 / -10 = 0.25. A value
    /// outside the range is returned unchanged until the mouse moves it; only the drawn thumb is
    /// clamped.
    /// </summary>
    private static float Slider(Rect position, float value, float start, float end, bool horizontal)
    {
        var id = GetControlID();
        var e = GuiEvent.current;
        // The thumb shrinks with a track shorter than 12 pixels, so the travel left for it never
        // goes negative.
        var thumb = horizontal ? MathF.Min(12, position.width) : MathF.Min(12, position.height);
        float FromMouse()
        {
            var m = e.mousePosition;
            // Half a thumb is subtracted so that the thumb's centre follows the pointer. With x =
            // 0, width 112 and thumb 12, a pointer at 56 gives (56 - 6) / 100 = 0.5. The lower
            // bound of 1 on the divisor avoids dividing by zero when the thumb fills the track.
            var t = horizontal
                ? (m.X - position.x - (thumb / 2)) / MathF.Max(1, position.width - thumb)
                : (m.Y - position.y - (thumb / 2)) / MathF.Max(1, position.height - thumb);
            return Mathf.Lerp(start, end, System.Math.Clamp(t, 0f, 1f));
        }

        switch (e.type)
        {
            // A press anywhere on the track jumps the value there at once, then holds the slider
            // so that drags keep working outside the rect.
            case EventType.MouseDown when e.button == 0 && enabled && S.MouseOver(position):
                S.hotControl = id;
                value = FromMouse();
                e.Use();
                break;
            case EventType.MouseDrag when S.hotControl == id:
                value = FromMouse();
                e.Use();
                break;
            case EventType.MouseUp when S.hotControl == id:
                S.hotControl = 0;
                e.Use();
                break;
            case EventType.Repaint:
                {
                    Fill(position, skin.horizontalSlider.background * backgroundColor);
                    // An empty range would divide by zero, so its thumb rests at the start.
                    var t = Mathf.Approximately(start, end) ? 0 : System.Math.Clamp((value - start) / (end - start), 0f, 1f);
                    var r = horizontal
                        ? new Rect(position.x + (t * (position.width - thumb)), position.y, thumb, position.height)
                        : new Rect(position.x, position.y + (t * (position.height - thumb)), position.width, thumb);
                    var st = skin.horizontalSliderThumb;
                    Fill(r, S.hotControl == id || S.MouseOver(r) ? st.hoverBackground : st.background);
                    break;
                }
        }

        return value;
    }

    public static string TextField(Rect position, string text, int maxLength = -1) => TextField(position, text, maxLength, skin.textField);

    /// <summary>
    /// Edits only at the end of the text, and only while this field's id holds keyboardControl.
    /// maxLength stops typing but does not shorten text that is already longer; a negative value
    /// means no limit.
    /// </summary>
    public static string TextField(Rect position, string text, int maxLength, GuiStyle style)
    {
        text ??= "";
        var id = GetControlID();
        var e = GuiEvent.current;
        switch (e.type)
        {
            case EventType.MouseDown when e.button == 0:
                if (enabled && S.MouseOver(position))
                {
                    S.keyboardControl = id;
                    e.Use();
                }
                else if (S.keyboardControl == id)
                {
                    // A left press elsewhere drops the focus. The event is not used here, so the
                    // control under the pointer can still take it.
                    S.keyboardControl = 0;
                }

                break;
            case EventType.KeyDown when S.keyboardControl == id:
                if (e.keyCode == Key.Backspace)
                {
                    if (text.Length > 0)
                    {
                        text = text[..^1];
                    }

                    // Used even when there was nothing to delete, so the key does not reach other
                    // controls while the field has focus.
                    e.Use();
                }
                else if (e.keyCode is Key.Return or Key.KeypadEnter or Key.Escape)
                {
                    // Return, Enter and Escape all just end editing. Escape does not restore the
                    // earlier text.
                    S.keyboardControl = 0;
                    e.Use();
                }
                else if (e.character != '\0' && !char.IsControl(e.character))
                {
                    if (maxLength < 0 || text.Length < maxLength)
                    {
                        text += e.character;
                    }

                    // A character refused by maxLength is used up as well.
                    e.Use();
                }

                break;
            case EventType.Repaint:
                Fill(position, (S.keyboardControl == id ? style.hoverBackground : style.background) * backgroundColor);
                // The bar is a caret added to the drawn text only; the returned text does not
                // contain it.
                DrawText(position, S.keyboardControl == id ? text + "|" : text, style, style.textColor);
                break;
        }

        return text;
    }

    /// <summary>A texture fitted to a rect.</summary>
    public static void DrawTexture(Rect position, Texture? image, ScaleMode scaleMode = ScaleMode.StretchToFill, bool alphaBlend = true, float imageAspect = 0)
    {
        if (!Repainting || image is null)
        {
            return;
        }

        // The cast keeps the fraction: 300 by 200 gives 1.5, where integer division would give 1.
        // A positive imageAspect replaces the texture's own ratio.
        var aspect = imageAspect > 0 ? imageAspect : (float)image.width / image.height;
        // Starts at v = 1 with a height of -1, so v falls as y grows down the rect.
        var uv = new Rect(0, 1, 1, -1);
        var r = position;
        var rectAspect = position.width / position.height;
        if (scaleMode == ScaleMode.ScaleToFit)
        {
            if (rectAspect > aspect)
            {
                // The rect is wider than the image, so height limits it: a square image in a 200
                // by 100 rect becomes 100 wide, with 50 left free on each side.
                var w = position.height * aspect;
                r = new Rect(position.x + ((position.width - w) / 2), position.y, w, position.height);
            }
            else
            {
                var h = position.width / aspect;
                r = new Rect(position.x, position.y + ((position.height - h) / 2), position.width, h);
            }
        }
        else if (scaleMode == ScaleMode.ScaleAndCrop)
        {
            if (rectAspect > aspect)
            {
                // Cropping keeps the rect and narrows the uv instead. A square image in a 200 by
                // 100 rect gives vh = 0.5, so v runs from 0.75 to 0.25, the middle half.
                var vh = aspect / rectAspect;
                uv = new Rect(0, 0.5f + (vh / 2), 1, -vh);
            }
            else
            {
                var uw = rectAspect / aspect;
                uv = new Rect(0.5f - (uw / 2), 1, uw, -1);
            }
        }

        var c = color;
        if (!alphaBlend)
        {
            c.a = 1;
        }

        S.List!.Quad(S.ToScreen(r), c, RenderModule.Of(S.World!).Resources.TextureOf(image), uv);
    }

    /// <summary>A movable window: <paramref name="func"/> draws its contents in window space; returns the (maybe dragged) rect.</summary>
    public static Rect Window(int id, Rect clientRect, Action<int> func, string text)
    {
        ArgumentNullException.ThrowIfNull(func);
        var s = S;
        var e = GuiEvent.current;
        // Dragging is handled before anything is drawn or called, so the frame, the contents and
        // the returned rect all use the moved position. The caller must pass the returned rect
        // back in, or the window jumps back.
        if (e.type == EventType.MouseDrag && s.DraggingWindow == id)
        {
            clientRect.position += e.delta;
            e.Use();
        }
        else if (e.type == EventType.MouseUp && s.DraggingWindow == id)
        {
            s.DraggingWindow = -1;
            e.Use();
        }

        var style = skin.window;
        if (Repainting)
        {
            Fill(clientRect, style.background * backgroundColor);
            // The title strip is 4 pixels shorter than the top padding, which leaves a gap above
            // the contents.
            Fill(new Rect(clientRect.x, clientRect.y, clientRect.width, style.padding.top - 4), new Color(1, 1, 1, 0.08f));
            DrawText(new Rect(clientRect.x, clientRect.y, clientRect.width, style.padding.top - 4), text, style, style.textColor);
        }

        s.BeginGroup(clientRect);
        s.CurrentWindow = (id, clientRect.size);
        // The area starts at 0, 0 because the group opened above has already moved the origin to
        // the window's corner.
        var area = s.Layout!.NextArea(new Rect(0, 0, clientRect.width, clientRect.height));
        area.Padding = new RectOffset(style.padding.left, style.padding.right, style.padding.top, style.padding.bottom);
        s.Layout.PushArea(area);
        try
        {
            func(id);
        }
        finally
        {
            // Undone in reverse order, and in a finally block so that an exception from func does
            // not leave the layout or group stack unbalanced for later controls.
            s.Layout.Pop();
            s.CurrentWindow = (-1, Vector2.Zero);
            s.EndGroup();
        }

        // A press on the window that no control took still belongs to it.
        if (e.type == EventType.MouseDown && s.MouseOver(clientRect))
        {
            e.Use();
        }

        return clientRect;
    }

    /// <summary>Lets the pointer move the current window by its title bar.</summary>
    public static void DragWindow()
    {
        var s = S;
        var e = GuiEvent.current;
        var (id, size) = s.CurrentWindow;
        // Works only inside a window's func, as the current id is -1 elsewhere, and only for ids
        // of 0 or more. The rect is in window space. Call it after any controls in the title bar,
        // so that they get the press first. The move itself happens in Window on later drag
        // events.
        if (id >= 0 && e.type == EventType.MouseDown && e.button == 0 && s.MouseOver(new Rect(0, 0, size.X, skin.window.padding.top)))
        {
            s.DraggingWindow = id;
            e.Use();
        }
    }

    /// <summary>Starts a group: later rects are relative to it and clipped to it.</summary>
    public static void BeginGroup(Rect position) => S.BeginGroup(position);

    public static void EndGroup() => S.EndGroup();

    // A press and release inside the rect; the control is hot between them.
    private static bool Press(int id, Rect position)
    {
        var e = GuiEvent.current;
        switch (e.type)
        {
            case EventType.MouseDown when e.button == 0 && enabled && S.MouseOver(position):
                S.hotControl = id;
                e.Use();
                return false;
            case EventType.MouseUp when S.hotControl == id:
                S.hotControl = 0;
                e.Use();
                // Releasing outside the rect lets go of the control without counting as a click.
                return S.MouseOver(position);
            default:
                return false;
        }
    }

    /// <summary>
    /// Every solid shape passes through here to pick up color and the half alpha of disabled
    /// controls: 0.8 becomes 0.4. Callers multiply in backgroundColor themselves where it applies.
    /// </summary>
    internal static void Fill(Rect local, Color c)
    {
        c *= color;
        if (!enabled)
        {
            c.a *= 0.5f;
        }

        if (c.a > 0)
        {
            S.List!.Quad(S.ToScreen(local), c);
        }
    }

    internal static void DrawText(Rect local, string text, GuiStyle style, Color textColor)
    {
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        var s = S;
        var inner = new Rect(local.x + style.padding.left, local.y + style.padding.top, local.width - style.padding.horizontal, local.height - style.padding.vertical);
        var size = s.Measure(text, style.fontSize);
        // The alignment is read as a cell in a 3 by 3 grid numbered row by row: 5 gives column 2
        // and row 1, right-aligned and centred in height.
        var col = (int)style.alignment % 3;
        var row = (int)style.alignment / 3;
        var x = col switch { 0 => inner.x, 1 => inner.x + ((inner.width - size.X) / 2), _ => inner.xMax - size.X };
        var y = row switch { 0 => inner.y, 1 => inner.y + ((inner.height - size.Y) / 2), _ => inner.yMax - size.Y };
        var c = textColor * color * contentColor;
        if (!enabled)
        {
            c.a *= 0.5f;
        }

        var screen = s.ToScreen(new Rect(x, y, size.X, size.Y));
        // The font has to grow with the GUI matrix, so the scale is taken from the transformed
        // height: text 20 high that lands 40 high on screen gets twice its font size.
        var scale = screen.height / MathF.Max(1, size.Y);
        s.List!.OwnerRect = s.ToScreen(local);
        s.List.Text(screen, text, s.Font, style.fontSize * scale, c);
    }
}

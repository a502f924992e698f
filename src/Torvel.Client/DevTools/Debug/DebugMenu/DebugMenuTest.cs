/*
 * Registers four callbacks with the debug menu in Start and withdraws them in OnDestroy; in
 * between, the menu calls whichever is selected during its GUI pass. The callbacks cover a value
 * kept between passes, an exception, a fixed-size picture and 100 labels.
 */
using System.Globalization;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.DevTools.DebugMenu;

/// <summary>Four sample tabs of the debug menu: a text field, a tab that throws, a picture and a long list.</summary>
public sealed class DebugMenuTest : Script
{
    public const string TextFieldTab = "Menu Tab 1";
    public const string ExceptionTab = "Menu Tab 2";
    public const string TextureTab = "Menu Tab 3";
    public const string CountingTab = "Menu Tab 4";

    private static readonly string[] s_numbers = [.. Enumerable.Range(0, 100).Select(i => i.ToString(CultureInfo.InvariantCulture))];

    public Texture? _texture;

    public string _text = "";

    protected override void Start()
    {
        var menu = DebugMenuController.Instance;
        // AddMenuTab ignores a name already registered, so a second live copy of this component
        // would add no tabs of its own.
        menu.AddMenuTab(TextFieldTab, DrawTextFieldTab);
        menu.AddMenuTab(ExceptionTab, DrawExceptionTab);
        menu.AddMenuTab(TextureTab, DrawTextureTab);
        menu.AddMenuTab(CountingTab, DrawCountingTab);
    }

    protected override void OnDestroy()
    {
        // Existing is used because Instance would make a new controller during teardown.
        if (DebugMenuController.Existing is not { } menu)
        {
            return;
        }

        // Delegates to the same method on the same object compare equal, so this finds the tab
        // added in Start.
        menu.RemoveMenuTab(DrawTextFieldTab);
        menu.RemoveMenuTab(DrawExceptionTab);
        menu.RemoveMenuTab(DrawTextureTab);
        menu.RemoveMenuTab(DrawCountingTab);
    }

    /// <summary>
    /// The field returns the edited text, which must be stored or typing would be lost at the next
    /// pass.
    /// </summary>
    public void DrawTextFieldTab() => _text = GUILayout.TextField(_text, GUILayout.ExpandHeight(false));

    /// <summary>
    /// DrawSelectedTab catches this and shows the type and message as a label.
    /// </summary>
    public void DrawExceptionTab() => throw new InvalidOperationException("Test message!");

    public void DrawTextureTab()
    {
        var rect = GUILayout.GetRect("", GUI.skin.box, GUILayout.Width(100), GUILayout.Height(100), GUILayout.ExpandWidth(false));
        GUI.DrawTexture(rect, _texture, ScaleMode.StretchToFill);
    }

    public void DrawCountingTab()
    {
        foreach (var number in s_numbers)
        {
            GUILayout.Label(number);
        }
    }
}

/*
 * Runs the layout editor and the battle HUD in one UiHost and checks that they agree through the
 * JSON string kept under BattleGUISettings.PrefsKey. The editor shows positions multiplied by
 * PreviewScale and stores them divided by it, while the battle controls take the stored numbers
 * unscaled, so only the editor's expectations carry the Scale factor. A test opens the editor or
 * builds the HUD, moves elements by pointer or by writing anchoredPosition, steps the host where
 * behaviours have to react, then reads colours, positions or prefs.
 */
using System.Numerics;
using System.Text.Json;
using Torvel.Client.App.Di;
using Torvel.Client.App.Prefs;
using Torvel.Client.Battle.Hud;
using Torvel.Client.Content.Battle;
using Torvel.Client.Ui.Framework;
using Torvel.Client.Ui.Widgets;
using Torvel.Core.Di;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.Battle.Hud;

/// <summary>The layout editor as the options open it, at 1920 × 1080, and the battle controls that follow what it stored.</summary>
public sealed class ControlLayoutTests : IDisposable
{
    /// <summary>
    /// Taken from the behaviour's own constant, so the expected positions follow when the preview
    /// size changes.
    /// </summary>
    private const float Scale = UIMovableElementBehaviour.PreviewScale;
    private readonly UiHost _ui = new();

    public ControlLayoutTests()
    {
        ContainerHolder.Container.RegisterEngineSingleton<Gui>();
        ControlLayoutContent.Register(_ui.World);
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// The editor is looked up by type, so only one may exist at a time: a test that opens it twice
    /// has to destroy the first.
    /// </summary>
    private UIMovableElementBehaviour OpenEditor()
    {
        ControlLayoutContent.OpenEditor();
        _ui.Step(3);
        return EngineObject.FindObjectOfType<UIMovableElementBehaviour>()!;
    }

    /// <summary>
    /// Single throws when the id is absent or present twice, so a bad layout fails here and not in
    /// a later assert.
    /// </summary>
    private static DragnDropUI Element(UIMovableElementBehaviour editor, string id) => editor._uiElements.Single(e => e.id == id);

    private static Vector2 At(DragnDropUI e) => e.Rect!.anchoredPosition;

    /// <summary>
    /// Pointer calls take screen coordinates, while At gives the offset from the anchor; the two
    /// can't be mixed.
    /// </summary>
    private static Vector2 ScreenCentre(DragnDropUI e) => e.Rect!.ScreenRect().center;

    private static List<BattleGUISettings> Stored() => BattleGUISettings.Read(LocalPrefs.GetString(BattleGUISettings.PrefsKey))!;

    [Fact]
    public void TheFirstOpeningPlacesTheDefaultsScaledAndStoresThemInTheLayoutsJsonShape()
    {
        var editor = OpenEditor();
        var missiles = Element(editor, "Missiles");
        Assert.Equal(new Vector2(-90, 90) * Scale, At(missiles));
        Assert.Equal(ControlLayoutContent.ControlSize / 2, missiles.Radius);
        Assert.All(editor._uiElements, e => Assert.Equal(Engine.Color.white, e.icon!.color));
        Assert.True(editor._applyButton!.interactable);

        // Parsed as raw JSON and not through BattleGUISettings.Read, so a renamed property fails
        // here even if Read and Write still agree with each other.
        using var json = JsonDocument.Parse(LocalPrefs.GetString(BattleGUISettings.PrefsKey));
        var settings = json.RootElement.GetProperty("Settings");
        // Compared as sequences, so the stored array has to keep the order of Controls;
        // settings[0] below relies on that.
        Assert.Equal(ControlLayoutContent.Controls.Select(c => c.Id), settings.EnumerateArray().Select(s => s.GetProperty("id").GetString()));
        var first = settings[0];
        Assert.Equal(-90, first.GetProperty("position").GetProperty("x").GetSingle(), 3);
        Assert.Equal(90, first.GetProperty("position").GetProperty("y").GetSingle(), 3);
        Assert.Equal(48, first.GetProperty("radius").GetSingle());
        // Only the presence of the property counts; a null Icon passes too.
        Assert.True(first.TryGetProperty("Icon", out _));
    }

    [Fact]
    public void OverlapsTurnRedAndBlockApplyUntilNothingTouchesAnythingTheFrameIncluded()
    {
        var editor = OpenEditor();
        var missiles = Element(editor, "Missiles");
        var flares = Element(editor, "Flares");
        var flip = Element(editor, "BackFlip");

        // Missiles onto Flares: both red, Apply blocked.
        _ui.DragTo(ScreenCentre(missiles), ScreenCentre(flares));
        // The pointer is still down, as Release comes later, so the colours are checked in the
        // middle of the drag.
        _ui.Step(2);
        Assert.Equal(Engine.Color.red, missiles.icon!.color);
        Assert.Equal(Engine.Color.red, flares.icon!.color);
        Assert.False(editor._applyButton!.interactable);

        // Flip onto the pair: touching two, it stays red after leaving one of them.
        _ui.Release();
        _ui.Step(2);
        // Missiles was dropped on the centre of Flares, so this midpoint lies over both.
        var between = (ScreenCentre(flares) + ScreenCentre(missiles)) / 2;
        _ui.DragTo(ScreenCentre(flip), between + new Vector2(0, 30));
        _ui.Step(2);
        Assert.Equal(Engine.Color.red, flip.icon!.color);
        Assert.True(flip.CollisionCount >= 1);

        // Out over the frame's edge: still red, now from the edge.
        var frameTop = editor.transform.Find("Frame")!.GetComponent<RectTransform>()!.ScreenRect().yMax;
        // Flip is held by its centre, so putting the pointer on the top edge leaves half of it
        // outside the frame.
        _ui.MoveTo(between.X, frameTop);
        _ui.Step(2);
        Assert.Equal(Engine.Color.red, flip.icon!.color);
        Assert.False(editor._applyButton.interactable);

        // Everything apart and inside: white again and Apply free.
        _ui.MoveTo(between.X, frameTop - 150);
        _ui.Step(2);
        _ui.Release();
        // Flip is clear by now, but Missiles still lies on Flares and has to move away as well
        // before the counts can reach zero.
        _ui.Drag(ScreenCentre(missiles), ScreenCentre(missiles) + new Vector2(0, 260));
        _ui.Step(3);
        Assert.All(editor._uiElements, e => Assert.Equal(0, e.CollisionCount));
        Assert.All(editor._uiElements, e => Assert.Equal(Engine.Color.white, e.icon!.color));
        Assert.Empty(editor.OverlappingElements);
        Assert.True(editor._applyButton.interactable);
    }

    [Fact]
    public void ApplyStoresTheShownPositionsDividedByTheScaleAndResetMovesBackWithoutStoring()
    {
        var editor = OpenEditor();
        var missiles = Element(editor, "Missiles");
        missiles.Rect!.anchoredPosition = new Vector2(-600, 300) * Scale;
        // Apply reads the rects as they stand: -600 * Scale was written above, and -600 is what
        // gets stored.
        editor.OnApplyClicked();
        var stored = BattleGUISettings.Find(Stored(), "Missiles")!;
        Assert.Equal(-600, stored.position.x, 3);
        Assert.Equal(300, stored.position.y, 3);

        // Moved again without Apply, which separates the two targets: Reset goes to the default
        // (-90, 90), not to the stored (-600, 300), and the prefs keep -600.
        missiles.Rect.anchoredPosition = new Vector2(-400, 400) * Scale;
        editor.OnResetClicked();
        Assert.Equal(new Vector2(-90, 90) * Scale, At(missiles));
        Assert.Equal(-600, BattleGUISettings.Find(Stored(), "Missiles")!.position.x, 3);

        // Opened again, the editor shows what is stored.
        EngineObject.DestroyImmediate(editor.gameObject);
        var again = OpenEditor();
        // The position was divided by the scale, written as text, read and multiplied again, so a
        // small rounding error is allowed.
        Assert.Equal(new Vector2(-600, 300) * Scale, At(Element(again, "Missiles")), new Vector2Comparer(0.01f));
    }

    [Fact]
    public void TheBattleControlsTakeTheStoredPlacesAsTheyAreAndKeepTheirTemplatePlaceWithoutAnEntry()
    {
        LocalPrefs.SetString(BattleGUISettings.PrefsKey, BattleGUISettings.Write(
        [
            new BattleGUISettings { id = "Missiles", position = new Float2(100, 50), radius = 48 },
        ]));
        var hud = BattleHudContent.Build(_ui.World);
        var flares = hud.transform.Find("Flares")!.GetComponent<RectTransform>()!;
        flares.anchoredPosition = new Vector2(-222, 111); // a template place unlike its default
        _ui.Step(2);
        Assert.Equal(new Vector2(100, 50), hud.transform.Find("Missiles")!.GetComponent<RectTransform>()!.anchoredPosition);
        Assert.Equal(new Vector2(-222, 111), flares.anchoredPosition);
    }

    [Theory]
    [InlineData(null, -90, 90)]
    [InlineData("{not json", -333, 44)]
    public void WithoutAStoredLayoutTheDefaultsApplyAndAnUnreadableOneLeavesTheTemplatePlaces(string? stored, float x, float y)
    {
        // The null row leaves the key unset, which is a different case from storing text that
        // can't be parsed.
        if (stored is not null)
        {
            LocalPrefs.SetString(BattleGUISettings.PrefsKey, stored);
        }

        var hud = BattleHudContent.Build(_ui.World);
        var missiles = hud.transform.Find("Missiles")!.GetComponent<RectTransform>()!;
        // Written after Build and before the steps, because the layout is applied while stepping:
        // without a stored layout this place is replaced by (-90, 90), with unreadable text it
        // stays.
        missiles.anchoredPosition = new Vector2(-333, 44);
        _ui.Step(2);
        Assert.Equal(new Vector2(x, y), missiles.anchoredPosition);
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors that are equal within the tolerance must share a hash code, and only a constant
        /// guarantees that.
        /// </summary>
        public int GetHashCode(Vector2 obj) => 0;
    }
}

/*
 * Builds two variants of one screen. Each public method makes a backdrop stretched over the
 * parent, has Lists place three panels on it, and stores those panels in the screen component it
 * adds to the root. Each panel comes from List, which makes an empty row container plus a hidden
 * row and separator, and wires them into a UiLeagueTopScreen. The three lists travel as a tuple of
 * one type in the order division, league, global, so a swapped order would still compile.
 */
using System.Numerics;
using Torvel.Client.Menu.Leagues.Library;
using Torvel.Engine;
using Torvel.Engine.Ui;
using Color = Torvel.Engine.Color;

namespace Torvel.Client.Content.Leagues;

/// <summary>
/// The league library's own screens, built in code: three text lists side by side (division, league top, global top)
/// or, in the tabbed variant, one list at a time under three toggles. A list is a title over rows of place, name and
/// score, with a thin separator before the player's own extra row.
/// </summary>
public static class LeagueLibraryContent
{
    /// <summary>
    /// Title, row container and row template take their sizes from this. The container is 760 - 80
    /// = 680 high, room for exactly 20 rows of 34 without spacing.
    /// </summary>
    public static readonly Vector2 ListSize = new(520, 760);
    public const float RowHeight = 34;

    private static readonly Color s_backdrop = new(0.05f, 0.08f, 0.13f, 0.96f);
    private static readonly Color s_list = new(0.1f, 0.14f, 0.22f, 1f);

    /// <summary>The three-list screen under <paramref name="parent"/>, left to right: division, league, global.</summary>
    public static UiLeagueScreen BuildScreen(Transform parent)
    {
        var root = Backdrop(parent, "LeagueLibraryScreen");
        var lists = Lists(root, tabbed: false);
        var screen = root.gameObject.AddComponent<UiLeagueScreen>();
        (screen._divisionTop, screen._leagueTop, screen._globalTop) = lists;
        return screen;
    }

    /// <summary>The tabbed screen: three toggles in a group over the three lists, the division list shown first.</summary>
    public static UiLeagueScreenTabs BuildTabbedScreen(Transform parent)
    {
        var root = Backdrop(parent, "LeagueLibraryTabs");
        var (division, league, global) = Lists(root, tabbed: true);
        var group = root.gameObject.AddComponent<ToggleGroup>();
        var toggles = new Toggle[3];
        // The index ties these keys to the toggles and, further down, to the lists, so the order
        // has to stay division, league, global.
        var keys = new[] { "DivisionTopName", "LeagueTopName", "GlobalTopName" };
        for (var i = 0; i < 3; i++)
        {
            toggles[i] = UiFactory.Toggle(root.transform, "Tab" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Texts.Get(keys[i]), i == 0, group, 28);
            var rect = toggles[i].GetComponent<RectTransform>()!;
            rect.sizeDelta = new Vector2(300, 50);
            // Centres at -340, 0 and 340 leave 40 between tabs 300 wide. The lists' top edge is at
            // 350 and the tabs' lower edge at 415.
            rect.anchoredPosition = new Vector2(-340 + (i * 340), 440);
        }

        // The tabbed lists share one position, so two must be off or they would overlap.
        league.gameObject.SetActive(false);
        global.gameObject.SetActive(false);

        // The screen follows its toggles from when it is enabled: its fields are set before it wakes.
        var wasActive = root.gameObject.activeSelf;
        root.gameObject.SetActive(false);
        var screen = root.gameObject.AddComponent<UiLeagueScreenTabs>();
        (screen._divisionTop, screen._leagueTop, screen._globalTop) = (division, league, global);
        (screen._divisionTopTab, screen._leagueTopTab, screen._globalTopTab) = (toggles[0], toggles[1], toggles[2]);
        // Puts back the state found earlier instead of forcing the root on.
        root.gameObject.SetActive(wasActive);
        return screen;
    }

    private static RectTransform Backdrop(Transform parent, string name)
    {
        var root = UiFactory.Object(parent, name);
        root.Stretch();
        UiFactory.Image(root.transform, "Backdrop", s_backdrop).rectTransform.Stretch();
        return root;
    }

    private static (UiLeagueTopScreen Division, UiLeagueTopScreen League, UiLeagueTopScreen Global) Lists(RectTransform root, bool tabbed)
    {
        var made = new UiLeagueTopScreen[3];
        var names = new[] { "DivisionTop", "LeagueTop", "GlobalTop" };
        for (var i = 0; i < 3; i++)
        {
            // Side by side the centres are -560, 0 and 560, a gap of 40 between panels 520 wide.
            var x = tabbed ? 0 : -560 + (i * 560);
            made[i] = List(root.transform, names[i], new Vector2(x, -30));
        }

        return (made[0], made[1], made[2]);
    }

    private static UiLeagueTopScreen List(Transform parent, string name, Vector2 position)
    {
        var panel = UiFactory.Image(parent, name, s_list, ListSize);
        panel.rectTransform.anchoredPosition = position;
        panel.raycastTarget = false;
        var title = UiFactory.Text(panel.transform, "Title", "", 32, TextAnchor.MiddleCenter, new Vector2(ListSize.X - 20, 50));
        title.rectTransform.anchoredPosition = new Vector2(0, (ListSize.Y / 2) - 34);
        title.color = BootContent.Accent;

        // Spans -370 to 310 in the panel: 11 below the title's box and 10 above the panel's lower
        // edge.
        var items = UiFactory.Object(panel.transform, "Items", new Vector2(ListSize.X - 20, ListSize.Y - 80));
        items.anchoredPosition = new Vector2(0, -30);
        var layout = items.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.childAlignment = TextAnchor.UpperCenter;
        // With control and expansion off, the group places the rows but leaves them their own
        // size.
        layout.childControlWidth = false;
        layout.childControlHeight = false;
        layout.childForceExpandWidth = false;
        layout.childForceExpandHeight = false;

        var templates = UiFactory.Object(panel.transform, "Templates", new Vector2(ListSize.X - 20, RowHeight));
        var row = UiFactory.Object(templates.transform, "Row", new Vector2(ListSize.X - 20, RowHeight));
        var item = row.gameObject.AddComponent<UiLeagueTopItem>();
        // Cell centres are measured from the row's middle. The place ends at -160 and the name
        // starts at -140; the score ends at 250, the row's right edge.
        item._rank = Cell(row.transform, "Rank", -200, 80, TextAnchor.MiddleRight);
        item._name = Cell(row.transform, "Name", 10, 300, TextAnchor.MiddleLeft);
        item._score = Cell(row.transform, "Score", 200, 100, TextAnchor.MiddleRight);
        row.gameObject.SetActive(false);
        var separator = UiFactory.Image(templates.transform, "Separator", new Color(0.45f, 0.55f, 0.7f, 1f), new Vector2(ListSize.X - 60, 4));
        separator.raycastTarget = false;
        separator.gameObject.SetActive(false);

        var list = panel.gameObject.AddComponent<UiLeagueTopScreen>();
        list._topName = title;
        list._itemContainer = items.transform;
        list._itemPrefab = item;
        list._separatorPrefab = separator.gameObject;
        return list;
    }

    private static Text Cell(Transform row, string name, float x, float width, TextAnchor anchor)
    {
        // The box is as high as the row, so the middle anchors centre the text vertically.
        var cell = UiFactory.Text(row, name, "", 24, anchor, new Vector2(width, RowHeight));
        cell.rectTransform.anchoredPosition = new Vector2(x, 0);
        return cell;
    }
}

/*
 * Exercises the selectable card list of the shop-like menu screens: selection events, selection
 * marks, the lock and used icons, clearing and the hidden template. Card builds an item with its
 * two icons and appends it straight to the list's items, and each selection event is recorded in
 * _selections. Tests compare that record with Marks, because the property setter and
 * SelectScrollViewitem treat the marks of the other cards differently.
 */
using Torvel.Client.Menu.Shell;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.Menu.Shell;

public sealed class MainMenuUiScrollViewBehaviourTests : IDisposable
{
    private readonly TestHost _host = TestHost.Create();
    private readonly MainMenuUiScrollViewBehaviour _list;
    private readonly List<MainMenuUiScrollViewItem?> _selections = [];

    public MainMenuUiScrollViewBehaviourTests()
    {
        _list = new GameObject("List").AddComponent<MainMenuUiScrollViewBehaviour>();
        _list.OnItemSelected += _selections.Add;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Cards join the list in call order, so the first one made is the one that
    /// SelectFirstScrollViewIteIfEmpty picks.
    /// </summary>
    private MainMenuUiScrollViewItem Card(string name)
    {
        var card = new GameObject(name).AddComponent<MainMenuUiScrollViewItem>();
        card._lock = new GameObject(name + "Lock").AddComponent<Image>();
        card._used = new GameObject(name + "Used").AddComponent<Image>();
        _list._scrollViewItems.Add(card);
        return card;
    }

    private IEnumerable<bool> Marks() => _list._scrollViewItems.Select(c => c.IsSelected);

    [Fact]
    public void RepeatedSelectionsAreSkippedWhileTheFlagIsSet()
    {
        var a = Card("a");
        _list.SelectedWeaponShopScrollItem = a;
        // The same card again raises nothing while the skip flag is on, which is how a list starts
        // out; once it is cleared below, the same assignment raises a second event.
        _list.SelectedWeaponShopScrollItem = a;
        Assert.Equal([a], _selections);

        _list.SkipDublicatedSelections = false;
        _list.SelectedWeaponShopScrollItem = a;
        Assert.Equal([a, a], _selections);

        // Clearing the selection is reported as well, so handlers of OnItemSelected must accept
        // null.
        _list.SelectedWeaponShopScrollItem = null;
        Assert.Equal([a, a, null], _selections);
        Assert.Null(_list.SelectedWeaponShopScrollItem);
    }

    [Fact]
    public void MarkingDoesNotDeselectButSelectingDoes()
    {
        var a = Card("a");
        var b = Card("b");
        _list.SelectedWeaponShopScrollItem = a;
        _list.SelectedWeaponShopScrollItem = b;
        // The setter marks the new card and leaves the old mark standing; SelectScrollViewitem is
        // the call that also unmarks the others.
        Assert.Equal([true, true], Marks());

        _list.SelectScrollViewitem(a);
        Assert.Equal([true, false], Marks());
        Assert.Same(a, _list.SelectedWeaponShopScrollItem);

        // The card already selected stays marked and raises nothing more.
        _list.SelectScrollViewitem(a);
        Assert.Equal([true, false], Marks());
        // Two events come from the setter and one from the first SelectScrollViewitem; the
        // repeated call is skipped as a duplicate.
        Assert.Equal([a, b, a], _selections);
    }

    [Fact]
    public void SelectFirstActsOnlyOnAFilledListWithoutASelection()
    {
        _list.SelectFirstScrollViewIteIfEmpty();
        Assert.Empty(_selections);

        var a = Card("a");
        var b = Card("b");
        // The second card is selected on purpose: if the call ignored an existing selection, the
        // first card would show up in the record.
        _list.SelectedWeaponShopScrollItem = b;
        _list.SelectFirstScrollViewIteIfEmpty();
        Assert.Equal([b], _selections);

        _list.SelectedWeaponShopScrollItem = null;
        _list.SelectFirstScrollViewIteIfEmpty();
        Assert.Same(a, _list.SelectedWeaponShopScrollItem);
        // Read backwards, this is b unmarked and a marked, so picking the first card also cleared
        // the mark b had from its earlier selection.
        Assert.Equal([false, true], Marks().Reverse());
    }

    [Fact]
    public void LockAndUsedIconsFollowTheirFlagsOnly()
    {
        var a = Card("a");
        a.IsBlocked = true;
        // Selection is switched both ways while the card is blocked, to show that the lock icon
        // depends on IsBlocked alone.
        a.IsSelected = false;
        Assert.True(a._lock!.gameObject.activeSelf);
        a.IsSelected = true;
        Assert.True(a._lock.gameObject.activeSelf);
        a.IsBlocked = false;
        Assert.False(a._lock.gameObject.activeSelf);
        a.IsUsed = true;
        Assert.True(a._used!.gameObject.activeSelf);
    }

    [Fact]
    public void DestroyedCardsAreSkippedAndClearingDestroysTheRest()
    {
        var a = Card("a");
        var b = Card("b");
        EngineObject.Destroy(a.gameObject);
        // Destruction takes effect in the step, after which the list still holds the dead card;
        // DeselectAll and ClearItems have to pass over it without failing.
        _host.Step();
        _list.DeselectAll();
        _list.ClearItems();
        _host.Step();
        Assert.Empty(_list._scrollViewItems);
        // An engine object converts to false once it is destroyed, so this proves that the card
        // itself is gone and not just its list entry.
        Assert.False(b);
    }

    [Fact]
    public void TheTemplateIsTheScrollViewsFirstChildAndIsHidden()
    {
        var go = new GameObject("View");
        // The object is inactive until _scrollView is assigned, because the list looks for its
        // template when it wakes.
        go.SetActive(false);
        var view = go.AddComponent<RectTransform>();
        var template = new GameObject("Template");
        template.transform.SetParent(view.transform, false);
        var list = go.AddComponent<MainMenuUiScrollViewBehaviour>();
        list._scrollView = view;
        go.SetActive(true);
        Assert.Same(template, list._scrollViewItem);
        Assert.False(template.activeSelf);
    }
}

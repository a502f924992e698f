/*
 * Checks how a reward becomes a view: the visualizer picks a preset by style, copies it and lets
 * the copy's drawer draw the reward. Preset builds the children to choose from, and TestDrawer
 * remembers the reward it was given, so a test can tell which preset a view came from and that the
 * preset itself was not drawn on. The tests fill _presets by hand, or call UpdateList to collect
 * it from the children.
 */
using Torvel.Client.Menu.Rewards.Chests;
using Torvel.Core.Definitions;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.Menu.Rewards.Chests;

/// <summary>The reward visualizer over presets made in the test, each drawer recording what it drew.</summary>
public sealed class ChestsRewardVisualizerTests : IDisposable
{
    private readonly TestHost _host = TestHost.Create();
    private readonly World.Scope _scope;
    private readonly ChestsRewardVisualizer _visualizer;

    public ChestsRewardVisualizerTests()
    {
        // The world is entered before the visualizer is made, so its game object is created inside
        // it.
        _scope = _host.Enter();
        _visualizer = new GameObject("Visualizer").AddComponent<ChestsRewardVisualizer>();
    }

    public void Dispose()
    {
        _scope.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// Adds a child under the visualizer. The object's name and the drawer's style get the same
    /// text, so a copied view still tells its source. Without a drawer it returns null, and the
    /// caller must ignore the result.
    /// </summary>
    private TestDrawer Preset(string name, bool withDrawer = true)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        go.transform.SetParent(_visualizer.transform, false);
        if (!withDrawer)
        {
            return null!;
        }

        var drawer = go.AddComponent<TestDrawer>();
        drawer.style = name;
        return drawer;
    }

    private static ChestsRewardDef Reward(string id) => new() { Id = id, ItemType = "item", ItemId = id, Amount = 1 };

    [Theory]
    [InlineData("roulette_pack_item", "roulette_pack_item")]
    [InlineData("roulette", "roulette")]
    [InlineData("daily", "roulette")]
    [InlineData("Roulette_pack_item", "roulette")]
    [InlineData(null, "roulette")]
    public void APresetIsChosenByItsExactNameElseTheFirst(string? style, string chosen)
    {
        // The order matters: the first preset is the fallback for an unknown, differently cased or
        // null style.
        _visualizer._presets = [Preset("roulette"), Preset("roulette_pack_item")];
        // One step lets the visualizer start, which hides its presets.
        _host.Step();
        Assert.All(_visualizer._presets, p => Assert.False(p.gameObject.activeSelf));

        var reward = Reward("gold");
        var view = _visualizer.GetRewardView(reward, style);
        var drawer = view.GetComponent<TestDrawer>()!;
        Assert.Equal(chosen, drawer.style);
        Assert.Same(reward, drawer.drawn);
        Assert.True(view.gameObject.activeSelf);
        // The view comes back active and without a parent; placing it is up to the caller.
        Assert.Null(view.transform.parent);
        Assert.DoesNotContain(drawer, _visualizer._presets);
        // The preset stays hidden and undrawn.
        Assert.All(_visualizer._presets, p => Assert.Null(((TestDrawer)p).drawn));
        Assert.All(_visualizer._presets, p => Assert.False(p.gameObject.activeSelf));
    }

    [Fact]
    public void TheListFormGivesOneSeparateViewPerRewardInOrderFromOnePreset()
    {
        _visualizer._presets = [Preset("roulette"), Preset("roulette_pack_item")];
        _host.Step();
        List<ChestsRewardDef> rewards = [Reward("a"), Reward("b"), Reward("c")];

        var views = _visualizer.GetRewardView(rewards, "roulette_pack_item");

        Assert.Equal(3, views.Count);
        Assert.Equal(3, views.Distinct().Count());
        // Compares the drawn rewards in order, so a swapped or repeated reward fails as well as a
        // missing one.
        Assert.Equal(rewards, views.Select(v => v.GetComponent<TestDrawer>()!.drawn));
        Assert.All(views, v => Assert.Equal("roulette_pack_item", v.GetComponent<TestDrawer>()!.style));
    }

    [Fact]
    public void UpdateListTakesTheChildrenWithADrawerInChildOrder()
    {
        var a = Preset("a");
        Preset("b", withDrawer: false);
        var c = Preset("c");
        // Starts from a list that lacks a, to show that UpdateList rebuilds it from the children.
        // The result is a then c, as b has no drawer.
        _visualizer._presets = [c];

        _visualizer.UpdateList();

        Assert.Equal([a, c], _visualizer._presets.Cast<TestDrawer>());
    }

    [Fact]
    public void AViewNeedsAPreset()
    {
        // No presets were set, so there is not even a first one to fall back on, and the call must
        // throw rather than return null.
        Assert.Throws<InvalidOperationException>(() => _visualizer.GetRewardView(Reward("gold"), "roulette"));
    }

    private sealed class TestDrawer : ChestsRewardDrawer
    {
        public string style = "";
        /// <summary>
        /// Null until Draw is called, which is how the tests see that a preset was left alone.
        /// </summary>
        public ChestsRewardDef? drawn;

        public override void Draw(ChestsRewardDef reward) => drawn = reward;
    }
}

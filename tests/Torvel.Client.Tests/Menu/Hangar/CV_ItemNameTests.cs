/*
 * Checks that item names follow the localization table. The first test compares each catalogue
 * item's _displayName with the English text for its id, because GetDisplayName translates a name
 * only when the two agree. The second switches languages and reads names both directly and through
 * a label.
 */
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Menu.Options;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.Menu.Hangar;

public sealed class CV_ItemNameTests
{
    [Fact]
    public void EveryItemOfTheCatalogueWithATextInTheTableIsNamedAsItsEnglishReads()
    {
        // A name that differs from the table's English would stay English in every language.
        using var hangar = new HangarFixture();
        using (hangar.Host.Enter())
        {
            var package = Torvel.Client.Ui.Framework.TorvelLocalization.Package;
            var named = hangar.Loadout.Items.Select(static i => i.GetComponent<CV_Item>()!)
                .Where(i => package.TextIn(i.itemId(), "en_US").Length > 0).ToList();
            // Assert.All passes on an empty list, so this minimum keeps the test from succeeding
            // when the table or the catalogue fails to load.
            Assert.True(named.Count >= 10, named.Count + " items with a text");
            Assert.All(named, i => Assert.Equal(package.TextIn(i.itemId(), "en_US"), i._displayName));
        }
    }

    [Fact]
    public void AnItemsNameReadsInThePlayersLanguageAndALabelShowingItFollowsAChange()
    {
        using var host = TestHost.Create();
        using (host.Enter())
        {
            static CV_Item Item(string id, string displayName)
            {
                var item = new GameObject(id).AddComponent<CV_Item>();
                item._dBidx = id;
                item._displayName = displayName;
                return item;
            }

            var cannon = Item("cannon_autogun", "Autogun");
            var camo = Item("camo_forest", "Forest");
            var renamed = Item("camo_arctic", "Polar white");
            var unknown = Item("plane_prototype", "Prototype");

            LanguageNames.Switch("German");
            Assert.Equal("Maschinenkanone", cannon.GetDisplayName());
            Assert.Equal("Wald", camo.GetDisplayName());

            // A name the table does not give for that id is shown as the template has it.
            Assert.Equal("Polar white", renamed.GetDisplayName());
            Assert.Equal("Prototype", unknown.GetDisplayName());

            var label = new GameObject("Card").AddComponent<Text>();
            // The label receives the German text once and is never assigned again, so each later
            // switch must rewrite it: Maschinenkanone, then Автопушка, then Autogun.
            label.text = cannon.GetDisplayName();
            LanguageNames.Switch("Russian");
            Assert.Equal("Автопушка", label.text);
            LanguageNames.Switch("English");
            Assert.Equal("Autogun", label.text);
        }
    }
}

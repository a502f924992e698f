using Torvel.Client.Menu.Hangar;
using Torvel.Client.Menu.Options;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.Menu.Hangar;

public sealed class CV_ItemNameTests
{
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
            label.text = cannon.GetDisplayName();
            LanguageNames.Switch("Russian");
            Assert.Equal("Автопушка", label.text);
            LanguageNames.Switch("English");
            Assert.Equal("Autogun", label.text);
        }
    }
}

/*
 * Loads the main menu through the shared fixture, collects the loadout items that belong in the
 * hangar, and judges the pixels of each card icon. Figures taken from the opaque pixels catch an
 * icon that is a full square, a single tone or black, and a hash of the whole pixel array catches
 * two items with the same drawing. The scene must be loaded and stepped first, since the items
 * come from the loadout singleton.
 */
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Tests.Menu;
using Torvel.Client.Util;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Tests.Content.Hangar;

/// <summary>The hangar cards' pictures: every built-in item of the hangar's categories shows a drawing of its own.</summary>
public sealed class ItemPicturesTests : IDisposable
{
    private static readonly ItemCategory[] s_hangarCategories =
        [ItemCategory.SHIP, ItemCategory.PRIMARYWEAPON, ItemCategory.SECONDARYWEAPON, ItemCategory.ABILITY, ItemCategory.COLOR];

    private readonly MenuFixture _menu = new(builtMenu: true);

    public void Dispose() => _menu.Dispose();

    [Fact]
    public void EveryHangarItemShowsAPictureOfItsOwnThatIsNeitherFlatNorEmpty()
    {
        _menu.Host.LoadScene(Utilities.MainMenuLevelName);
        _menu.Step(5);
        var items = CV_LodoutData.instance!.Items.Select(t => t.GetComponent<CV_Item>()!)
            
            // An aircraft's special weapon rides with it and gets no card.
            .Where(i => s_hangarCategories.Contains(i._itemClass) && (i._itemClass != ItemCategory.SHIP || i.GetComponent<Torvel.Client.Battle.Vehicles.Ship>() is not null)).ToList();
        // Guards the loop below, which checks only what it is given: a category without items
        // would otherwise pass unnoticed.
        Assert.Equal(s_hangarCategories.Length, items.Select(i => i._itemClass).Distinct().Count());

        var seen = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var item in items)
        {
            var sprite = MainMenuUiAircraftSliderItem.CardIcon(item);
            Assert.True(sprite?.texture is Texture2D, $"{item._name} has a picture");
            var pixels = ((Texture2D)sprite!.texture).GetPixels32();
            var opaque = pixels.Where(p => p.a > 200).ToList();
            var shown = (double)opaque.Count / pixels.Length;
            Assert.True(shown is > 0.05 and < 0.9, $"{item._name}: the item covers {shown:P0} of its picture, not a square");
            // Dividing by 16 leaves 16 steps per channel, so 100 and 110 both count as 6 and close
            // tones do not pass for shading.
            Assert.True(opaque.Select(p => (p.r / 16, p.g / 16, p.b / 16)).Distinct().Count() >= 6, $"{item._name}: its picture is shaded, not flat");
            Assert.True(opaque.Average(p => (p.r + p.g + p.b) / 3.0) > 20, $"{item._name}: its picture is not black");

            // Hashes all four channels, transparent pixels included. The Base64 text makes a
            // usable key, where a byte array would compare by reference.
            var key = Convert.ToBase64String(System.Security.Cryptography.SHA256.HashData(pixels.SelectMany(p => new[] { p.r, p.g, p.b, p.a }).ToArray()));
            Assert.False(seen.TryGetValue(key, out var twin), $"{item._name} shows the same picture as {twin}");
            seen[key] = item._name;
        }
    }
}

using System.Numerics;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Leagues;

/// <summary>
/// One zone strip beside the division list (promotion, stay or demotion): emblem and division badge of the league
/// the zone leads from, an arrow, and those of the league it leads to. A herb is a league emblem.
/// </summary>
public sealed class LeagueTranslationWidget : Script
{
    public Image? _herbAIcon;
    public Image? _herbDivisionA;
    public Image? _arrowIcon;
    public Image? _herbBIcon;
    public Image? _herbDivisionB;

    public LeagueTranslationWidget SetHerbA(Sprite? sprite) => SetSprite(_herbAIcon, sprite, null);

    public LeagueTranslationWidget SetHerbB(Sprite? sprite) => SetSprite(_herbBIcon, sprite, null);

    public LeagueTranslationWidget SetDivA(Sprite? sprite, Color color) => SetSprite(_herbDivisionA, sprite, color);

    public LeagueTranslationWidget SetDivB(Sprite? sprite, Color color) => SetSprite(_herbDivisionB, sprite, color);

    /// <summary>1 points the arrow up, −1 down, 0 hides it; other values leave its scale alone.</summary>
    public LeagueTranslationWidget SetDir(int direction)
    {
        if (_arrowIcon is null)
        {
            return this;
        }

        _arrowIcon.gameObject.SetActive(direction != 0);
        if (direction == 1)
        {
            _arrowIcon.transform.localScale = Vector3.One;
        }
        else if (direction == -1)
        {
            _arrowIcon.transform.localScale = new Vector3(1, -1, 1);
        }

        return this;
    }

    private LeagueTranslationWidget SetSprite(Image? image, Sprite? sprite, Color? color)
    {
        if (image is null)
        {
            return this;
        }

        image.gameObject.SetActive(sprite is not null);
        if (sprite is not null)
        {
            image.sprite = sprite;
            if (color is { } c)
            {
                image.color = c;
            }
        }

        return this;
    }
}

using Torvel.Client.Util;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.DevTools.Legacy.Menu;

/// <summary>One level button of the legacy menu template: its level, picture, stars and lock; a click on an unlocked one announces the pick.</summary>
/// <remarks>Kept as spelled: <c>LevelRequiered</c> is the template's field name.</remarks>
public sealed class UMEventHelper : Script
{
#pragma warning disable IDE1006 // Kept as the template names them.
    public string m_string = "";
    public Sprite? m_sprite;
    public int m_int;
    public float m_float;
#pragma warning restore IDE1006
    public int Rate = 5;
    public int LevelRequiered = 5;
    public bool Unlock;
    public Image[] Stars = [];
    public Image? SmallPreview;

    /// <summary>Takes the level's facts, colours its stars and unlocks it once the player's level reaches the requirement.</summary>
    public void GetInfo(string level, Sprite? picture, int stars, int levelRequired)
    {
        m_string = level;
        m_sprite = picture;
        Rate = stars;
        LevelRequiered = levelRequired;
        if (SmallPreview)
        {
            SmallPreview!.sprite = picture;
        }

        // A rate outside 1..the number of star images colours none of them.
        if (Rate >= 1 && Rate <= Stars.Length)
        {
            for (var i = 0; i < Rate; i++)
            {
                if (Stars[i])
                {
                    Stars[i].color = Color.white;
                }
            }
        }

        if (UMenuManager.PlayerLevel >= LevelRequiered)
        {
            Unlock = true;
        }
    }

    /// <summary>The button's click: an unlocked level announces itself with its picture; a locked one does nothing.</summary>
    public void OnLevelChange()
    {
        if (Unlock)
        {
            SpriteReceiver.RaiseSpriteLoaded(m_string, m_sprite!);
        }
    }
}

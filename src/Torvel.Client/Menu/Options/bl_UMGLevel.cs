using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Options;

/// <summary>One entry of the legacy level list: its name, preview and a lock below the level it needs.</summary>
public sealed class bl_UMGLevel : Behaviour
{
    public string LevelName = "";
    public Text? NameText;
    public Image? PreviewImage;
    public Image? LockImage;
    public bool Unlock;
    public int LevelNeeded;

    /// <summary>Fills the entry; it is unlocked when the needed level is at most the player's.</summary>
    public void GetInfo(string name, Sprite? preview, int levelNeeded)
    {
        LevelName = name;
        LevelNeeded = levelNeeded;
        if (PreviewImage)
        {
            PreviewImage!.sprite = preview;
        }

        if (NameText)
        {
            NameText!.text = name;
        }

        Unlock = levelNeeded <= bl_UMGManager.PlayerLevel;
        if (LockImage)
        {
            LockImage!.gameObject.SetActive(!Unlock);
        }
    }
}

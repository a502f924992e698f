using System.Collections;
using Torvel.Client.Menu.Hangar;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Shell;

/// <summary>The purchase animation with the bought item's name and icon; callers activate its object first.</summary>
/// <remarks>Each start hides the effect one second after that start, so a second start within the second does not stretch the first.</remarks>
public sealed class MainMenuUiBuyEffect : Script
{
    public const string Trigger = "BuyEffect";
    public const float HideDelay = 1f;

    public Animator? _animator;
    public Text? _itemName;
    public Image? _icon;

    /// <summary>Plays the effect for a bought item: its display name and its icon.</summary>
    public void StartEffect(CV_Item item)
    {
        ArgumentNullException.ThrowIfNull(item);
        StartEffect(item.GetDisplayName(), item.GetIcon());
    }

    /// <summary>Shows the name and the icon (its object only with an icon), fires the animation and hides the effect a second later.</summary>
    public void StartEffect(string name, Sprite? icon)
    {
        if (_itemName)
        {
            _itemName!.text = name;
        }

        if (_icon)
        {
            _icon!.gameObject.SetActive(icon is not null);
            _icon.sprite = icon;
        }

        _animator?.SetTrigger(Trigger);
        StartRoutine(HideAfterDelay());
    }

    private IEnumerator HideAfterDelay()
    {
        yield return new WaitForSeconds(HideDelay);
        gameObject.SetActive(false);
    }
}

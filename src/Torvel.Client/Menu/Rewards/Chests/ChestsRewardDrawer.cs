using Torvel.Core.Definitions;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Rewards.Chests;

/// <summary>A style of chest reward view: its object is the preset, and a view is a filled, shown copy of it.</summary>
public abstract class ChestsRewardDrawer : Script
{
    /// <summary>A shown copy of this drawer's object, without a parent, filled from the reward; the caller owns it.</summary>
    public virtual RectTransform Setup(ChestsRewardDef reward)
    {
        var copy = Instantiate(gameObject);
        copy.GetComponent<ChestsRewardDrawer>()!.Draw(reward);
        copy.SetActive(true);
        return copy.GetComponent<RectTransform>() ?? copy.AddComponent<RectTransform>();
    }

    /// <summary>Fills this object's widgets from the reward.</summary>
    public abstract void Draw(ChestsRewardDef reward);
}

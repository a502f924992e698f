using System.Numerics;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Engine;

namespace Torvel.Client.Menu.Rewards.Chests;

/// <summary>The result dialog of a pack of boxes: one reward view per reward won, laid out by the container.</summary>
public class BoxesPackResultScreen : Script
{
    public Transform? _container;
    public string _drawStyle = "roulette_pack_item";

    /// <summary>Shows the rewards in order, one view each.</summary>
    public virtual void Initialize(List<ChestsRewardDef> rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        if (ContainerHolder.Container.Resolve<ChestsRewardVisualizer>() is not { } visualizer || !visualizer || _container is not { } container)
        {
            return;
        }

        foreach (var reward in rewards)
        {
            var view = visualizer.GetRewardView(reward, _drawStyle);
            view.transform.SetParent(container, false);
            view.transform.position = Vector3.Zero;
            view.transform.rotation = Quaternion.Identity;
            view.transform.localScale = Vector3.One;
        }
    }

    /// <summary>Closes this dialog.</summary>
    public virtual void Close() => ContainerHolder.Container.Resolve<Gui>()?.Close(gameObject);
}

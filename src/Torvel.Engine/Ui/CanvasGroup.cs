namespace Torvel.Engine.Ui;

/// <summary>Fades, disables or hides from raycasts a whole subtree.</summary>
public sealed class CanvasGroup : Behaviour
{
    /// <summary>Multiplies the alpha of every graphic below.</summary>
    public float alpha = 1f;

    /// <summary>False disables every selectable below.</summary>
    public bool interactable = true;

    /// <summary>False lets pointer raycasts pass through the subtree.</summary>
    public bool blocksRaycasts = true;

    /// <summary>True stops groups further up from affecting this subtree.</summary>
    public bool ignoreParentGroups;

    /// <summary>Combined alpha, interactable and raycast flags of the groups over an object.</summary>
    public static (float Alpha, bool Interactable, bool BlocksRaycasts) Resolve(Transform t)
    {
        float a = 1;
        bool interact = true, blocks = true;
        for (var x = t; x is not null; x = x.parent)
        {
            if (x.gameObject.GetComponent<CanvasGroup>() is { enabled: true } g)
            {
                a *= g.alpha;
                interact &= g.interactable;
                blocks &= g.blocksRaycasts;
                if (g.ignoreParentGroups)
                {
                    break;
                }
            }
        }

        return (a, interact, blocks);
    }
}

/*
 * Instantiates one row per kill under the grid, hands the three texts to the row's UIKillMessage,
 * and tracks the rows in KillerList until ClearBoard destroys them.
 */
using System.Numerics;
using Torvel.Engine;

namespace Torvel.Client.Battle.Hud;

/// <summary>The older kill message board: a grid of coloured lines, the last started board being the instance.</summary>
public sealed class UIKillBox : Script
{
    private static readonly PerWorld<UIKillBox> s_instance = new();

    public GameObject? UIKillerPrefab;
    public Transform? UIKillerGrid;
    public Torvel.Engine.Ui.Scrollbar? UIScrollBar;
    public List<GameObject> KillerList = [];

    /// <summary>
    /// A board destroyed since its Start tests false here, so callers get null instead of a dead
    /// object.
    /// </summary>
    public static UIKillBox? instance => s_instance.Value is { } box && box ? box : null;

    protected override void Start() => s_instance.Value = this;

    public void AddKillerToBoard(string killer, string victim, string weapon)
    {
        if (UIKillerGrid is not { } grid || !grid || UIKillerPrefab is not { } template)
        {
            return;
        }

        var row = Instantiate(template, Vector3.Zero, Quaternion.Identity);
        // Parent first: the local position and scale set next are relative to the grid.
        row.transform.SetParent(grid, true);
        row.transform.localPosition = Vector3.Zero;
        row.transform.localScale = Vector3.One;
        row.GetComponent<UIKillMessage>()?.SetKillMessage(killer, victim, weapon);
        // Added even when the row has no UIKillMessage, so ClearBoard can still destroy it.
        KillerList.Add(row);
    }

    public void ClearBoard()
    {
        foreach (var row in KillerList)
        {
            if (row)
            {
                Destroy(row);
            }
        }

        KillerList.Clear();
    }
}

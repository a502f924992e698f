using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Leagues;

/// <summary>One league's column of the status screen: badge, division image, title and the numbered divisions.</summary>
public sealed class LeagueStatusWidget : Script
{
    public CanvasGroup? canvasGroup;
    public Image? badgeImage;
    public Image? divisionImage;
    public Text? leagueTitle;
    public Transform? divisionsParent;
    public Transform? highlighter;
    public List<Text> divisions = [];
}

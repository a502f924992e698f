using Torvel.Client.Battle.GameModes;
using Torvel.Engine;
using Torvel.Engine.Ui;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Battle.Hud;

/// <summary>One kill feed row: killer, weapon icon, victim, the names coloured by side.</summary>
public sealed class KillLogElementUI : Script
{
    public const string SuicideKey = "Suicide";

    public Color allyTeamPlayerColor = new(0.35f, 0.85f, 1f, 1f);
    public Color enemyTeamPlayerColor = new(1f, 0.35f, 0.3f, 1f);
    public Color deathmatchPlayerColor = Color.white;
    public Text? leftField;
    public Text? rightField;
    public Image? image;
    public Image? _deathSprite;

    public int KillerTeam { get; set; }

    public int VictimTeam { get; set; }

    public int MyTeam { get; set; }

    public RoomPlayer? Killer { get; set; }

    public RoomPlayer? Victim { get; set; }

    protected override void Update()
    {
        if (leftField is null || rightField is null)
        {
            return;
        }

        if (GameMode.GetCurrentMode() == RoundType.CV_TEAMDEATHMATCH)
        {
            leftField.color = deathmatchPlayerColor;
            rightField.color = deathmatchPlayerColor;
        }
        else
        {
            leftField.color = KillerTeam == MyTeam ? allyTeamPlayerColor : enemyTeamPlayerColor;
            rightField.color = VictimTeam == MyTeam ? allyTeamPlayerColor : enemyTeamPlayerColor;
        }

        // Names come from other players: shown as typed, never as markup.
        leftField.text = RichText.Escape(Killer?.NickName);
        if (Killer is not null && Victim is not null && Killer.ActorNumber == Victim.ActorNumber)
        {
            rightField.color = deathmatchPlayerColor;
            rightField.text = HudTexts.Get(SuicideKey);
        }
        else
        {
            rightField.text = RichText.Escape(Victim?.NickName);
        }
    }

    /// <summary>The end of the row's animation: the row goes.</summary>
    public void OnAnimationOver() => Destroy(gameObject);
}

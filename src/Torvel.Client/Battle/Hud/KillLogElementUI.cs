using Torvel.Client.Battle.GameModes;
using Torvel.Engine;
using Torvel.Engine.Ui;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Battle.Hud;

/// <summary>One kill feed row: killer, weapon icon, victim, the names coloured by side.</summary>
public sealed class KillLogElementUI : Script
{
    public const string SuicideKey = "Suicide";

    /// <summary>The team of a computer unit in a row: no player's team.</summary>
    public const int UnitTeam = int.MinValue;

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

    /// <summary>The name of a computer unit shot down, shown in place of a victim player.</summary>
    public string? VictimUnit { get; set; }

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
            rightField.text = RichText.Escape(Victim?.NickName ?? VictimUnit);
        }
    }

    /// <summary>The end of the row's animation: the row goes.</summary>
    [Message]
    public void OnAnimationOver() => Destroy(gameObject);
}

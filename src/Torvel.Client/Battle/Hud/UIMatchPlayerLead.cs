/*
 * Writes one player's values into the row's text fields, skipping fields that are not assigned.
 * UIMatchLeaders fills a fresh row once, and two setters add to what is there instead of replacing
 * it: the tags extend the name text and SetSortName extends the object's name. SetName therefore
 * has to run before SetModerator or SetVIP.
 */
using System.Globalization;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Battle.Hud;

/// <summary>One row of the older leader board.</summary>
public sealed class UIMatchPlayerLead : Script
{
    /// <summary>The base the sort names count down from; nothing changes it.</summary>
    public const int cnt = 0;

    public Text? _name;
    public Text? _frags;
    public Text? _deaths;
    public Text? _ping;
    public Text? _level;
#pragma warning disable IDE1006 // Kept as the design names it.
    public Text? _KD;
#pragma warning restore IDE1006
    public GameObject? _mePlayer;
    public bool _isModerator;
    public bool _isVIP;
    public MeshRenderer? RankIco;

    /// <summary>
    /// Escaped so that markup typed into a player name is shown as text; the tags added later are
    /// fixed strings and skip this.
    /// </summary>
    public void SetName(string name) => Write(_name, RichText.Escape(name));

    public void SetFrags(int frags) => Write(_frags, frags.ToString(CultureInfo.InvariantCulture));

    public void SetDeaths(int deaths) => Write(_deaths, deaths.ToString(CultureInfo.InvariantCulture));

    public void SetPing(int ping) => Write(_ping, ping.ToString(CultureInfo.InvariantCulture));

    public void SetLevel(int level) => Write(_level, level.ToString(CultureInfo.InvariantCulture));

    /// <summary>Green for a ratio of 0 or at least 1, red below 1, with one decimal.</summary>
    public void SetKD(float ratio) =>
        Write(_KD, (ratio == 0 || ratio >= 1 ? "[00ff00]" : "[ff0000]") + ratio.ToString("F1", CultureInfo.InvariantCulture));

    /// <summary>
    /// Passing false returns at once: it removes neither a tag nor a flag set earlier.
    /// </summary>
    public void SetModerator(bool moderator)
    {
        if (!moderator)
        {
            return;
        }

        _isModerator = true;
        Tag(" [ADMIN]", new Color(1, 0, 0, 1));
    }

    public void SetVIP(bool vip)
    {
        if (!vip)
        {
            return;
        }

        _isVIP = true;
        Tag(" [VIP]", new Color(1, 1, 0, 1));
    }

    /// <summary>
    /// Appends the negated value, since cnt is 0: 993 adds "-993". A second call would add another
    /// number after the first.
    /// </summary>
    public void SetSortName(int value) => gameObject.name += (cnt - value).ToString(CultureInfo.InvariantCulture);

    public void SetRankIco(Material? material)
    {
        if (RankIco is { } renderer && material is not null)
        {
            renderer.material = material;
        }
    }

    private void Tag(string tag, Color colour)
    {
        if (_name is { } name)
        {
            // Appended, not assigned, so calling this twice leaves two tags; the colour applies to
            // the whole name text.
            name.text += tag;
            name.color = colour;
        }
    }

    private static void Write(Text? field, string value)
    {
        if (field is not null)
        {
            field.text = value;
        }
    }
}

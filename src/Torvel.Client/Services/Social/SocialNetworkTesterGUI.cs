/*
 * Draws a full-screen panel on each GUI pass: a row of tab buttons, then one scrolling area filled
 * by the selected tab. The social data is read afresh each time through the static members of
 * SocialNetwork, which also create the facade when no scene holds one, so opening this panel can
 * start it. Only the log lines, the tab and the scroll offset are kept here. Log lines come
 * through the subscription that lasts from Start to OnDestroy; messages logged before Start are
 * not shown.
 */
using System.Globalization;
using System.Numerics;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Services.Social;

/// <summary>A developer's look into the social facade: its status and APIs, the users with their avatars, and the log.</summary>
public sealed class SocialNetworkTesterGUI : Script
{
    public enum Tab
    {
        Friends = 0,
        Status = 1,
        Log = 2,
    }

    private static readonly Color s_selected = new(1f, 0.92f, 0.016f, 1f);

    /// <summary>
    /// OnLog adds two entries a message, so message n (from 0) has its text at index 2n and its
    /// stack trace at 2n + 1.
    /// </summary>
    private readonly List<string> _log = [];
    private Tab _tab = Tab.Status;
    /// <summary>
    /// One offset serves all tabs and is carried over when the tab changes. The scroll view returns
    /// the new offset on each pass, and it must be stored or the view would not move.
    /// </summary>
    private Vector2 _scroll;

    public Tab SelectedTab => _tab;

    /// <summary>
    /// Gives the live list, so a reader sees later messages arrive and must not be enumerating it
    /// when one does.
    /// </summary>
    public IReadOnlyList<string> LogLines => _log;

    protected override void Start() => Application.logMessageReceived += OnLog;

    /// <summary>
    /// The event outlives this script; without the removal it would keep calling, and keep alive, a
    /// destroyed object.
    /// </summary>
    protected override void OnDestroy() => Application.logMessageReceived -= OnLog;

    protected override void OnGUI()
    {
        GUILayout.BeginArea(new Rect(0, 0, Screen.width, Screen.height));
        GUILayout.BeginHorizontal("Main Controls", GUI.skin.window);
        // The values come in numeric order: Friends, Status, Log. A new member gets its button
        // from this loop, but needs its own case below, or it shows the log.
        foreach (var tab in Enum.GetValues<Tab>())
        {
            var previous = GUI.color;
            // The tint is chosen before the click is known, so after a click the highlight follows
            // on the next pass, while the body below switches in this one.
            GUI.color = tab == _tab ? s_selected : Color.white;
            if (GUILayout.Button(tab.ToString()))
            {
                _tab = tab;
            }

            // GUI.color is shared by everything drawn afterwards, so the tint must be undone for
            // each button.
            GUI.color = previous;
        }

        GUILayout.FlexibleSpace();
        GUILayout.EndHorizontal();

        GUILayout.BeginVertical("Output - " + _tab, GUI.skin.window, GUILayout.ExpandHeight(true));
        _scroll = GUILayout.BeginScrollView(_scroll, GUILayout.ExpandHeight(true));
        switch (_tab)
        {
            case Tab.Friends:
                DrawFriends();
                break;
            case Tab.Status:
                DrawStatus();
                break;
            default:
                foreach (var line in _log)
                {
                    GUILayout.Label(line);
                }

                break;
        }

        GUILayout.FlexibleSpace();
        GUILayout.EndScrollView();
        GUILayout.EndVertical();
        GUILayout.EndArea();
    }

    private static void DrawFriends()
    {
        if (SocialNetwork.Status != SocialNetworkStatus.Initialized)
        {
            GUILayout.Label("Status: " + SocialNetwork.Status);
            return;
        }

        // A new SocialUser adds itself to this dictionary, and adding during the enumeration
        // throws, so nothing called in this loop may create a user.
        foreach (var user in SocialNetwork.Users.Values)
        {
            GUILayout.BeginHorizontal();
            GUILayout.Label(user.UserId ?? string.Empty);
            GUILayout.Space(10);
            GUILayout.Label(user.PrefixedUserId);
            GUILayout.Space(10);
            GUILayout.Label(user.FullName);
            GUILayout.Space(10);
            Picture(user.AvatarSmall, 50);
            GUILayout.Space(10);
            Picture(user.AvatarBig, 100);
            GUILayout.FlexibleSpace();
            GUILayout.EndHorizontal();
        }
    }

    private static void Picture(Texture? texture, float size)
    {
        // The space is reserved at a fixed size whatever the texture is, so a row keeps its shape
        // while an avatar is still missing.
        var rect = GUILayout.GetRect(string.Empty, GUI.skin.label, GUILayout.Width(size), GUILayout.Height(size));
        GUI.DrawTexture(rect, texture);
    }

    private static void DrawStatus()
    {
        Row("SocialNetwork Status:", SocialNetwork.Status.ToString());
        Row("Current Social API:", SocialNetwork.CurrentApi?.Name ?? string.Empty);
        Row("Friends Count:", SocialNetwork.Friends.Count.ToString(CultureInfo.InvariantCulture));
        Row("Friends in game Count:", SocialNetwork.FriendsInGame.Count.ToString(CultureInfo.InvariantCulture));
        GUILayout.Space(10);
        var apis = SocialNetwork.Apis;
        Row("APIs:", apis.Length.ToString(CultureInfo.InvariantCulture));
        for (var i = 0; i < apis.Length; i++)
        {
            GUILayout.BeginHorizontal();
            GUILayout.Space(25);
            GUILayout.Label((i + 1).ToString(CultureInfo.InvariantCulture) + ". " + apis[i].Name, GUILayout.Width(150));
            GUILayout.Label(apis[i].Status.ToString());
            GUILayout.EndHorizontal();
        }
    }

    private static void Row(string caption, string value)
    {
        GUILayout.BeginHorizontal();
        GUILayout.Label(caption, GUILayout.Width(150));
        GUILayout.Label(value);
        GUILayout.EndHorizontal();
    }

    // Two lines a message: its text, then its stack trace.
    private void OnLog(LogEntry entry)
    {
        _log.Add(entry.Message);
        _log.Add(entry.StackTrace ?? string.Empty);
    }
}

/*
 * Builds the battle's notices from UI primitives and fills in the components that drive them. Hud
 * places the timed notice and the boss bar directly under the given HUD root, while Register only
 * stores BuildBalanceScreen as a template in the catalog, under the screens folder and the screen
 * class's name. In each case the visual children are made first where the component needs them,
 * and their references are then assigned to its fields. Texts left empty here are filled by those
 * components.
 */
using System.Numerics;
using Torvel.Client.Battle.Hud;
using Torvel.Client.Ui.Framework;
using Torvel.Engine;
using Torvel.Engine.Ui;
using Torvel.Platform.HudMarkers;
using Color = Torvel.Engine.Color;

namespace Torvel.Client.Content.Battle;

/// <summary>
/// The notices the battle modes drive, built in code: the timed notice and the raid target's health bar on the HUD
/// root, and the team-balance notice as a screen of the screen manager.
/// </summary>
public static class BattleNoticeContent
{
    public const string NotificationName = "BattleNotification";
    public const string BossBarName = "BossHpBar";

    private static readonly Color s_panel = new(0.05f, 0.08f, 0.12f, 0.72f);
    private static readonly Color s_accent = new(1f, 0.78f, 0.25f, 1f);

    /// <summary>The balance notice's screen template, once per world.</summary>
    public static void Register(TemplateCatalog templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        var name = Gui.ScreensFolder + nameof(AutoTeamBalanceScreen);
        // The check makes repeated registration harmless: a second call with the same catalog
        // keeps the first builder.
        if (!templates.Contains(name))
        {
            templates.Register(name, BuildBalanceScreen);
        }
    }

    /// <summary>The timed notice and the boss bar under the HUD root; both hide themselves until used.</summary>
    public static void Hud(Transform hud)
    {
        ArgumentNullException.ThrowIfNull(hud);
        var holder = UiFactory.Object(hud, NotificationName, new Vector2(560, 96));
        holder.anchorMin = holder.anchorMax = new Vector2(0.5f, 0.72f);
        // The component sits on the holder and the visible parts on a child container, so hiding
        // the container does not switch off the component that has to show it again.
        var notification = holder.gameObject.AddComponent<BattleNotification>();
        HudMarkerKeepClear.On(holder);
        var container = UiFactory.Object(holder.transform, "Container", new Vector2(560, 96));
        var background = UiFactory.Image(container.transform, "Background", s_panel);
        background.rectTransform.Stretch();
        background.raycastTarget = false;
        var author = UiFactory.Text(container.transform, "Author", "", 22, TextAnchor.MiddleCenter, new Vector2(540, 30));
        author.rectTransform.anchoredPosition = new Vector2(0, 24);
        author.color = s_accent;
        var description = UiFactory.Text(container.transform, "Description", "", 26, TextAnchor.MiddleCenter, new Vector2(540, 40));
        description.rectTransform.anchoredPosition = new Vector2(0, -14);
        notification._container = container.gameObject;
        notification._author = author;
        notification._description = description;
        container.gameObject.SetActive(false);

        var barRoot = UiFactory.Object(hud, BossBarName, new Vector2(620, 64));
        barRoot.anchorMin = barRoot.anchorMax = new Vector2(0.5f, 1f);
        // With the pivot on the top edge, -90 puts the bar's top 90 units below the top of the
        // HUD, whatever its height.
        barRoot.pivot = new Vector2(0.5f, 1f);
        barRoot.anchoredPosition = new Vector2(0, -90);
        // The frame is a larger image behind the slider: 604 x 26 against 596 x 18 at the same
        // centre, which shows 4 units on every side. Keep both positions equal when moving either.
        var border = UiFactory.Image(barRoot.transform, "Border", new Color(0.85f, 0.15f, 0.1f), new Vector2(604, 26));
        border.rectTransform.anchoredPosition = new Vector2(-8, 12);
        border.raycastTarget = false;
        // A separate end piece: the frame ends at x = -8 + 302 = 294 and this one covers 296 to
        // 308, leaving a gap of 2.
        var right = UiFactory.Image(barRoot.transform, "RightBorder", new Color(0.85f, 0.15f, 0.1f), new Vector2(12, 26));
        right.rectTransform.anchoredPosition = new Vector2(302, 12);
        right.raycastTarget = false;
        var slider = UiFactory.Slider(barRoot.transform, "Slider", 0, 1, 1, false, new Vector2(596, 18));
        slider.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(-8, 12);
        // The slider is only a gauge, so it takes no input and its handle is hidden.
        slider.interactable = false;
        slider.handleRect?.gameObject.SetActive(false);
        var message = UiFactory.Text(barRoot.transform, "Message", "", 18, TextAnchor.MiddleCenter, new Vector2(600, 24));
        message.rectTransform.anchoredPosition = new Vector2(0, -16);
        var bar = barRoot.gameObject.AddComponent<BossHpBar>();
        HudMarkerKeepClear.On(barRoot);
        bar._slider = slider;
        bar._sliderImage = slider.fillRect?.GetComponent<Image>();
        bar._border = border;
        bar._rightBord = right;
        bar._sliderMsg = message;
        // A slider without a fill rectangle, or a fill without an image, leaves this null and the
        // colour untouched. The colour comes from the bar component, which must exist by now.
        if (bar._sliderImage is { } fill)
        {
            fill.color = bar._activeColor;
        }
    }

    private static void BuildBalanceScreen(TemplateBuilder template)
    {
        var root = template.Root.GameObject;
        var rect = root.AddComponent<RectTransform>();
        // Hangs from the top centre at the same height as the boss bar, covering 90 to 186 units
        // below the edge.
        rect.anchorMin = rect.anchorMax = new Vector2(0.5f, 1f);
        rect.pivot = new Vector2(0.5f, 1f);
        rect.sizeDelta = new Vector2(460, 96);
        rect.anchoredPosition = new Vector2(0, -90);
        var background = root.AddComponent<Image>();
        background.color = s_panel;
        background.raycastTarget = false;
        var title = UiFactory.Text(root.transform, "Title", Texts.Get("team_balance_title"), 22, TextAnchor.MiddleCenter, new Vector2(440, 30));
        title.rectTransform.anchoredPosition = new Vector2(0, 24);
        // The text is only a starting value; the screen component receives the field through which
        // the time is written.
        var time = UiFactory.Text(root.transform, "Time", "00:15", 40, TextAnchor.MiddleCenter, new Vector2(440, 48));
        time.rectTransform.anchoredPosition = new Vector2(0, -16);
        time.color = s_accent;
        root.AddComponent<AutoTeamBalanceScreen>()._timeField = time;
    }
}

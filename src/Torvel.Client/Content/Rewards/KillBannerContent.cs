using System.Numerics;
using Torvel.Client.Menu.Rewards.Battle;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;
using Torvel.Platform.HudMarkers;
using Color = Torvel.Engine.Color;

namespace Torvel.Client.Content.Rewards;

/// <summary>
/// The kill banner of the flight HUD, over the incoming-missile banner: an icon, then a dark backing that opens to the
/// right with the caption and the gold "+amount". It fades in, holds and fades out in 2.5 seconds.
/// </summary>
public static class KillBannerContent
{
    public const float ShowSeconds = 2.5f;
    public const float BackWidth = 500f;

    public static readonly Color BackColor = new(0.03f, 0.06f, 0.09f, 0.78f);
    public static readonly Color CaptionColor = new(0.92f, 0.97f, 1f, 1f);
    public static readonly Color AmountColor = new(1f, 0.82f, 0.25f, 1f);

    /// <summary>Builds the banner under the HUD, hidden, and returns its component.</summary>
    public static MainMenuUiKillEffect Build(Transform hud)
    {
        var rect = UiFactory.Object(hud, "KillEffect", new Vector2(620, 96));
        // Under the round timer, above the warnings: its own band of the top centre.
        rect.anchoredPosition = new Vector2(0, 295);
        HudMarkerKeepClear.On(rect);
        var group = rect.gameObject.AddComponent<CanvasGroup>();
        group.interactable = false;
        group.blocksRaycasts = false;

        var icon = UiFactory.Image(rect.transform, "Icon", Color.white, new Vector2(88, 88));
        icon.rectTransform.anchoredPosition = new Vector2(-262, 0);
        icon.raycastTarget = false;

        // The backing grows from the icon's side; what lies outside its width is clipped.
        var back = UiFactory.Image(rect.transform, "Back", BackColor, new Vector2(BackWidth, 80));
        back.rectTransform.anchorMin = back.rectTransform.anchorMax = new Vector2(0, 0.5f);
        back.rectTransform.pivot = new Vector2(0, 0.5f);
        back.rectTransform.anchoredPosition = new Vector2(116, 0);
        back.raycastTarget = false;
        back.gameObject.AddComponent<RectMask2D>();
        var info = UiFactory.Object(back.transform, "Info", new Vector2(BackWidth, 80));
        info.anchorMin = info.anchorMax = info.pivot = new Vector2(0, 0.5f);
        info.anchoredPosition = Vector2.Zero;
        var infoGroup = info.gameObject.AddComponent<CanvasGroup>();
        var caption = UiFactory.Text(info.transform, "Caption", "", 36, TextAnchor.MiddleLeft, new Vector2(340, 70));
        caption.rectTransform.anchoredPosition = new Vector2(-60, 0);
        caption.color = CaptionColor;
        caption.raycastTarget = false;
        var amount = UiFactory.Text(info.transform, "Amount", "", 40, TextAnchor.MiddleRight, new Vector2(140, 70));
        amount.rectTransform.anchoredPosition = new Vector2(170, 0);
        amount.color = AmountColor;
        amount.raycastTarget = false;

        var banner = rect.gameObject.AddComponent<MainMenuUiKillEffect>();
        banner._showingTime = ShowSeconds;
        banner.elapsed = ShowSeconds;
        banner.canvasGroup = group;
        banner._icon = icon;
        banner._info = caption;
        banner._rewardCount = amount;
        banner._infoCanvasGroup = infoGroup;
        banner._backMask = back.rectTransform;
        banner._alphaCurve = new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.15f, 1), new Keyframe(2.1f, 1), new Keyframe(ShowSeconds, 0));
        banner._infoAlphaCurve = new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.25f, 0), new Keyframe(0.45f, 1), new Keyframe(2.1f, 1), new Keyframe(ShowSeconds, 0));
        banner._infoBackCurve = new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.1f, 0), new Keyframe(0.4f, BackWidth));
        banner._killIcon = Sprite(RewardIcons.All[0]);
        banner._assistIcon = Sprite(RewardIcons.All[1]);
        icon.sprite = banner._killIcon;
        rect.gameObject.SetActive(false);
        return banner;
    }

    private static Sprite Sprite((string Name, Func<Vector2, bool> Shape, Color Color) icon) => RewardIcons.Draw(icon.Name, icon.Shape, icon.Color);
}

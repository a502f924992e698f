using System.Numerics;
using Torvel.Client.Ui.Framework;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Net.Backend;

/// <summary>
/// The "Singleton/RequestQueueEventProcessor" template: one object carrying the processor, with the store pages of the
/// deployment. The start-up copies it once and keeps the copy for the whole run.
/// </summary>
public sealed class RequestQueueEventProcessorTemplate(string iosMarketUrl = "", string androidMarketUrl = "") : TemplateDefinition
{
    /// <summary>The screen the maintenance countdown is shown in.</summary>
    public const string StatusMessageTemplateName = Gui.ScreensFolder + nameof(GenericStatusMessage);

    public override string Name => RequestQueueEventProcessor.TemplateName;

    /// <summary>Registers the processor's template and the status overlay it shows, each unless the world already has one.</summary>
    public static void Register(World world, string iosMarketUrl = "", string androidMarketUrl = "")
    {
        ArgumentNullException.ThrowIfNull(world);
        if (!world.Templates.Contains(RequestQueueEventProcessor.TemplateName))
        {
            world.Templates.Register(new RequestQueueEventProcessorTemplate(iosMarketUrl, androidMarketUrl));
        }

        if (!world.Templates.Contains(StatusMessageTemplateName))
        {
            world.Templates.Register(StatusMessageTemplateName, BuildStatusMessage);
        }
    }

    public override void Build(TemplateBuilder template)
    {
        ArgumentNullException.ThrowIfNull(template);
        var processor = template.Root.GameObject.AddComponent<RequestQueueEventProcessor>();
        processor.IosMarketUrl = iosMarketUrl;
        processor.AndroidMarketUrl = androidMarketUrl;
    }

    // A strip along the top of the screen with one centred line.
    private static void BuildStatusMessage(TemplateBuilder template)
    {
        var root = template.Root.GameObject;
        var rect = root.AddComponent<RectTransform>();
        rect.anchorMin = new Vector2(0, 1);
        rect.anchorMax = new Vector2(1, 1);
        rect.pivot = new Vector2(0.5f, 1);
        rect.sizeDelta = new Vector2(0, 64);
        var background = root.AddComponent<Image>();
        background.color = new Color(0.1f, 0.1f, 0.12f, 0.85f);
        background.raycastTarget = false;
        var text = UiFactory.FillText(root.transform, "", 30, TextAnchor.MiddleCenter, 8);
        root.AddComponent<GenericStatusMessage>().TextWidget = text;
    }
}

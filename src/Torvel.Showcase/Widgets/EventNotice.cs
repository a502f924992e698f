namespace Torvel.Showcase.Widgets;

/// <summary>An event notice; it waits until the reward notices are gone.</summary>
public sealed class EventNotice : GalleryNotice
{
    protected override void CloseSelf() => owner?.Close(this);
}

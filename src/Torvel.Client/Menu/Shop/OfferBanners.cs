using System.Numerics;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Menu.Shop;

/// <summary>The offer rows' banner pictures "OfferBanners": per item, a picture shown instead of its icon and its layouts.</summary>
public sealed class OfferBanners : DataAsset
{
    public const string ResourceName = "OfferBanners";

    private static readonly PerWorld<OfferBanners> s_instance = new();

    public List<BannerItemData> _items = [];

    /// <summary>The world's asset, loaded once; null when the resources hold none.</summary>
    public static OfferBanners? Instance
    {
        get
        {
            if (s_instance.Value is not { } asset || !asset)
            {
                s_instance.Value = asset = Resources.Load<OfferBanners>(ResourceName);
            }

            return asset;
        }
    }

    public BannerItemData? GetBanner(string? itemId) => _items.Find(b => string.Equals(b.itemId, itemId, StringComparison.Ordinal));

    /// <summary>An item's banner picture and its layouts in a normal and in a wide row.</summary>
    public sealed class BannerItemData
    {
        public string itemId = string.Empty;
        public Sprite? icon;
        public BannerItemState origin = new();
        public BannerItemState wide = new();
    }

    /// <summary>The picture's size, anchored position and rotation about the view axis in degrees.</summary>
    public sealed class BannerItemState
    {
        public Vector2 size = new(160, 100);
        public Vector2 offset;
        public float angle;
    }
}

using System.Numerics;

namespace Blendshot.Host;

/// <summary>The banner advertisement: a strip along the bottom of the screen while shown; it takes only the taps on itself.</summary>
public sealed class BannerStrip : HostScreen
{
    /// <summary>Height of the strip in canvas units.</summary>
    public const float Height = 110f;

    /// <inheritdoc />
    public override bool IsModal => false;

    /// <inheritdoc />
    protected internal override void Build()
    {
        var r = SceneObject.RectTransform!;
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = new Vector2(1f, 0f);
        r.Pivot = new Vector2(0.5f, 0f);
        r.AnchoredPosition = Vector2.Zero;
        r.SizeDelta = new Vector2(0, Height);
        var art = HostUi.Cover(SceneObject, "Ad");
        if (HostUi.Paint(art, HostUi.Surface, "Ads/banner").Sprite is null)
        {
            HostUi.Label(art, "Title", "Fruit Tower Deluxe  ·  Play free", 30, HostUi.OnSurface, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, Height));
            HostUi.Label(art, "Badge", "Ad", 24, HostUi.Amber, new Vector2(0f, 1f), new Vector2(36, -22), new Vector2(48, 30));
        }
    }
}

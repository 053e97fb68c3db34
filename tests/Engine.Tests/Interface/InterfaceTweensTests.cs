/*
 * Runs fill, fade, colour, position and size tweens side by side on one element and checks their
 * values after half a second. The element is then destroyed while the fill tween is only half
 * done, to show that the tween stops with it.
 */
using System.Numerics;
using Blendshot.Engine.Graphics;
using Blendshot.Engine.Interface;
using Blendshot.Engine.Tweening;

namespace Blendshot.Engine.Tests.Interface;

public class InterfaceTweensTests
{
    [Fact]
    public void Interface_tweens_reach_their_end_values_and_die_with_their_target()
    {
        using var ui = new UiWorld();
        var image = ui.Add<Image>("Bar", new Vector2(100, 100), new Vector2(200, 20));
        image.Type = ImageType.Filled;
        image.FillAmount = 0;
        var group = image.SceneObject.AddComponent<CanvasGroup>();
        // Linear over one second, so the fill is 0.5 at half time; the other tweens last 0.5
        // seconds and are finished by then, whatever their easing.
        image.DOFillAmount(1f, 1f).SetEase(Ease.Linear);
        group.DOFade(0f, 0.5f);
        image.DOColor(Color.Red, 0.5f);
        var rect = image.RectTransform!;
        rect.DOAnchorPos(new Vector2(300, 400), 0.5f);
        rect.DOSizeDelta(new Vector2(50, 50), 0.5f);

        ui.World.RunFor(0.5f);
        Assert.Equal(0.5f, image.FillAmount, 0.02f);
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(Color.Red, image.Color);
        Assert.Equal(new Vector2(300, 400), rect.AnchoredPosition);
        Assert.Equal(new Vector2(50, 50), rect.SizeDelta);

        ui.World.Destroy(image.SceneObject);
        // A tween still running would have taken the fill to 1 in this time.
        ui.World.RunFor(0.6f);
        Assert.Equal(0.5f, image.FillAmount, 0.05f);
    }
}

using System.Numerics;
using Blendshot.Engine.Interface;

namespace Blendshot.Host;

/// <summary>A full-screen advertisement that can be closed after a moment and closes by itself after a while.</summary>
public sealed class InterstitialScreen : HostScreen
{
    private float _start;
    private int _shownSeconds = -1;
    private Text _countdown = null!;
    private Button _close = null!;

    /// <summary>Real seconds before the close button appears.</summary>
    public float CloseAfter { get; set; } = 2f;

    /// <summary>Real seconds after which the advertisement closes by itself.</summary>
    public float MaxSeconds { get; set; } = 8f;

    /// <summary>True once the player may close it.</summary>
    public bool Closable => Now - _start >= CloseAfter;

    /// <inheritdoc />
    protected internal override void Build()
    {
        _start = Now;
        var art = HostUi.Cover(SceneObject, "Ad");
        var image = HostUi.Paint(art, HostUi.Primary, "Ads/interstitial");
        if (image.Sprite is null)
        {
            HostUi.Label(art, "Title", "Fruit Tower Deluxe", 56, HostUi.Surface, new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(640, 100));
            HostUi.Label(art, "Badge", "Ad", 28, HostUi.OnSurface, new Vector2(0f, 1f), new Vector2(60, -40), new Vector2(60, 36));
        }
        var dot = HostUi.Place(SceneObject, "Timer", new Vector2(1f, 1f), new Vector2(-56, -56), new Vector2(64, 64));
        // A rounded badge in the close button's place, so the countdown turns into the button where it stood.
        HostUi.Paint(dot, HostUi.Dark, "Common/card_9slice").Color = HostUi.Dark.WithAlpha(0.7f);
        _countdown = HostUi.Label(dot, "lb_countdown", "", 30, HostUi.Surface, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(64, 64));
        _close = HostUi.CloseButton(SceneObject, new Vector2(1f, 1f), new Vector2(-56, -56), Close);
        _close.SceneObject.SetActive(false);
        Refresh();
    }

    /// <inheritdoc />
    public override void OnBack()
    {
        if (Closable) Close();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (Now - _start >= MaxSeconds)
        {
            Close();
            return;
        }
        Refresh();
    }

    private void Refresh()
    {
        if (Closable)
        {
            if (!_close.SceneObject.ActiveSelf)
            {
                _close.SceneObject.SetActive(true);
                _countdown.SceneObject.Transform.Parent!.SceneObject.SetActive(false);
            }
            return;
        }
        var left = (int)MathF.Ceiling(CloseAfter - (Now - _start));
        if (left == _shownSeconds) return;
        _shownSeconds = left;
        _countdown.Value = left.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}

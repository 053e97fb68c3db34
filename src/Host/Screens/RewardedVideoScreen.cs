using System.Numerics;
using Blendshot.Engine.Core;
using Blendshot.Engine.Interface;

namespace Blendshot.Host;

/// <summary>
/// The rewarded video: a short clip with a countdown and a skip button. Watched to the end it
/// reports true; skipped it reports false.
/// </summary>
public sealed class RewardedVideoScreen : HostScreen
{
    private const float FrameWidth = 680f;
    private const float ClipWidth = 640f;
    private const float ClipHeight = 360f;
    private const float PosterHeight = ClipWidth * 16f / 9f;
    private float _start;
    private int _shownSeconds = -1;
    private bool _finished;
    private Text _countdown = null!;
    private Image _progress = null!;
    private RectTransform _scene = null!;

    /// <summary>Length of the clip in real seconds.</summary>
    public float Seconds { get; set; } = 5f;

    /// <summary>Called once with true when the clip ran to its end, false when it was skipped.</summary>
    public Action<bool>? Finished { get; set; }

    /// <summary>Ends the clip early, without the reward.</summary>
    public void Skip() => Finish(false);

    /// <inheritdoc />
    protected internal override void Build()
    {
        _start = Now;
        var frame = HostScreens.Panel(this, "Player", new Vector2(FrameWidth, 440), 60, HostUi.Dark, "Video/player_frame");
        var video = HostUi.Place(frame, "Clip", new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(ClipWidth, ClipHeight));
        HostUi.Paint(video, HostUi.Primary);
        video.AddComponent<Mask>().ShowMaskGraphic = true;
        // The clip: the advertised game's poster panning from its title down to its button.
        var scene = HostUi.Place(video, "Scene", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(ClipWidth, PosterHeight));
        HostUi.Paint(scene, HostUi.Primary, "Ads/interstitial");
        _scene = scene.RectTransform!;
        HostUi.Label(frame, "Sponsor", Words.SponsoredVideo, 24, HostUi.Divider, new Vector2(0f, 1f), new Vector2(150, 24), new Vector2(280, 36), TextAlignment.MiddleLeft);
        HostUi.Label(SceneObject, "Title", "Bubble Garden", 44, HostUi.Surface, new Vector2(0.5f, 0.5f), new Vector2(0, -220), new Vector2(640, 60));
        HostUi.Label(SceneObject, "Tagline", Words.WatchToTheEnd, 28, HostUi.Divider, new Vector2(0.5f, 0.5f), new Vector2(0, -280), new Vector2(640, 44));

        // The player's own control bar, drawn over the frame art's still one: play symbol kept, track live.
        var controls = HostUi.Place(frame, "Controls", new Vector2(0.5f, 0f), new Vector2(14, 40), new Vector2(596, 44));
        HostUi.Paint(controls, HostUi.Dark);
        var track = HostUi.Place(controls, "Track", new Vector2(0.5f, 0.5f), new Vector2(-3, 0), new Vector2(550, 8));
        HostUi.Paint(track, HostUi.Muted);
        _progress = HostUi.Paint(HostUi.Cover(track, "Fill"), HostUi.Amber);
        _progress.Type = ImageType.Filled;
        _progress.FillMethod = FillMethod.Horizontal;
        _progress.FillAmount = 0f;

        _countdown = HostUi.Label(SceneObject, "lb_countdown", "", 30, HostUi.Surface, new Vector2(0f, 1f), new Vector2(200, -60), new Vector2(340, 60), TextAlignment.MiddleLeft);
        HostUi.FlatButton(SceneObject, "btn_skip", Words.Skip, "outline", new Vector2(1f, 1f), new Vector2(-130, -60), new Vector2(200, 70), Skip);
        Refresh(0f);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var elapsed = Now - _start;
        if (elapsed >= Seconds)
        {
            Finish(true);
            return;
        }
        Refresh(elapsed);
    }

    private void Refresh(float elapsed)
    {
        _progress.FillAmount = Seconds > 0 ? elapsed / Seconds : 1f;
        var travel = (PosterHeight - ClipHeight) / 2;
        var k = Seconds > 0 ? Math.Clamp(elapsed / Seconds, 0f, 1f) : 1f;
        _scene.AnchoredPosition = new Vector2(0, travel * (2 * k - 1));
        var left = (int)MathF.Ceiling(Seconds - elapsed);
        if (left == _shownSeconds) return;
        _shownSeconds = left;
        _countdown.Value = HostText.With(Words.RewardIn, left.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private void Finish(bool watched)
    {
        if (_finished) return;
        _finished = true;
        Finished?.Invoke(watched);
        Close();
    }
}

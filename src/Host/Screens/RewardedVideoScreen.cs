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
    private float _start;
    private int _shownSeconds = -1;
    private bool _finished;
    private Text _countdown = null!;
    private Image _progress = null!;
    private RectTransform _sweep = null!;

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
        var video = HostUi.Place(frame, "Clip", new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(640, 360));
        HostUi.Paint(video, HostUi.Primary.WithAlpha(0.35f));
        video.AddComponent<Mask>().ShowMaskGraphic = true;
        var sweep = HostUi.Place(video, "Sweep", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(160, 360));
        HostUi.Paint(sweep, HostUi.Surface.WithAlpha(0.18f));
        _sweep = sweep.RectTransform!;
        var play = HostUi.Place(video, "Play", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(128, 128));
        HostUi.Paint(play, HostUi.Surface.WithAlpha(0.8f), "Video/play");
        HostUi.Label(frame, "Sponsor", "Sponsored video", 24, HostUi.Divider, new Vector2(0f, 1f), new Vector2(150, 24), new Vector2(280, 36), TextAlignment.MiddleLeft);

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
        HostUi.FlatButton(SceneObject, "btn_skip", "Skip", "outline", new Vector2(1f, 1f), new Vector2(-130, -60), new Vector2(200, 70), Skip);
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
        _sweep.AnchoredPosition = new Vector2((elapsed * 260f) % 800f - 80f, 0);
        var left = (int)MathF.Ceiling(Seconds - elapsed);
        if (left == _shownSeconds) return;
        _shownSeconds = left;
        _countdown.Value = $"Reward in {left} s";
    }

    private void Finish(bool watched)
    {
        if (_finished) return;
        _finished = true;
        Finished?.Invoke(watched);
        Close();
    }
}

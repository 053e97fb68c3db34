using System.Globalization;
using System.Numerics;
using Blendshot.Engine.Core;
using Blendshot.Engine.Graphics;

namespace Blendshot.Game;

/// <summary>
/// The full-screen background: it fits the background to the window, and reports the app's start,
/// every return to it and every leave (with the player's totals).
/// </summary>
public class BackManage : Behaviour
{
    public SpriteRenderer? renderer;
    public Texture? defaultTex;
    public bool EnterGame;

    // The camera rises up to this far above the field at home and shakes on hits: the art reaches past the
    // quad by as much at the top and the bottom, so no edge of it ever shows.
    private const float CameraTravel = 0.6f;

    private Vector2 _fittedTo;

    /// <summary>Fits the background to the window: its width follows the window's shape, its height stays.</summary>
    public void SetScreenAuto()
    {
        defaultTex = renderer != null ? renderer.Sprite?.Texture : null;
        var screen = World.Input.ScreenSize;
        _fittedTo = screen;
        var scale = Transform.LocalScale;
        Transform.LocalScale = scale with { X = scale.Y * screen.X / screen.Y };
        FitArt();
    }

    // The desktop window can be resized at any time, not only while the app is away.
    protected override void Update()
    {
        // The engine reports the start-up focus before this scene exists: a game entered with the window
        // focused starts its session here.
        if (!EnterGame && SplashView.isEnterGame && World.Input.HasFocus) OnFocus(true);
        if (World.Input.ScreenSize != _fittedTo) SetScreenAuto();
    }

    // The session reported begins when the game is entered: focus changes on the splash are not its own.
    protected override void OnFocus(bool hasFocus)
    {
        if (!SplashView.isEnterGame) return;
        if (!hasFocus && !EnterGame) OnFocus(true);
        if (hasFocus)
        {
            if (!EnterGame)
            {
                EnterGame = true;
                Utils.Upload103("zem_enter", "", "", "");
            }
            Utils.Upload103("zem_launch", "", "", "");
            SetScreenAuto();
            return;
        }
        Utils.Upload103("zem_cash", "", GameToPlatform.GetCreditsCash(), "");
        Utils.Upload103("zem_coin", "", World.Prefs.GetInt(PrefKeys.Coins, 0).ToString(CultureInfo.InvariantCulture), "");
        Utils.Upload103("zem_round_start_all", "", PlayerPrefsMgr.Instance.TotalRounds.ToString(CultureInfo.InvariantCulture), "");
        Utils.Upload103("zem_level_pass_all", "", PlayerPrefsMgr.Instance.TotalLevels.ToString(CultureInfo.InvariantCulture), "");
    }

    // The quad covers the view's height in a 9:16 screen; the art on it keeps its own proportions: one
    // uniform scale, just large enough that the picture covers the quad's height and the camera's travel,
    // and that the picture and its mirrored wings cover the camera's view, which in a screen narrower than
    // 9:16 is taller than the quad (the parts outside the view are cut).
    private void FitArt()
    {
        if (renderer == null || renderer.Sprite is not { } sprite) return;
        var quad = Transform.LocalScale;
        var view = Vector2.Max(new Vector2(quad.X, quad.Y), Camera.ViewSizeFor(_fittedTo, quad.Y / 2f));
        var art = sprite.WorldSize;
        var span = MainScene.BackgroundSpan;
        var cover = MathF.Max((quad.Y + 2 * CameraTravel) / art.Y, MathF.Max(view.X / (art.X * span), (view.Y + 2 * CameraTravel) / (art.Y * span)));
        renderer.Transform.LocalScale = new Vector3(cover / quad.X, cover / quad.Y, 1);
    }
}

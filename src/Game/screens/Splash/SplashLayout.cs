using System.Numerics;
using Blendshot.Engine.Core;
using Blendshot.Engine.Graphics;
using Blendshot.Engine.Interface;

namespace Blendshot.Game;

/// <summary>
/// Builds the title screen "UI/Splash": the art with the blender, the logo in the upper third, and at
/// the bottom the description line, the loading bar, and the terms box and row (hidden until the
/// reward layer is known to be on; the box's tick starts shown). The art, the logo and the empty bar
/// are also the window's start picture, so that its first frame shows the title screen while the
/// scene that opens it is still to come.
/// </summary>
public static class SplashLayout
{
    /// <summary>Child path of the underline drawn under the terms link.</summary>
    public const string Underline = "Terms/terms of service/underline";

    private const string Art = "Backgrounds/splash_art";
    private const string Logo = "Backgrounds/logo";
    private const string BarBack = "UI/Bar/bar_bg";
    private static readonly Color Link = new(1f, 0.93f, 0.45f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 Reference = new(720, 1280);
    private static readonly Vector2 LogoAt = new(0, -380);
    private static readonly Vector2 LogoSize = new(640, 280);
    private static readonly Vector2 BarAt = new(0, 210);
    private static readonly Vector2 BarSize = new(520, 36);

    /// <summary>Registers the template on the run's resources and the title's start picture.</summary>
    public static void Register(World world)
    {
        world.Resources.Register(SplashView.TemplatePath, () => Build(new UiKit(world)));
        StartPicture.Set(world, new StartPicture(Reference)
            .Add("Sprites/" + Art, Vector2.Zero, Reference)
            .Add("Sprites/" + Logo, TopLeft(Top, LogoAt, LogoSize), LogoSize)
            .Add("Sprites/" + BarBack, TopLeft(Bottom, BarAt, BarSize), BarSize));
    }

    // The top left corner, y down, of a centred element anchored at one point of the reference canvas.
    private static Vector2 TopLeft(Vector2 anchor, Vector2 position, Vector2 size)
    {
        var centre = anchor * Reference + position;
        return new Vector2(centre.X - size.X / 2, Reference.Y - centre.Y - size.Y / 2);
    }

    private static SceneObject Build(UiKit kit)
    {
        var root = kit.Template("Splash");
        var t = root.Transform;
        // The art takes the touches, so nothing behind the title screen can be tapped; it has no
        // transparent part, so nothing behind it shows either.
        kit.Picture(kit.Stretched("bg", t), Art, touches: true).Opaque = true;
        kit.Picture(kit.Ui("logo", t, Top, LogoAt, LogoSize), Logo);

        UiKit.Inactive(UiKit.Fit(UiKit.Outlined(kit.Word(kit.Ui("des", t, Bottom, new Vector2(0, 280), new Vector2(640, 56)), EWord.Making_game, 30, UiKit.Cream))).SceneObject);

        var slider = kit.Ui("img_slider", t, Bottom, BarAt, BarSize);
        kit.Picture(slider, BarBack);
        var fill = kit.Ui("fill", slider.Transform, new Vector2(0f, 0.5f), Vector2.Zero, BarSize, new Vector2(0f, 0.5f));
        kit.Picture(fill, "UI/Bar/loading_fill").Type = ImageType.Sliced;

        var box = UiKit.Inactive(kit.Ui("box", t, Bottom, new Vector2(-250, 112), new Vector2(72, 72)));
        UiKit.GameButton(box, kit.Picture(box, "UI/Icons/check_empty", touches: true));
        kit.Picture(kit.Stretched("tick", box.Transform), "UI/Icons/check_ticked");

        var terms = UiKit.Inactive(kit.Ui("Terms", t, Bottom, new Vector2(40, 112), new Vector2(460, 96)));
        UiKit.Fit(UiKit.Outlined(kit.Word(kit.Ui("agree", terms.Transform, new Vector2(0.5f, 1f), new Vector2(0, -22), new Vector2(460, 44)), EWord.I_Service, 26, UiKit.Cream)));
        var link = kit.Ui("terms of service", terms.Transform, new Vector2(0.5f, 0f), new Vector2(0, 26), new Vector2(460, 48));
        UiKit.Outlined(kit.Word(link, EWord.Terms_Service, 30, Link));
        // A clear face over the whole line takes the tap, not only the strokes of the letters.
        UiKit.GameButton(link, kit.Picture(kit.Stretched("hit", link.Transform), "UI/white", new Color(1, 1, 1, 0), touches: true));
        kit.Label(kit.Ui("underline", link.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, -6), new Vector2(460, 48)), "_", 30, Link);
        return root;
    }
}

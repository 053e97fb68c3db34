using System.Numerics;
using Blendshot.Engine.Core;
using Blendshot.Engine.Graphics;
using Blendshot.Engine.Interface;

namespace Blendshot.Game;

/// <summary>Builds the template "UI/RewardDialog": a panel with the reward's icon in a burst of light, its amount and the claim button.</summary>
public static class RewardLayout
{
    /// <summary>Path of the coins icon.</summary>
    public const string Coins = "Panel/img_coins";

    /// <summary>Path of the cash icon.</summary>
    public const string Dollors = "Panel/img_dollors";

    /// <summary>Path of the points icon.</summary>
    public const string Score = "Panel/img_score";

    /// <summary>Path of the amount text.</summary>
    public const string Count = "Panel/lb_count";

    /// <summary>Path of the claim button.</summary>
    public const string Claim = "Panel/btn_claim";

    /// <summary>Builds the template in <paramref name="world"/>.</summary>
    public static SceneObject Build(World world)
    {
        var kit = new UiKit(world);
        var root = kit.Template("RewardDialog");
        var panel = kit.Panel(root.Transform, "Panel", EWord.congratulations, 640);
        var t = panel.Transform;
        var centre = new Vector2(0.5f, 0.5f);

        kit.Picture(kit.Ui("Rays", t, centre, new Vector2(0, 70), new Vector2(380, 380)), "Effects/shine_rays", new Color(1, 0.86f, 0.4f, 0.8f));
        var iconSize = new Vector2(170, 170);
        kit.Picture(kit.Ui("img_coins", t, centre, new Vector2(0, 70), iconSize), "UI/Icons/coin");
        kit.Picture(kit.Ui("img_dollors", t, centre, new Vector2(0, 70), iconSize), "UI/Icons/cash");
        kit.Picture(kit.Ui("img_score", t, centre, new Vector2(0, 70), iconSize), "UI/Icons/points");

        UiKit.Fit(UiKit.Outlined(kit.Label(kit.Ui("lb_count", t, centre, new Vector2(0, -95), new Vector2(460, 90)), "", 72, new Color(1, 0.84f, 0.2f))), 30);

        var claim = kit.Ui("btn_claim", t, centre, new Vector2(0, -225), new Vector2(300, 100));
        UiKit.GameButton(claim, kit.Picture(claim, "UI/Buttons/pill_green", touches: true));
        var caption = kit.Ui(UiKit.PillLabel, claim.Transform, centre, new Vector2(0, 6), new Vector2(244, 70));
        UiKit.Fit(kit.Word(caption, EWord.CLAIM, 42, Color.White));
        return root;
    }
}

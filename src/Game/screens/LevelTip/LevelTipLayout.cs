using System.Numerics;
using Blendshot.Engine.Core;
using Blendshot.Engine.Graphics;
using Blendshot.Engine.Interface;

namespace Blendshot.Game;

/// <summary>Builds the level banner of the game scene: the level ribbon, the reward icon or the level bar with its card slot, the reward line and the praise mark.</summary>
public static class LevelTipLayout
{
    public const string Level = "Panel/Ribbon/lb_level";
    public const string LuckyCard = "Panel/lb_luckyCard";
    public const string WellDown = "Panel/lb_wellDown";
    public const string Icon = "Panel/img_icon";
    public const string Bar = "Panel/Bar";
    public const string BarFill = "Panel/Bar/Fill";
    public const string Level10s = "Panel/Bar/level10s";
    public const string CardSlot = "Panel/CardSlot";
    public const string Card = "Panel/CardSlot/img_card";

    /// <summary>Builds the banner, hidden, under <paramref name="screens"/>.</summary>
    public static void Build(UiKit kit, Transform screens, GameManager gm)
    {
        var banner = kit.Modal("LevelTip", screens);
        // A tap anywhere closes the banner: the game stays in view behind it.
        UiKit.ClearBackground(banner);
        var view = gm.levelTipView = banner.AddComponent<LevelTipView>();
        view.canvasGroup = banner.AddComponent<CanvasGroup>();
        var panel = kit.Panel(banner.Transform, "Panel", null, 400);
        panel.RectTransform!.AnchoredPosition = new Vector2(0, 180);
        view.lb_level = kit.RibbonLabel(panel.Transform, "lb_level");

        view.img_icon = kit.Picture(kit.Ui("img_icon", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 30), new Vector2(150, 100)), "UI/Icons/card");
        var bar = kit.Ui("Bar", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(-40, 30), new Vector2(400, 40));
        view.img_levelsliderqg = kit.Bar(bar);
        view.level10s = kit.Picture(kit.Stretched("level10s", bar.Transform), "UI/Bar/bar_marks10").SceneObject;
        var slot = kit.Ui("CardSlot", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(215, 30), new Vector2(90, 60));
        kit.Picture(slot, "UI/Icons/card", new Color(0.25f, 0.2f, 0.35f, 0.45f));
        view.img_card = kit.Picture(kit.Stretched("img_card", slot.Transform), "UI/Icons/card");

        view.lb_luckyCard = UiKit.Fit(UiKit.Wrapped(kit.Label(kit.Ui("lb_luckyCard", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, -85), new Vector2(520, 100)), "", 36, UiKit.Ink)));
        // Between the ribbon and the bar: the panel's corners are under the ribbon's ends.
        view.lb_wellDown = kit.Picture(kit.Ui("lb_wellDown", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 93), new Vector2(76, 76)), "UI/Icons/praise");
    }
}

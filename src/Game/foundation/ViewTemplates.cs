using System.Numerics;
using Blendshot.Engine.Core;
using Blendshot.Engine.Graphics;
using Blendshot.Engine.Interface;

namespace Blendshot.Game;

/// <summary>
/// The view manager's object and the shared view templates: "UI/Toast", "UI/Mask" (the dark layer
/// behind a dialog, which also takes the interface's selection so no tap reaches the game behind it)
/// and "UI/Blank" (the dialog's invisible touch blocker).
/// </summary>
public static class ViewTemplates
{
    /// <summary>Drawing order of the view manager's canvas: above the game scene's canvases.</summary>
    public const int SortingOrder = 50;

    /// <summary>Registers the templates on the run's resources.</summary>
    public static void Register(World world)
    {
        world.Resources.Register("UI/Mask", () => BuildMask(world));
        world.Resources.Register("UI/Blank", () => BuildBlank(world));
        world.Resources.Register("UI/Toast", () => BuildToast(world));
        world.Resources.Register("UI/DailyChallengeDialog", () => DailyChallengeLayout.Build(world));
        world.Resources.Register("UI/RewardDialog", () => RewardLayout.Build(world));
    }

    /// <summary>Creates the keep-alive view manager object with its canvas and five layer parents, in drawing order.</summary>
    public static UIMgr CreateManager(World world)
    {
        UIMgr mgr = null!;
        world.Build(() =>
        {
            var root = world.CreateUIObject("UIMgr");
            root.AddComponent<Canvas>().SortingOrder = SortingOrder;
            root.AddComponent<CanvasScaler>();
            mgr = root.AddComponent<UIMgr>();
            mgr.FullViewCanvas = Layer(world, root, "FullViewCanvas");
            mgr.DialogCanvas = Layer(world, root, "DialogCanvas");
            mgr.GuideCanvas = Layer(world, root, "GuideCanvas");
            mgr.OtherCanvas = Layer(world, root, "OtherCanvas");
            mgr.ToastCanvas = Layer(world, root, "ToastCanvas");
            mgr.mat_Grey = UiMaterial.Grey;
            mgr.mat_Default = UiMaterial.Default;
            mgr.dealayTime = 0f;
        });
        return mgr;
    }

    private static Transform Layer(World world, SceneObject root, string name)
    {
        var layer = world.CreateUIObject(name, root.Transform);
        layer.RectTransform!.Stretch();
        return layer.Transform;
    }

    private static SceneObject BuildMask(World world)
    {
        var kit = new UiKit(world);
        var mask = kit.Template("Mask");
        mask.AddComponent<Image>().Color = new Color(0.05f, 0.03f, 0.12f, 0.62f);
        mask.AddComponent<Selectable>();
        return mask;
    }

    private static SceneObject BuildBlank(World world)
    {
        var blank = new UiKit(world).Template("Blank");
        blank.AddComponent<UIBlank>();
        return blank;
    }

    private static SceneObject BuildToast(World world)
    {
        var kit = new UiKit(world);
        var toast = kit.Template("Toast");
        var content = kit.Ui("Content", toast.Transform, new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(560, 88));
        var panel = kit.Picture(content, "UI/Panels/toast");
        panel.Type = ImageType.Sliced;
        var label = kit.Stretched("lb_message", content.Transform);
        label.RectTransform!.SizeDelta = new Vector2(-48, -40);
        var text = label.AddComponent<Text>();
        text.FontSize = 30;
        text.Color = Color.White;
        text.Alignment = TextAlignment.MiddleCenter;
        text.WordWrap = true;
        text.RaycastTarget = false;
        return toast;
    }
}

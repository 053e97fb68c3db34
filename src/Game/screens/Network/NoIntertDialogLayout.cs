using System.Numerics;
using Blendshot.Engine.Core;

namespace Blendshot.Game;

/// <summary>Builds "UI/NoInternetDialog", the view manager's network dialog: a panel with the no-connection text and one button that closes it.</summary>
public static class NoIntertDialogLayout
{
    /// <summary>Registers the template on the run's resources.</summary>
    public static void Register(World world) => world.Resources.Register(NoIntertDialog.TemplatePath, () => Build(new UiKit(world)));

    private static SceneObject Build(UiKit kit)
    {
        var root = kit.Template("NoInternetDialog");
        var panel = kit.Panel(root.Transform, "Panel", EWord.WARNING, height: 520);
        kit.Body(panel.Transform, "lb_des", EWord.No_Connection, new Vector2(0, 40), new Vector2(480, 200));
        kit.GamePillButton("btn_luckyspin", panel.Transform, new Vector2(0, -170), "pill_green", EWord.OK);
        return root;
    }
}

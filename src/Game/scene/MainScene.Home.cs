using System.Numerics;
using Blendshot.Engine.Core;

namespace Blendshot.Game;

public sealed partial class MainScene
{
    // The home buttons' handlers: the daily challenges, and the reward layer's help button.
    private void BuildHomeButtons(Transform canvas)
    {
        var top = canvas.Find("Top")!;
        Bind(top.Find("Daily"), nameof(ButtonManager.REWARD));

        var help = kit.RoundButton("Help", top, new Vector2(0, 1), new Vector2(76, -210), "round_blue", "help");
        Bind(help.Transform, nameof(ButtonManager.OpenHelpView));
        gm.cardArray = [.. gm.cardArray, help];
    }

    private void Bind(Transform? button, string handler)
    {
        if (button is null) return;
        kit.Sound(button.SceneObject, "click");
        UiKit.OnClick<ButtonManager>(button.SceneObject, handler);
    }
}

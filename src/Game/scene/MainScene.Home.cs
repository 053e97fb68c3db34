/*
 * Wires the home screen's controls to ButtonManager handlers, which are bound by method name.
 * BuildInterface calls BuildHomeButtons last, since it finds by name objects that BuildHud put
 * under "Top" and BuildHomeMask put under gm.mask. Bind gives each button its click sound and its
 * handler.
 */
using System.Numerics;
using Blendshot.Engine.Core;
using Blendshot.Engine.Graphics;
using Blendshot.Engine.Interface;

namespace Blendshot.Game;

public sealed partial class MainScene
{
    /// <summary>
    /// Set by BuildMixer, which BuildAll runs before BuildInterface; BuildHud falls back on it
    /// while MixerScript.instance is null.
    /// </summary>
    private MixerScript? mixerScript;

    // The home buttons' handlers, the reward layer's help and cash-out buttons, the cash total's control
    // and the terms link of the home screen.
    private void BuildHomeButtons(Transform canvas)
    {
        var top = canvas.Find("Top")!;
        Bind(top.Find("Settings"), nameof(ButtonManager.OpenSettings));
        Bind(top.Find("Daily"), nameof(ButtonManager.REWARD));

        var help = kit.RoundButton("Help", top, new Vector2(0, 1), new Vector2(76, -210), "round_blue", "help");
        Bind(help.Transform, nameof(ButtonManager.OpenHelpView));
        var cashOut = kit.RoundButton("CashOut", top, new Vector2(0, 1), new Vector2(76, -450), "round_orange", "cash");
        Bind(cashOut.Transform, nameof(ButtonManager.OpenCash));
        // Appends to the array BuildHud filled with the cash counter, giving cash, help, cashOut;
        // run before BuildHud, these two would be overwritten.
        gm.cardArray = [.. gm.cardArray, help, cashOut];

        if (top.Find("Cash") is { } cash)
        {
            // The cash total reads its label from its first child.
            cash.Find("Amount")?.SetAsFirstSibling();
            var total = cash.SceneObject.AddComponent<CashScript>();
            UiKit.Clickable(cash.SceneObject, cash.SceneObject.GetComponent<Image>()!).OnClick.AddPersistentListener(total, nameof(CashScript.ShowLuckyDogDetail));
            cash.SceneObject.GetComponent<Image>()!.RaycastTarget = true;
        }

        var terms = kit.Ui("Terms", gm.mask!.Transform, new Vector2(0.5f, 0), new Vector2(0, 150), new Vector2(360, 56));
        var link = UiKit.Fit(kit.Word(terms, EWord.Terms_Service, 30, UiKit.Cream));
        link.RaycastTarget = true;
        // Alpha 0 keeps this picture unseen while it still takes touches.
        UiKit.Clickable(terms, kit.Picture(kit.Stretched("Underline", terms.Transform), "UI/white", new Color(1, 1, 1, 0), touches: true));
        Bind(terms.Transform, nameof(ButtonManager.OpenTerms));
        var footer = gm.mask.AddComponent<HiddenUnderPanels>();
        footer.Targets = [terms, .. gm.mask.Transform.Find("Hand") is { } hand ? [hand.SceneObject] : Array.Empty<SceneObject>()];
        // Lambdas read gm's fields when called, so a panel assigned later is still found.
        footer.Panels = [() => gm.KnifeSel, () => gm.settingView];
    }

    private void Bind(Transform? button, string handler)
    {
        // A failed Find ends here silently: a renamed button loses its sound and handler without
        // an error.
        if (button is null) return;
        kit.Sound(button.SceneObject, "click");
        UiKit.OnClick<ButtonManager>(button.SceneObject, handler);
    }
}

using System.Numerics;
using Blendshot.Engine.Core;
using Blendshot.Engine.Graphics;
using Blendshot.Engine.Interface;

namespace Blendshot.Game;

/// <summary>Builds the slot-machine offer shown after a won coin round.</summary>
public static class LuckySlotLayout
{
    /// <summary>Child path of the spin button below the offer.</summary>
    public const string Spin = "btn_luckyspin";

    /// <summary>Child path of the give-up button below the offer.</summary>
    public const string GiveUp = "btn_giveUp";

    /// <summary>Builds the offer, hidden, under <paramref name="screens"/>.</summary>
    public static void Build(UiKit kit, Transform screens, GameManager gm)
    {
        var offer = kit.Modal("LuckyDogSlot", screens);
        gm.LuckyDogSlot = offer;
        var view = offer.AddComponent<LuckyDogSlotView>();
        var panel = kit.Panel(offer.Transform, "Panel", EWord.lucky_you, 560);
        // High enough that both buttons below it stay clear of the host's banner at the bottom.
        panel.RectTransform!.AnchoredPosition = new Vector2(0, 120);
        kit.Picture(kit.Ui("Rays", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(300, 300)), "Effects/shine_rays", new Color(1, 0.9f, 0.5f, 0.8f));
        kit.Picture(kit.Ui("Prize", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(180, 120)), "UI/Icons/cash");
        kit.Body(panel.Transform, "Text", EWord.you_lottery, new Vector2(0, -140), new Vector2(520, 100));

        // Direct children of the offer: their click sound is the screens' holder's.
        var spin = kit.PillButton(Spin, offer.Transform, new Vector2(0, -250), "pill_orange", EWord.LUCKY_SPIN);
        var manager = UiKit.OnClick<ButtonManager>(spin, nameof(ButtonManager.OnClickLuckySpin));
        view.img_loading = manager.img_loading = kit.Spinner("img_loading", spin.Transform, new Vector2(140, 6), 56);
        var giveUp = kit.PillButton(GiveUp, offer.Transform, new Vector2(0, -375), "pill_grey", EWord.Give_up, new Vector2(300, 96));
        giveUp.GetComponent<Image>()!.Color = UiKit.SlatePill;
        UiKit.OnClick<ButtonManager>(giveUp, nameof(ButtonManager.OnClickGiveUp));
        view.btn_giveUp = giveUp;
    }
}

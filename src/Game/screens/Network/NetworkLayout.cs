/*
 * Creates two modal dialogs that share one panel-and-button shape and hands their components to
 * the game manager, which gives other code access to them. Click handlers are not attached here:
 * each dialog's Init sets its own on the button.
 */
using System.Numerics;
using Blendshot.Engine.Core;
using Blendshot.Engine.Interface;

namespace Blendshot.Game;

/// <summary>Builds the game scene's network and notice dialogs.</summary>
public static class NetworkLayout
{
    /// <summary>Child path of either dialog's one button.</summary>
    public const string Retry = "Panel/btn_luckyspin";

    public const string Title = "Panel/Ribbon/img_title";
    public const string Des = "Panel/img_des";

    /// <summary>Builds both dialogs, hidden, under <paramref name="dialogs"/>.</summary>
    public static void Build(UiKit kit, Transform dialogs, GameManager gm)
    {
        var network = kit.Modal("NoInternetDialog", dialogs);
        gm.noInternetDialog = network.AddComponent<NoInternetDialog>();
        var panel = kit.Panel(network.Transform, "Panel", EWord.WARNING, 520);
        kit.Picture(kit.Ui("Icon", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 90), new Vector2(96, 96)), "UI/Icons/retry");
        kit.Body(panel.Transform, "Text", EWord.No_Connection, new Vector2(0, -30), new Vector2(520, 110));
        Button(kit, panel, EWord.RETRY);

        var notice = kit.Modal("NormalDialog", dialogs);
        var normal = gm.normalDialog = notice.AddComponent<NormalDialog>();
        // No caption word is given because NormalDialog.Init writes the title and text passed to
        // its Open; both labels are therefore kept in fields.
        var noticePanel = kit.Panel(notice.Transform, "Panel", null, 520);
        normal.img_title = kit.RibbonLabel(noticePanel.Transform, "img_title");
        normal.img_des = UiKit.Fit(UiKit.Wrapped(kit.Label(kit.Ui("img_des", noticePanel.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 30), new Vector2(520, 200)), "", 36, UiKit.Ink)));
        normal.btn_luckyspin = Button(kit, noticePanel, EWord.OK).GetComponent<Button>();
    }

    private static SceneObject Button(UiKit kit, SceneObject panel, EWord word)
    {
        // The name must stay equal to the last part of Retry: NoInternetDialog finds its button by
        // that path, and with another name it would silently get no click handler.
        var button = kit.PillButton("btn_luckyspin", panel.Transform, new Vector2(0, -170), "pill_green", word, UiKit.SinglePill);
        // Both dialogs' click handlers play the AudioSource found on the button itself.
        kit.Sound(button, "click");
        return button;
    }
}

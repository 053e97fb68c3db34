using Blendshot.Engine.Core;

namespace Blendshot.Game;

/// <summary>Builds the game scene's network and notice dialogs.</summary>
public static class NetworkLayout
{
    /// <summary>Builds both dialogs, hidden, under <paramref name="dialogs"/>.</summary>
    public static void Build(UiKit kit, Transform dialogs, GameManager gm)
    {
        gm.noInternetDialog = kit.Modal("NoInternetDialog", dialogs).AddComponent<NoInternetDialog>();
        gm.normalDialog = kit.Modal("NormalDialog", dialogs).AddComponent<NormalDialog>();
    }
}

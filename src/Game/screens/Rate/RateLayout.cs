using Blendshot.Engine.Core;

namespace Blendshot.Game;

/// <summary>Builds the rate dialog.</summary>
public static class RateLayout
{
    /// <summary>Builds the dialog, hidden, under <paramref name="dialogs"/>.</summary>
    public static void Build(UiKit kit, Transform dialogs, GameManager gm)
    {
        gm.rateGuideDialog = kit.Modal("RateGuideDialog", dialogs).AddComponent<RateGuideDialog>();
    }
}

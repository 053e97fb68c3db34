using Blendshot.Engine.Core;

namespace Blendshot.Game;

/// <summary>Builds the slot-machine offer shown after a won coin round.</summary>
public static class LuckySlotLayout
{
    /// <summary>Builds the offer, hidden, under <paramref name="screens"/>.</summary>
    public static void Build(UiKit kit, Transform screens, GameManager gm)
    {
        gm.LuckyDogSlot = kit.Modal("LuckyDogSlot", screens);
    }
}

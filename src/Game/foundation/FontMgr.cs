using Blendshot.Engine.Core;
using Blendshot.Engine.Interface;

namespace Blendshot.Game;

/// <summary>Holds the extra fonts: Thai, Russian and the bold display font; one per run, kept across scene loads.</summary>
public sealed class FontMgr : Behaviour
{
    public static FontMgr? Instance;
    public Font? font_russian;
    public Font? font_thai;
    public Font? font_Cocogoose_trial;

    protected override void OnCreate()
    {
        if (Instance != null && !ReferenceEquals(Instance, this))
        {
            World.DestroyNow(SceneObject);
            return;
        }
        Instance = this;
        World.KeepAlive(SceneObject);
        font_russian ??= World.Resources.Load<Font>("Fonts/russian");
        font_thai ??= World.Resources.Load<Font>("Fonts/thai");
        font_Cocogoose_trial ??= World.Resources.Load<Font>("Fonts/display_bold");
    }

    protected override void OnRemove()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }
}

using Blendshot.Engine.Core;
using Blendshot.Engine.Interface;

namespace Blendshot.Game;

/// <summary>
/// Holds the extra label fonts for the whole run: Thai, Russian and the knife shop's bold display
/// font. Fonts not set on the object are loaded from "Fonts/". A later copy removes itself at once.
/// </summary>
public class FontMgr : Behaviour
{
    /// <summary>The one live font holder.</summary>
    public static FontMgr? Instance;

    /// <summary>Font for Russian labels.</summary>
    public Font? font_russian;

    /// <summary>Font for Thai labels.</summary>
    public Font? font_thai;

    /// <summary>Bold display font of the knife shop's message label.</summary>
    public Font? font_Cocogoose_trial;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        if (Instance && Instance != this)
        {
            World.DestroyNow(SceneObject);
            return;
        }
        Instance = this;
        World.KeepAlive(SceneObject);
        font_russian ??= World.Resources.Load<Font>("Fonts/NotoSans-Bold");
        font_thai ??= World.Resources.Load<Font>("Fonts/NotoSansThai-Bold");
        font_Cocogoose_trial ??= World.Resources.Load<Font>("Fonts/display_bold");
    }

    /// <inheritdoc />
    protected override void OnRemove()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }
}

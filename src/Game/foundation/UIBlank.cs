using Blendshot.Engine.Interface;

namespace Blendshot.Game;

/// <summary>A graphic that draws nothing but takes touches: the input blocker of dialogs.</summary>
public sealed class UIBlank : Graphic
{
    public UIBlank()
    {
        Color = Blendshot.Engine.Graphics.Color.Clear;
    }
}

using Blendshot.Engine.Core;

namespace Blendshot.Game;

/// <summary>The help page; it runs its after-close action once when it closes.</summary>
public class HelpView : Behaviour
{
    public Action? afterClose;
}

namespace Blendshot.Game;

/// <summary>Kinds of view; the kind picks the layer parent and whether the view enters the view stack.</summary>
public enum EViewType
{
    FullView = 0,
    Dialog = 1,
    Guide = 2,
    Other = 3,
    Toast = 4,
}

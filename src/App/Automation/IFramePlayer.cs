namespace Blendshot.App.Automation;

/// <summary>Something that plays the game through the input driver: asked once a frame, before the frame's input is applied.</summary>
public interface IFramePlayer
{
    /// <summary>Decides on this frame; may ask <paramref name="input"/> for a tap, the back key or a focus change.</summary>
    void OnFrame(InputDriver input);
}

namespace Blendshot.Engine.Input;

/// <summary>Fills the input state of a frame (the window's devices; absent when headless).</summary>
public interface IInputSource
{
    /// <summary>Samples the devices into <paramref name="input"/> at the start of a frame.</summary>
    void Sample(InputState input);
}

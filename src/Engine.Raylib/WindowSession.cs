using Blendshot.Engine.Raylib.Text;

namespace Blendshot.Engine.Raylib;

/// <summary>The window's renderer and shaper for one run; disposing frees them and closes the window.</summary>
public sealed class WindowSession : IDisposable
{
    internal WindowSession(RaylibRenderer renderer, SkiaTextShaper shaper, RaylibInput input)
    {
        Renderer = renderer;
        Shaper = shaper;
        Input = input;
    }

    /// <summary>The window's input source (the world's, or the one a script's driver samples).</summary>
    public RaylibInput Input { get; }

    /// <summary>The renderer registered in the drawing phase.</summary>
    public RaylibRenderer Renderer { get; }

    /// <summary>The shaper labels measure and draw with.</summary>
    public SkiaTextShaper Shaper { get; }

    /// <summary>Frees the GPU resources and closes the window.</summary>
    public void Dispose()
    {
        Renderer.Dispose();
        Shaper.Dispose();
        ButtonEvents.Forget();
        Raylib_cs.Raylib.CloseWindow();
    }
}

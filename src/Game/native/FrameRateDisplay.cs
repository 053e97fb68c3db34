using Blendshot.Engine.Core;

namespace Blendshot.Game;

/// <summary>Diagnostic aid: the frame rate, measured over half-second windows of real time.</summary>
public class FrameRateDisplay : Behaviour
{
    private const float Window = 0.5f;
    private int m_Frames;
    private float m_WindowStart;

    /// <summary>Frames per second over the last finished window.</summary>
    public float FramesPerSecond { get; private set; }

    /// <inheritdoc />
    protected override void OnCreate() => m_WindowStart = Time.RealtimeSinceStartup;

    /// <inheritdoc />
    protected override void Update()
    {
        m_Frames++;
        var elapsed = Time.RealtimeSinceStartup - m_WindowStart;
        if (elapsed < Window) return;
        FramesPerSecond = m_Frames / elapsed;
        m_Frames = 0;
        m_WindowStart = Time.RealtimeSinceStartup;
    }
}

using System.Globalization;
using System.Numerics;
using Blendshot.Engine.Core;
using Blendshot.Engine.Interface;

namespace Blendshot.Game;

/// <summary>Diagnostic aid: the frame rate at the top left, measured over half-second windows of real time.</summary>
public class FrameRateDisplay : Behaviour
{
    private const float Window = 0.5f;
    private int m_Frames;
    private float m_WindowStart;
    private Text? m_Label;

    /// <summary>Frames per second over the last finished window.</summary>
    public float FramesPerSecond { get; private set; }

    /// <summary>The text shown.</summary>
    public string Shown => m_Label?.Value ?? "";

    /// <inheritdoc />
    protected override void OnCreate()
    {
        m_WindowStart = Time.RealtimeSinceStartup;
        m_Label = DiagnosticOverlay.Create(SceneObject, "FrameRate", fromBottom: false, 8, new Vector2(120, 36), 22);
        m_Label.Value = "-- fps";
    }

    /// <inheritdoc />
    protected override void Update()
    {
        m_Frames++;
        var elapsed = Time.RealtimeSinceStartup - m_WindowStart;
        if (elapsed < Window) return;
        FramesPerSecond = m_Frames / elapsed;
        m_Frames = 0;
        m_WindowStart = Time.RealtimeSinceStartup;
        if (m_Label is not null) m_Label.Value = FramesPerSecond.ToString("0", CultureInfo.InvariantCulture) + " fps";
    }
}

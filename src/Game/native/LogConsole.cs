using System.Numerics;
using Blendshot.Engine.Core;
using Blendshot.Engine.Diagnostics;
using Blendshot.Engine.Interface;

namespace Blendshot.Game;

/// <summary>Diagnostic aid: the last lines of the engine's log in a panel low on the screen (above a banner), kept while the log is on.</summary>
public class LogConsole : Behaviour
{
    /// <summary>How many lines are kept.</summary>
    public const int Capacity = 8;

    private const int MaxLineLength = 90;
    private const float LineHeight = 22f;
    private readonly Queue<string> m_Lines = new();
    private Text? m_Label;

    /// <summary>The kept lines, oldest first.</summary>
    public IReadOnlyCollection<string> Lines => m_Lines;

    /// <summary>The text shown.</summary>
    public string Shown => m_Label?.Value ?? "";

    /// <inheritdoc />
    protected override void OnCreate()
    {
        m_Label = DiagnosticOverlay.Create(SceneObject, "LogConsole", fromBottom: true, 120, new Vector2(704, LineHeight + 12), 17);
        World.Log.LineWritten += OnLine;
    }

    /// <inheritdoc />
    protected override void OnRemove() => World.Log.LineWritten -= OnLine;

    private void OnLine(LogLevel level, string message)
    {
        var line = level == LogLevel.Info ? message : $"{level}: {message}";
        // One line per entry: a multi-line entry (a stack trace) shows its first line.
        var end = line.IndexOfAny(['\r', '\n']);
        if (end >= 0) line = line[..end];
        if (line.Length > MaxLineLength) line = line[..MaxLineLength] + "…";
        if (m_Lines.Count == Capacity) m_Lines.Dequeue();
        m_Lines.Enqueue(line);
        if (m_Label is null) return;
        m_Label.Value = string.Join("\n", m_Lines);
        var panel = m_Label.SceneObject.Transform.Parent as RectTransform;
        panel?.SetSize(new Vector2(panel.Size.X, m_Lines.Count * LineHeight + 12));
    }
}

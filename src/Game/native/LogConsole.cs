using Blendshot.Engine.Core;
using Blendshot.Engine.Diagnostics;

namespace Blendshot.Game;

/// <summary>Diagnostic aid: the last lines of the engine's log, kept while the log is on.</summary>
public class LogConsole : Behaviour
{
    /// <summary>How many lines are kept.</summary>
    public const int Capacity = 12;

    private readonly Queue<string> m_Lines = new();

    /// <summary>The kept lines, oldest first.</summary>
    public IReadOnlyCollection<string> Lines => m_Lines;

    /// <inheritdoc />
    protected override void OnCreate() => World.Log.LineWritten += OnLine;

    /// <inheritdoc />
    protected override void OnRemove() => World.Log.LineWritten -= OnLine;

    private void OnLine(LogLevel level, string message)
    {
        if (m_Lines.Count == Capacity) m_Lines.Dequeue();
        m_Lines.Enqueue(level == LogLevel.Info ? message : $"{level}: {message}");
    }
}

using System.Globalization;
using System.Numerics;
using Blendshot.Engine.Diagnostics;
using Blendshot.Engine.Storage;

namespace Blendshot.Engine.Raylib;

/// <summary>
/// Remembers the window between runs in <c>window.txt</c> in the data folder: its size and position
/// while neither maximised nor full screen, and whether it was maximised or full screen. One line
/// <c>WIDTH HEIGHT X Y STATE</c> (state <c>normal</c>, <c>maximised</c> or <c>fullscreen</c>), written
/// beside the file and moved over it, when the window has held a new placement for a second and at
/// the end of the run. A stored placement is used only when a display can show it: at least the
/// window's minimum size, no larger than the display it lies on, and its top edge on a display;
/// otherwise (a display unplugged, a damaged file) it is ignored with one log line.
/// </summary>
public sealed class WindowMemory
{
    /// <summary>The file name in the data folder.</summary>
    public const string FileName = "window.txt";

    // Seconds a new placement must hold before it is written (a window being dragged writes once).
    private const double SettleSeconds = 1.0;

    private readonly string _path;
    private readonly Log _log;
    private WindowPlacement _saved;
    private WindowPlacement _current;
    private double _changedAt;
    private bool _blocked;

    /// <summary>Keeps the placement of the run's window in <paramref name="dataDir"/>.</summary>
    public WindowMemory(string dataDir, Log log)
    {
        _path = Path.Combine(dataDir, FileName);
        _log = log;
    }

    /// <summary>The stored placement if one of <paramref name="displays"/> can show it (rectangles in desktop pixels: left, top, width, height); null otherwise, with one log line for a placement that was there but could not be used.</summary>
    public WindowPlacement? Read(IReadOnlyList<Vector4> displays, Vector2 minSize)
    {
        // Reading a named pipe waits for a writer: anything but a file is left as found and not written over.
        if (FileNode.NotAFile(_path) is { } notAFile)
        {
            _log.Warning($"window: {FileName} is {notAFile}; left as it is, the window opens at its default size.");
            _blocked = true;
            return null;
        }
        string text;
        try
        {
            if (!File.Exists(_path)) return null;
            text = File.ReadAllText(_path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"window: {FileName} could not be read ({e.Message}); the window opens at its default size.");
            return null;
        }
        if (Parse(text) is not { } stored)
        {
            _log.Warning($"window: {FileName} holds no window placement ('{Shorten(text)}'); the window opens at its default size.");
            return null;
        }
        if (!Fits(stored, displays, minSize))
        {
            _log.Info($"window: the stored placement {stored} fits no display; the window opens at its default size.");
            return null;
        }
        _saved = _current = stored;
        return stored;
    }

    /// <summary>Notes the window's placement this frame at <paramref name="now"/> seconds; writes it once it has held for a second.</summary>
    public void Track(WindowPlacement placement, double now)
    {
        if (placement != _current)
        {
            _current = placement;
            _changedAt = now;
        }
        if (_current != _saved && now - _changedAt >= SettleSeconds) Save();
    }

    /// <summary>Writes the last placement if it is not the stored one (at the end of the run).</summary>
    public void Save()
    {
        if (_blocked || _current == _saved || _current.Width <= 0) return;
        try
        {
            var temp = _path + ".new";
            File.WriteAllText(temp, Format(_current) + "\n");
            File.Move(temp, _path, overwrite: true);
            _saved = _current;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"window: {FileName} could not be written ({e.Message}).");
            // Tried again at the next change or at the end, not every frame.
            _saved = _current;
        }
    }

    /// <summary>Reads a placement line; null for anything else.</summary>
    public static WindowPlacement? Parse(string text)
    {
        var parts = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 5) return null;
        var numbers = new int[4];
        for (var i = 0; i < 4; i++)
            if (!int.TryParse(parts[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out numbers[i])) return null;
        WindowState? state = parts[4] switch
        {
            "normal" => WindowState.Normal,
            "maximised" => WindowState.Maximised,
            "fullscreen" => WindowState.Fullscreen,
            _ => null,
        };
        return state is { } s ? new WindowPlacement(numbers[0], numbers[1], numbers[2], numbers[3], s) : null;
    }

    /// <summary>The line that <see cref="Parse"/> reads.</summary>
    public static string Format(WindowPlacement p) => string.Create(CultureInfo.InvariantCulture,
        $"{p.Width} {p.Height} {p.X} {p.Y} {p.State switch { WindowState.Maximised => "maximised", WindowState.Fullscreen => "fullscreen", _ => "normal" }}");

    /// <summary>True when the placement is at least <paramref name="minSize"/> and its top edge lies on a display no smaller than it.</summary>
    public static bool Fits(WindowPlacement p, IReadOnlyList<Vector4> displays, Vector2 minSize)
    {
        if (p.Width < minSize.X || p.Height < minSize.Y) return false;
        foreach (var d in displays)
        {
            if (p.Width > d.Z || p.Height > d.W) continue;
            // The title bar's middle must be on the display, so the window can be grabbed and moved.
            var x = p.X + p.Width / 2f;
            if (x >= d.X && x < d.X + d.Z && p.Y >= d.Y && p.Y < d.Y + d.W) return true;
        }
        return false;
    }

    private static string Shorten(string text) => text.Length <= 40 ? text.Trim() : text[..40].Trim() + "…";
}

/// <summary>How a window was shown.</summary>
public enum WindowState
{
    /// <summary>Neither maximised nor full screen.</summary>
    Normal,

    /// <summary>Maximised by the window manager.</summary>
    Maximised,

    /// <summary>Full screen (F11).</summary>
    Fullscreen,
}

/// <summary>A window's size and position (of its normal state, in desktop pixels) and how it was shown.</summary>
public readonly record struct WindowPlacement(int Width, int Height, int X, int Y, WindowState State);

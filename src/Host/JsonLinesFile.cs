using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;
using Blendshot.Engine.Diagnostics;

namespace Blendshot.Host;

/// <summary>
/// An append-only file of JSON objects, one per line, each written to the file at once; a file that
/// cannot be written logs once and is then skipped. One buffer and one JSON writer serve every line.
/// </summary>
public sealed class JsonLinesFile : IDisposable
{
    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    private readonly Log _log;
    private readonly ArrayBufferWriter<byte> _buffer = new(256);
    private Utf8JsonWriter? _json;
    private FileStream? _file;
    private bool _failed;

    /// <summary>Opens <paramref name="path"/> for appending when the first line is written.</summary>
    public JsonLinesFile(string path, Log log)
    {
        Path = path;
        _log = log;
    }

    /// <summary>The file written.</summary>
    public string Path { get; }

    /// <summary>Writes one object built by <paramref name="write"/> as a line.</summary>
    public void Append(Action<Utf8JsonWriter> write) => Append(write, static (json, w) => w(json));

    /// <summary>Writes one object built by <paramref name="write"/> from <paramref name="state"/> as a line.</summary>
    public void Append<TState>(TState state, Action<Utf8JsonWriter, TState> write)
    {
        if (_failed) return;
        _buffer.ResetWrittenCount();
        if (_json is null) _json = new Utf8JsonWriter(_buffer, WriterOptions);
        else _json.Reset(_buffer);
        _json.WriteStartObject();
        write(_json, state);
        _json.WriteEndObject();
        _json.Flush();
        _buffer.GetSpan(1)[0] = (byte)'\n';
        _buffer.Advance(1);
        try
        {
            if (_file is null)
            {
                var dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path));
                if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
                // Unbuffered: the whole line goes to the file in one write.
                _file = LineFile.OpenAppend(Path, bufferSize: 0);
            }
            _file.Write(_buffer.WrittenSpan);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _failed = true;
            Close();
            _log.Error($"host: cannot write '{Path}' ({ex.Message}); its lines are dropped");
        }
    }

    /// <summary>Closes the file.</summary>
    public void Dispose()
    {
        Close();
        _json?.Dispose();
        _json = null;
    }

    // A file that failed (a full disk) may fail again as it closes.
    private void Close()
    {
        try
        {
            _file?.Dispose();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Already reported when the line failed.
        }
        _file = null;
    }
}

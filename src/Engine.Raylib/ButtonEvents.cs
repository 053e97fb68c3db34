using System.Buffers.Binary;
using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Blendshot.Engine.Raylib;

/// <summary>
/// Keeps every mouse-button press and release of the window, in order and with its time. raylib
/// reads its buttons as a state once per frame, so a press whose release comes before the next frame
/// leaves no trace there; this chains the window library's button callback (inside the raylib
/// library, which calls its own handler after ours) and records each event with the pointer's
/// position at that moment. The window library's functions are not exported by the raylib library:
/// on Linux they are found in its file's symbol table, placed by an exported function whose address
/// is known both ways. Where that cannot be done (another system, a library without a symbol table)
/// <see cref="Install"/> returns false and the buttons are sampled once a frame.
/// One window per process, so the record is process-wide; only the frame thread touches it (the
/// window library calls back while the frame thread polls its events).
/// </summary>
internal static unsafe class ButtonEvents
{
    private const int MaxKept = 64;
    private static readonly Queue<ButtonEvent> Events = new();
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _previous;
    private static nint _setCallback;
    private static nint _currentContext;
    // The window the callback is chained on; 0 when none (a closed window takes its callbacks with it).
    private static nint _window;

    /// <summary>One press (<c>Pressed</c> true) or release of a raylib mouse button, at window pixels (top left, y down) and the window clock's seconds.</summary>
    public readonly record struct ButtonEvent(int Button, bool Pressed, Vector2 Position, double Time);

    /// <summary>True while the callback is in place on the open window.</summary>
    public static bool Installed => _window != 0;

    /// <summary>Chains the button callback of the open window; false (and the reason in <paramref name="why"/>) when the window library cannot be reached.</summary>
    public static bool Install(out string why)
    {
        why = "";
        if (_window != 0) return true;
        if (!OperatingSystem.IsLinux())
        {
            why = "the window library's functions are reachable on Linux only";
            return false;
        }
        try
        {
            if (_setCallback == 0 && !Locate(out _setCallback, out _currentContext, out why)) return false;
            var window = ((delegate* unmanaged[Cdecl]<nint>)_currentContext)();
            if (window == 0)
            {
                why = "no window is current";
                return false;
            }
            var set = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)_setCallback;
            _previous = set(window, &OnButton);
            _window = window;
            Events.Clear();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or ArgumentException or DllNotFoundException or EntryPointNotFoundException)
        {
            why = e.Message;
            return false;
        }
    }

    /// <summary>Forgets the window as it closes; the next window installs the callback again.</summary>
    public static void Forget()
    {
        _window = 0;
        _previous = null;
        Events.Clear();
    }

    /// <summary>Takes the oldest waiting event.</summary>
    public static bool TryTake(out ButtonEvent e) => Events.TryDequeue(out e);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        // raylib's own handler first, so its state and the pointer's position are those of this event.
        if (_previous != null) _previous(window, button, action, mods);
        if (action is not (0 or 1)) return;
        if (Events.Count == MaxKept) Events.Dequeue();
        Events.Enqueue(new ButtonEvent(button, action == 1, Raylib_cs.Raylib.GetMousePosition(), Raylib_cs.Raylib.GetTime()));
    }

    // Finds the window library's functions through the raylib library's file: its load address from the
    // process's mappings, checked against an exported function's symbol value.
    private static bool Locate(out nint setCallback, out nint currentContext, out string why)
    {
        setCallback = currentContext = 0;
        why = "";
        var handle = NativeLibrary.Load("raylib", typeof(Raylib_cs.Raylib).Assembly, null);
        var exported = NativeLibrary.GetExport(handle, "InitWindow");
        var (path, start) = Mapping(exported);
        if (path is null)
        {
            why = "the raylib library is not in the process's mappings";
            return false;
        }
        var symbols = Symbols(File.ReadAllBytes(path), "InitWindow", "glfwSetMouseButtonCallback", "glfwGetCurrentContext");
        if (symbols.Count < 3)
        {
            why = $"{Path.GetFileName(path)} has no symbol table with the window library's functions";
            return false;
        }
        var bias = exported - (nint)symbols["InitWindow"];
        if (bias != start)
        {
            why = $"{Path.GetFileName(path)} is not laid out as its file says";
            return false;
        }
        setCallback = bias + (nint)symbols["glfwSetMouseButtonCallback"];
        currentContext = bias + (nint)symbols["glfwGetCurrentContext"];
        return true;
    }

    // The file mapped around address, and where its first mapping (offset 0) starts.
    private static (string? Path, nint Start) Mapping(nint address)
    {
        var lines = File.ReadAllLines("/proc/self/maps");
        string? path = null;
        foreach (var line in lines)
        {
            var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 6) continue;
            var range = parts[0].Split('-');
            var lo = long.Parse(range[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            var hi = long.Parse(range[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            if (address >= lo && address < hi) path = parts[5].Trim();
        }
        if (path is null) return (null, 0);
        foreach (var line in lines)
        {
            var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 6 || parts[5].Trim() != path || long.Parse(parts[2], NumberStyles.HexNumber, CultureInfo.InvariantCulture) != 0) continue;
            return (path, (nint)long.Parse(parts[0].Split('-')[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture));
        }
        return (null, 0);
    }

    // The values of the named functions in a 64-bit little-endian ELF file's symbol table.
    private static Dictionary<string, ulong> Symbols(byte[] elf, params string[] names)
    {
        var found = new Dictionary<string, ulong>();
        var span = elf.AsSpan();
        if (elf.Length < 64 || span[0] != 0x7F || span[1] != (byte)'E' || span[4] != 2 || span[5] != 1) return found;
        var sectionsAt = (int)BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]);
        var sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3A..]);
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        for (var i = 0; i < sectionCount; i++)
        {
            var header = span.Slice(sectionsAt + i * sectionSize, sectionSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != 2) continue;
            var at = (int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]);
            var size = (int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]);
            var link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            var strings = span.Slice(sectionsAt + link * sectionSize, sectionSize);
            var stringsAt = (int)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]);
            for (var s = at; s + 24 <= at + size; s += 24)
            {
                var nameAt = stringsAt + (int)BinaryPrimitives.ReadUInt32LittleEndian(span[s..]);
                var end = span[nameAt..].IndexOf((byte)0);
                var name = System.Text.Encoding.ASCII.GetString(span.Slice(nameAt, end));
                if (Array.IndexOf(names, name) >= 0) found[name] = BinaryPrimitives.ReadUInt64LittleEndian(span[(s + 8)..]);
            }
        }
        return found;
    }
}

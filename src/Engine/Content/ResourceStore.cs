using Blendshot.Engine.Diagnostics;

namespace Blendshot.Engine.Content;

/// <summary>
/// Resources by path ("Data/GlobalCfg", "UI/Toast", "Audio/click"): files below the resources folder
/// beside the program (found with or without an extension), turned into assets by loaders that the
/// drawing and audio back ends register per type, and assets built in code and registered under a
/// path (interface templates, prefabs, animation controllers). Loaded assets are cached. A missing
/// resource gives null and one log line.
/// </summary>
public sealed class ResourceStore
{
    private readonly Log _log;
    private readonly Dictionary<Type, (Func<string, object?> Load, string[] Extensions)> _loaders = new();
    private readonly Dictionary<string, Func<object>> _factories = new(StringComparer.Ordinal);
    private readonly Dictionary<(Type, string), object> _cache = new();
    private readonly Dictionary<Type, List<string>> _folders = new();
    private readonly Dictionary<string, byte[]> _files = new(StringComparer.Ordinal);

    /// <summary>Creates a store over the folder <paramref name="root"/>.</summary>
    public ResourceStore(string root, Log log)
    {
        Root = root;
        _log = log;
    }

    /// <summary>The default resources folder: "resources" beside the program.</summary>
    public static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, "resources");

    /// <summary>The resources folder.</summary>
    public string Root { get; }

    /// <summary>Registers how files become assets of type <typeparamref name="T"/>, trying <paramref name="extensions"/> in order.</summary>
    public void RegisterLoader<T>(Func<string, T?> load, params string[] extensions) where T : class
        => _loaders[typeof(T)] = (file => load(file), extensions);

    /// <summary>Also looks for assets of type <typeparamref name="T"/> below <paramref name="folder"/> ("Fruits/cash" found as "Sprites/Fruits/cash").</summary>
    public void AddSearchFolder<T>(string folder) where T : class
    {
        if (!_folders.TryGetValue(typeof(T), out var list)) _folders[typeof(T)] = list = new List<string>();
        if (!list.Contains(folder)) list.Add(folder);
    }

    /// <summary>Registers an asset built in code under <paramref name="path"/>; it is built on first load.</summary>
    public void Register<T>(string path, Func<T> factory) where T : class
    {
        _factories[Key<T>(path)] = factory;
        _cache.Remove((typeof(T), path));
    }

    /// <summary>True when something is registered or on disk under <paramref name="path"/> for type <typeparamref name="T"/>.</summary>
    public bool Exists<T>(string path) where T : class
        => _factories.ContainsKey(Key<T>(path)) || _loaders.TryGetValue(typeof(T), out var l) && Resolve(path, l.Extensions) is not null;

    /// <summary>The asset of type <typeparamref name="T"/> at <paramref name="path"/>, or null (with one log line) when there is none.</summary>
    public T? Load<T>(string path) where T : class
    {
        if (_cache.TryGetValue((typeof(T), path), out var cached)) return (T)cached;
        object? made = null;
        try
        {
            if (_factories.TryGetValue(Key<T>(path), out var factory)) made = factory();
            else if (_loaders.TryGetValue(typeof(T), out var loader))
            {
                var file = Resolve(path, loader.Extensions);
                if (file is null && _folders.TryGetValue(typeof(T), out var folders))
                    foreach (var folder in folders)
                        if ((file = Resolve(folder + "/" + path, loader.Extensions)) is not null) break;
                if (file is not null) made = loader.Load(file);
            }
        }
        catch (Exception ex)
        {
            _log.Error($"Resource '{path}' ({typeof(T).Name}) could not be loaded: {ex.Message}");
            return null;
        }
        if (made is not T asset)
        {
            _log.Error($"Resource '{path}' ({typeof(T).Name}) not found.");
            return null;
        }
        _cache[(typeof(T), path)] = asset;
        return asset;
    }

    /// <summary>The text of the file at <paramref name="path"/>, or null (with one log line).</summary>
    public string? LoadText(string path)
    {
        var bytes = LoadBytes(path);
        return bytes is null ? null : System.Text.Encoding.UTF8.GetString(bytes);
    }

    /// <summary>Makes <see cref="LoadBytes"/> and <see cref="LoadText"/> of <paramref name="path"/> give <paramref name="bytes"/> instead of the file; set before the run first reads it.</summary>
    public void OverrideBytes(string path, byte[] bytes) => _files[path] = bytes;

    /// <summary>The bytes of the file at <paramref name="path"/> (or of its override), or null (with one log line).</summary>
    public byte[]? LoadBytes(string path)
    {
        if (_files.TryGetValue(path, out var given)) return given;
        var file = Resolve(path, [".txt", ".json", ".bytes"]);
        if (file is null)
        {
            _log.Error($"Resource '{path}' not found.");
            return null;
        }
        try
        {
            return File.ReadAllBytes(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Resource '{path}' could not be read: {ex.Message}");
            return null;
        }
    }

    /// <summary>The file for <paramref name="path"/>: the exact name, or the name with one of <paramref name="extensions"/>, or any single extension.</summary>
    public string? Resolve(string path, string[] extensions)
    {
        if (path.Length == 0 || Path.IsPathRooted(path) || path.Split('/', '\\').Any(p => p == ".."))
            return null;
        var full = Path.Combine(Root, path);
        foreach (var ext in extensions)
            if (File.Exists(full + ext)) return full + ext;
        if (File.Exists(full)) return full;
        var dir = Path.GetDirectoryName(full);
        if (dir is null || !Directory.Exists(dir)) return null;
        var name = Path.GetFileName(full);
        foreach (var f in Directory.EnumerateFiles(dir, name + ".*"))
            if (Path.GetFileNameWithoutExtension(f) == name) return f;
        return null;
    }

    private static string Key<T>(string path) => typeof(T).FullName + "|" + path;
}

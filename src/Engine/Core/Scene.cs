namespace Blendshot.Engine.Core;

/// <summary>A loaded scene: its name and the services that live as long as it (the physics world, for one).</summary>
public sealed class Scene
{
    private readonly Dictionary<Type, object> _services = new();

    internal Scene(string name)
    {
        Name = name;
    }

    /// <summary>The name the scene was loaded by.</summary>
    public string Name { get; }

    /// <summary>The service of type <typeparamref name="T"/>, made by <paramref name="create"/> on first use.</summary>
    public T GetService<T>(Func<T> create) where T : class
        => _services.TryGetValue(typeof(T), out var s) ? (T)s : Register(create());

    /// <summary>
    /// As <see cref="GetService{T}(Func{T})"/>, with <paramref name="create"/> given <paramref name="argument"/>:
    /// a static lambda then captures nothing, so a look-up of the service made already allocates nothing.
    /// </summary>
    public T GetService<T, TArgument>(TArgument argument, Func<TArgument, T> create) where T : class
        => _services.TryGetValue(typeof(T), out var s) ? (T)s : Register(create(argument));

    /// <summary>The service of type <typeparamref name="T"/>, or null when none was made.</summary>
    public T? FindService<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    private T Register<T>(T made) where T : class
    {
        _services[typeof(T)] = made;
        return made;
    }
}

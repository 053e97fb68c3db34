using System.Reflection;
using System.Runtime.ExceptionServices;
using Blendshot.Engine.Core;
using Blendshot.Engine.Diagnostics;

namespace Blendshot.Game;

/// <summary>
/// The game's only door into the host side: every operation names a method of the host handler and
/// passes it boxed int, bool and text arguments. Calls are synchronous; late answers come back
/// through the callbacks registered with <see cref="PlatformToGame"/>.
/// </summary>
public static partial class GameToPlatform
{
    /// <summary>Class name used when the setting <c>HostHandlerClass</c> is empty.</summary>
    public const string DefaultHandlerClass = "Blendshot.Host.HostBridge";

    private static object? appObject;
    private static string? m_devicesInfo;

    /// <summary>The host handler, acquired on first use and kept; an acquisition that fails throws and is tried again on the next call.</summary>
    public static object AppObject => appObject ??= AcquireHandler();

    /// <summary>The host handler (same as <see cref="AppObject"/>).</summary>
    public static object getAppObject() => AppObject;

    /// <summary>Forgets the handler and the cached device text (tests start runs of their own).</summary>
    internal static void Reset()
    {
        appObject = null;
        m_devicesInfo = null;
    }

    /// <summary>Calls <paramref name="methodName"/> on the host handler, ignoring any result.</summary>
    public static void InvokeAndroid(string methodName, params object[] args)
    {
        try
        {
            Call(methodName, args);
        }
        catch (Exception ex)
        {
            LogFailure(ex);
        }
    }

    /// <summary>Calls <paramref name="methodName"/> and returns its boolean; false when the call fails.</summary>
    public static bool InvokeAndroidBool(string methodName, params object[] args)
    {
        try
        {
            return Call(methodName, args) is bool b ? b : throw WrongResult(methodName, "bool");
        }
        catch (Exception ex)
        {
            LogFailure(ex);
            return false;
        }
    }

    /// <summary>Calls <paramref name="methodName"/> and returns its int; 0 when the call fails.</summary>
    public static int InvokeAndroidInt(string methodName, params object[] args)
    {
        try
        {
            return Call(methodName, args) is int i ? i : throw WrongResult(methodName, "int");
        }
        catch (Exception ex)
        {
            LogFailure(ex);
            return 0;
        }
    }

    /// <summary>Calls <paramref name="methodName"/> and returns its text; empty text when the call fails.</summary>
    public static string InvokeAndroidString(string methodName, params object[] args)
    {
        try
        {
            return Call(methodName, args) switch
            {
                string s => s,
                null => "",
                _ => throw WrongResult(methodName, "string"),
            };
        }
        catch (Exception ex)
        {
            LogFailure(ex);
            return "";
        }
    }

    private static object AcquireHandler()
    {
        var world = World.Current ?? throw new InvalidOperationException("no running game to read the host handler class from");
        var className = string.IsNullOrEmpty(world.Settings.HostHandlerClass) ? DefaultHandlerClass : world.Settings.HostHandlerClass;
        var type = FindClass(className) ?? throw new TypeLoadException($"host handler class '{className}' not found");
        var getInstance = type.GetMethod("getInstance", BindingFlags.Public | BindingFlags.Static, Type.EmptyTypes)
            ?? throw new MissingMethodException($"{className}.getInstance() not found");
        return Unwrap(() => getInstance.Invoke(null, null)) ?? throw new InvalidOperationException($"{className}.getInstance() returned nothing");
    }

    private static Type? FindClass(string className)
    {
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            var type = assembly.GetType(className, throwOnError: false);
            if (type is not null) return type;
        }
        // An assembly-qualified name also reaches an assembly that nothing has loaded yet.
        return Type.GetType(className, throwOnError: false);
    }

    private static object? Call(string methodName, object[] args)
    {
        var handler = AppObject;
        var method = FindMethod(handler.GetType(), methodName, args);
        try
        {
            return method.Invoke(handler, args);
        }
        catch (TargetInvocationException ex) when (ex.InnerException is not null)
        {
            ExceptionDispatchInfo.Capture(ex.InnerException).Throw();
            throw;
        }
    }

    // The handler's methods found so far, by name and argument types: the game calls a few of them many times a minute.
    private static readonly Dictionary<string, List<(Type[] Types, MethodInfo Method)>> Methods = new(StringComparer.Ordinal);
    private static Type? methodsOf;

    private static MethodInfo FindMethod(Type handlerType, string methodName, object[] args)
    {
        lock (Methods)
        {
            if (methodsOf != handlerType)
            {
                Methods.Clear();
                methodsOf = handlerType;
            }
            if (Methods.TryGetValue(methodName, out var known))
                foreach (var (types, m) in known)
                    if (SameTypes(types, args)) return m;
            var argTypes = new Type[args.Length];
            for (var i = 0; i < args.Length; i++) argTypes[i] = args[i].GetType();
            var method = handlerType.GetMethod(methodName, BindingFlags.Public | BindingFlags.Instance, argTypes)
                ?? throw new MissingMethodException($"{handlerType.FullName}.{methodName}({string.Join(", ", argTypes.Select(t => t.Name))}) not found");
            if (known is null) Methods[methodName] = known = new List<(Type[], MethodInfo)>(1);
            known.Add((argTypes, method));
            return method;
        }
    }

    private static bool SameTypes(Type[] types, object[] args)
    {
        if (types.Length != args.Length) return false;
        for (var i = 0; i < args.Length; i++)
            if (types[i] != args[i].GetType()) return false;
        return true;
    }

    // The host's own exception is the error to report, not the reflection wrapper around it.
    private static object? Unwrap(Func<object?> call)
    {
        try
        {
            return call();
        }
        catch (TargetInvocationException ex) when (ex.InnerException is not null)
        {
            ExceptionDispatchInfo.Capture(ex.InnerException).Throw();
            throw;
        }
    }

    private static InvalidCastException WrongResult(string methodName, string expected) => new($"{methodName} did not return a {expected}");

    private static void LogFailure(Exception ex) => Log?.Info("SendMessageToAndroid----------methodName: error" + ex.Message);

    private static Log? Log => World.Current?.Log;
}

using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using Blendshot.Engine.Core;

namespace Blendshot.Engine.Animation;

/// <summary>
/// Calls an animation event's method on the behaviours of the animated object. Methods are found
/// once per type and name (parameterless or with one text, integer or float argument) and kept as
/// delegates. Behaviours receive events whether enabled or not; the engine's own behaviours are not receivers.
/// </summary>
internal static class AnimationEventDispatcher
{
    private static readonly ConcurrentDictionary<(Type, string), Receiver?> Cache = new();
    private static readonly Assembly EngineAssembly = typeof(AnimationEventDispatcher).Assembly;

    /// <summary>Calls <paramref name="e"/> on the behaviours of <paramref name="target"/>; false when none has the method.</summary>
    public static bool Fire(SceneObject target, AnimationEvent e)
    {
        var received = false;
        var components = target.Components;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || b.IsDestroyed) continue;
            var receiver = Find(b.GetType(), e.FunctionName);
            if (receiver is null) continue;
            received = true;
            try
            {
                receiver.Invoke(b, e);
            }
            catch (Exception ex)
            {
                b.World.Log.Error($"{b}: animation event {e.FunctionName}: {ex}");
                b.World.ReportFault(ex);
            }
        }
        return received;
    }

    private static Receiver? Find(Type type, string name)
    {
        if (Cache.TryGetValue((type, name), out var r)) return r;
        return Cache.GetOrAdd((type, name), static key => Receiver.For(key.Item1, key.Item2));
    }

    private sealed class Receiver
    {
        private Action<object>? _plain;
        private Action<object, string>? _text;
        private Action<object, int>? _int;
        private Action<object, float>? _float;

        public static Receiver? For(Type type, string name)
        {
            if (type.Assembly == EngineAssembly) return null;
            var info = ComponentTypeInfo.Of(type);
            var r = new Receiver
            {
                _plain = info.Method(name),
                _text = info.TextMethod(name),
                _int = Bind<int>(type, name),
                _float = Bind<float>(type, name),
            };
            return r._plain is null && r._text is null && r._int is null && r._float is null ? null : r;
        }

        public void Invoke(Behaviour b, AnimationEvent e)
        {
            // The argument kind the event names wins; otherwise the parameterless form, then any
            // one-argument form with the event's value for it.
            switch (e.Argument)
            {
                case AnimationEventArgument.String when _text is not null: _text(b, e.StringParameter); return;
                case AnimationEventArgument.Int when _int is not null: _int(b, e.IntParameter); return;
                case AnimationEventArgument.Float when _float is not null: _float(b, e.FloatParameter); return;
            }
            if (_plain is not null) _plain(b);
            else if (_text is not null) _text(b, e.StringParameter);
            else if (_int is not null) _int(b, e.IntParameter);
            else _float?.Invoke(b, e.FloatParameter);
        }

        private static Action<object, T>? Bind<T>(Type type, string name)
        {
            for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
            {
                var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, [typeof(T)]);
                // The default binder also matches widening conversions (an int event on a float method).
                if (m is null || m.GetParameters()[0].ParameterType != typeof(T)) continue;
                if (m.ReturnType != typeof(void) && m.ReturnType != typeof(IEnumerator)) continue;
                return (Action<object, T>)typeof(Receiver).GetMethod(nameof(MakeCall), BindingFlags.NonPublic | BindingFlags.Static)!
                    .MakeGenericMethod(t, typeof(T)).Invoke(null, [m])!;
            }
            return null;
        }

        private static Action<object, T> MakeCall<TTarget, T>(MethodInfo m) where TTarget : Behaviour
        {
            if (m.ReturnType == typeof(void))
            {
                var d = m.CreateDelegate<Action<TTarget, T>>();
                return (o, v) => d((TTarget)o, v);
            }
            var r = m.CreateDelegate<Func<TTarget, T, IEnumerator>>();
            return (o, v) => ((TTarget)o).StartRoutine(r((TTarget)o, v));
        }
    }
}

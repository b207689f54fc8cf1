using System.Collections.Concurrent;
using System.Reflection;
using Engine;

/// <summary>
/// Finds, once per (component type, event name), the method a post calls and binds a delegate to it, so a post
/// costs a table lookup and a delegate call rather than a reflective search.
/// </summary>
internal static class NotificationHandlers
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<(Type, string), Action<Component, NotificationCenter.Notification>?> Cache = new();

    public static Action<Component, NotificationCenter.Notification>? Find(Type type, string name)
    {
        if (Cache.TryGetValue((type, name), out var handler)) return handler;
        handler = Build(type, name);
        Cache[(type, name)] = handler;
        return handler;
    }

    private static Action<Component, NotificationCenter.Notification>? Build(Type type, string name)
    {
        MethodInfo? method = Lookup(type, name);
        if (method == null) return null;
        // A typed open delegate, made through a generic helper: no expression compiler is loaded for it.
        var ps = method.GetParameters();
        if (method.ReturnType != typeof(void))
        {
            // A handler that returns something (its result is dropped) is called by reflection.
            return (target, record) => method.Invoke(target, BindingFlags.DoNotWrapExceptions, null,
                ps.Length == 0 ? null : [record], null);
        }
        var make = ps.Length == 0
            ? BareFactory.MakeGenericMethod(method.DeclaringType!)
            : RecordFactory.MakeGenericMethod(method.DeclaringType!, ps[0].ParameterType);
        return (Action<Component, NotificationCenter.Notification>)make.Invoke(null, [method])!;
    }

    private static readonly MethodInfo BareFactory = typeof(NotificationHandlers).GetMethod(nameof(Bare), BindingFlags.Static | BindingFlags.NonPublic)!;
    private static readonly MethodInfo RecordFactory = typeof(NotificationHandlers).GetMethod(nameof(WithRecord), BindingFlags.Static | BindingFlags.NonPublic)!;

    private static Action<Component, NotificationCenter.Notification> Bare<T>(MethodInfo method) where T : class
    {
        var call = method.CreateDelegate<Action<T>>();
        return (target, _) => call((T)(object)target);
    }

    private static Action<Component, NotificationCenter.Notification> WithRecord<T, TRecord>(MethodInfo method) where T : class where TRecord : class
    {
        var call = method.CreateDelegate<Action<T, TRecord>>();
        return (target, record) => call((T)(object)target, (TRecord)(object)record);
    }

    /// <summary>The nearest declaration up the type chain; the form taking the record wins over the bare one.</summary>
    private static MethodInfo? Lookup(Type type, string name)
    {
        for (Type? t = type; t != null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
        {
            MethodInfo? bare = null;
            foreach (var m in t.GetMethods(Flags))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                if (ps.Length == 1 && !ps[0].ParameterType.IsByRef
                    && ps[0].ParameterType.IsAssignableFrom(typeof(NotificationCenter.Notification))) return m;
                if (ps.Length == 0) bare ??= m;
            }
            if (bare != null) return bare;
        }
        return null;
    }
}

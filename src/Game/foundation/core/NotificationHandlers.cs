using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using Engine;

/// <summary>
/// Finds, once per (component type, event name), the method a post calls and compiles a call to it, so a post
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
        var target = Expression.Parameter(typeof(Component), "target");
        var record = Expression.Parameter(typeof(NotificationCenter.Notification), "record");
        Expression instance = Expression.Convert(target, method.DeclaringType!);
        Expression call = method.GetParameters().Length == 0
            ? Expression.Call(instance, method)
            : Expression.Call(instance, method, Expression.Convert(record, method.GetParameters()[0].ParameterType));
        return Expression.Lambda<Action<Component, NotificationCenter.Notification>>(call, target, record).Compile();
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

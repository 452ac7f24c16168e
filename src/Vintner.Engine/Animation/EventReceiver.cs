/*
 * Finds the component methods that an animation event calls and wraps each in a delegate. Resolve
 * walks an object's components, lets FindMethod choose a method by name and argument kind through
 * reflection, and has Create bind it to the component; Invoke then passes the event's value
 * without further reflection. CanResolve makes the same choice but creates no delegates. Method
 * choices are cached for all receivers in one static dictionary, guarded by a lock.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Vintner.Engine.Core;

namespace Vintner.Engine.Animation;

/// <summary>One component method that an animation event calls, bound once as a typed delegate so dispatch does not box.</summary>
internal readonly struct EventReceiver
{
    /// <summary>
    /// The argument kind is part of the key because one name can lead to different overloads. A
    /// null value records a failed search, so it is not repeated.
    /// </summary>
    private static readonly Dictionary<(Type, string, AnimationEventArgument), MethodInfo?> MethodCache = [];
    /// <summary>
    /// Kept as an open generic method, since the enumeration type is known only once a receiver is
    /// created.
    /// </summary>
    private static readonly MethodInfo EnumAdapterMethod =
        typeof(EventReceiver).GetMethod(nameof(CreateEnumAdapter), BindingFlags.NonPublic | BindingFlags.Static)!;

    /// <summary>
    /// Create sets exactly one of these four delegates, and which one is set tells Invoke what to
    /// pass.
    /// </summary>
    private readonly Action? _noArgument;
    private readonly Action<int>? _int;
    private readonly Action<float>? _float;
    private readonly Action<string>? _string;

    private EventReceiver(Component owner, Action? noArgument, Action<int>? intCall, Action<float>? floatCall, Action<string>? stringCall)
    {
        Owner = owner;
        _noArgument = noArgument;
        _int = intCall;
        _float = floatCall;
        _string = stringCall;
    }

    public Component Owner { get; }

    /// <summary>
    /// A method without parameters is called even when the event carries a value; the value is then
    /// dropped. A null string arrives as an empty one.
    /// </summary>
    public void Invoke(AnimationEvent e)
    {
        if (_int is not null)
            _int(e.IntValue);
        else if (_float is not null)
            _float(e.FloatValue);
        else if (_string is not null)
            _string(e.StringValue ?? string.Empty);
        else
            _noArgument?.Invoke();
    }

    /// <summary>Every component of <paramref name="owner"/> with a public method that can take <paramref name="e"/>.</summary>
    public static EventReceiver[] Resolve(SceneObject owner, AnimationEvent e)
    {
        var components = owner.ComponentList;
        // Allocated on the first match, so an object without receivers costs no list.
        List<EventReceiver>? found = null;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed || FindMethod(component.GetType(), e.FunctionName, e.Argument) is not { } method)
                continue;
            (found ??= []).Add(Create(component, method, e.Argument));
        }
        return found is null ? [] : [.. found];
    }

    /// <summary>Whether some component of <paramref name="owner"/> can take <paramref name="e"/>.</summary>
    public static bool CanResolve(SceneObject owner, AnimationEvent e)
    {
        var components = owner.ComponentList;
        for (int i = 0; i < components.Count; i++)
            if (!components[i].IsDestroyed && FindMethod(components[i].GetType(), e.FunctionName, e.Argument) is not null)
                return true;
        return false;
    }

    /// <summary>
    /// The public instance method <paramref name="name"/> of <paramref name="type"/> that takes the event's argument
    /// (an int also goes to a 32-bit enumeration), else a parameterless one of that name.
    /// </summary>
    private static MethodInfo? FindMethod(Type type, string name, AnimationEventArgument argument)
    {
        // Held during the reflection search too, so concurrent callers do not search for the same
        // key twice.
        lock (MethodCache)
        {
            if (MethodCache.TryGetValue((type, name, argument), out var cached))
                return cached;
            MethodInfo? withArgument = null;
            MethodInfo? parameterless = null;
            foreach (var method in type.GetMethods(BindingFlags.Public | BindingFlags.Instance))
            {
                // An open generic method cannot be bound to a delegate without type arguments.
                if (method.Name != name || method.IsGenericMethodDefinition)
                    continue;
                var parameters = method.GetParameters();
                if (parameters.Length == 0)
                    parameterless ??= method;
                else if (parameters.Length == 1 && Accepts(parameters[0].ParameterType, argument))
                    withArgument ??= method;
            }
            // An overload that takes the value wins over a parameterless one, whatever order
            // reflection lists them in. With Hit() and Hit(int), an Int event gets Hit(int) and a
            // String event gets Hit().
            var chosen = withArgument ?? parameterless;
            MethodCache[(type, name, argument)] = chosen;
            return chosen;
        }
    }

    /// <summary>
    /// Enumerations must be 32 bits wide because CreateEnumAdapter reinterprets the int's bits; one
    /// based on byte is refused. An argument kind not listed here matches no parameter, which
    /// leaves the parameterless method.
    /// </summary>
    private static bool Accepts(Type parameter, AnimationEventArgument argument) => argument switch
    {
        AnimationEventArgument.Int => parameter == typeof(int) || (parameter.IsEnum && Enum.GetUnderlyingType(parameter) is var u && (u == typeof(int) || u == typeof(uint))),
        AnimationEventArgument.Float => parameter == typeof(float),
        AnimationEventArgument.String => parameter == typeof(string),
        _ => false,
    };

    /// <summary>
    /// Expects the argument kind with which FindMethod chose the method, since the delegate type
    /// follows from it and must fit the parameter.
    /// </summary>
    private static EventReceiver Create(Component owner, MethodInfo method, AnimationEventArgument argument)
    {
        if (method.GetParameters().Length == 0)
            return new EventReceiver(owner, method.CreateDelegate<Action>(owner), null, null, null);
        var parameter = method.GetParameters()[0].ParameterType;
        return argument switch
        {
            AnimationEventArgument.Int when parameter.IsEnum => new EventReceiver(owner, null,
                (Action<int>)EnumAdapterMethod.MakeGenericMethod(parameter).Invoke(null, [method, owner])!, null, null),
            AnimationEventArgument.Int => new EventReceiver(owner, null, method.CreateDelegate<Action<int>>(owner), null, null),
            AnimationEventArgument.Float => new EventReceiver(owner, null, null, method.CreateDelegate<Action<float>>(owner), null),
            _ => new EventReceiver(owner, null, null, null, method.CreateDelegate<Action<string>>(owner)),
        };
    }

    private static Action<int> CreateEnumAdapter<TEnum>(MethodInfo method, object target) where TEnum : struct, Enum
    {
        var call = method.CreateDelegate<Action<TEnum>>(target);
        // Reinterprets the bits without boxing or a range check: 2 becomes the member with value
        // 2, and a number without a named member is passed on as it is.
        return value => call(Unsafe.As<int, TEnum>(ref value));
    }
}

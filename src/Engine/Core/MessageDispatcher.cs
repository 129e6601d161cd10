/*
 * Calls a method chosen by name, through reflection, on the components of a scene object that are
 * not destroyed. Send takes the candidates for a component's type from a shared cache, which Find
 * fills on a miss, and Pick then chooses one by the argument. A receiver's exception is logged, so
 * later components still get the message.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace TwinTiles.Engine;

/// <summary>Delivers named messages to the components of a scene object by finding a method of that name on each.</summary>
internal static class MessageDispatcher
{
    /// <summary>
    /// Keyed by runtime type and method name only, so Pick must run on each send; an empty array
    /// records a miss.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> Methods = new();

    public static void Send(GameObject target, string methodName, object? argument, SendMessageOptions options)
    {
        ArgumentException.ThrowIfNullOrEmpty(methodName);
        var received = false;
        // Iterates a copy because a receiver may add or remove components, which would break
        // enumeration of the live list.
        foreach (var component in target._components.ToArray())
        {
            if (component._destroyed)
            {
                continue;
            }

            var method = Pick(Methods.GetOrAdd((component.GetType(), methodName), Find), argument);
            if (method is null)
            {
                continue;
            }

            // Set before the call, so a receiver that throws still counts as one.
            received = true;
            try
            {
                method.Invoke(component, method.GetParameters().Length == 0 ? null : [argument]);
            }
            catch (TargetInvocationException exception)
            {
                EngineHost.LogFailure(component, methodName, exception.InnerException ?? exception);
            }
            catch (Exception exception)
            {
                EngineHost.LogFailure(component, methodName, exception);
            }
        }

        if (!received && options == SendMessageOptions.RequireReceiver)
        {
            EngineLog.Error($"SendMessage {methodName} has no receiver on \"{target.Name}\".");
        }
    }

    private static MethodInfo[] Find((Type Type, string Name) key)
    {
        var found = new List<MethodInfo>();
        // Runs from the most derived class up to, but not including, Component; DeclaredOnly at
        // each level also reaches private methods of base classes.
        for (var type = key.Type; type is not null && type != typeof(Component); type = type.BaseType)
        {
            foreach (var method in type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (method.Name == key.Name && method.GetParameters().Length <= 1 && !method.IsGenericMethodDefinition
                    && !found.Exists(m => m.GetBaseDefinition() == method.GetBaseDefinition()))
                {
                    // Derived methods come first, so an override is kept and the base version
                    // sharing its base definition is skipped.
                    found.Add(method);
                }
            }
        }

        return [.. found];
    }

    private static MethodInfo? Pick(MethodInfo[] candidates, object? argument)
    {
        MethodInfo? noParameter = null;
        foreach (var method in candidates)
        {
            var parameters = method.GetParameters();
            if (parameters.Length == 0)
            {
                noParameter ??= method;
            }
            else if (argument is null ? !parameters[0].ParameterType.IsValueType || Nullable.GetUnderlyingType(parameters[0].ParameterType) is not null
                     : parameters[0].ParameterType.IsInstanceOfType(argument))
            {
                if (argument is not null)
                {
                    return method;
                }

                // Reached only for a null argument, so this may hold a one-parameter method: the
                // first usable candidate wins, whichever its form.
                noParameter ??= method;
            }
        }

        return noParameter;
    }
}

namespace ZF.Logging.Internal;

/// <summary>
/// The scopes open in each logical flow of execution: a stack of pair maps that a flow started from
/// another shares with it.
/// </summary>
public static class ScopeProvider
{
    private static readonly AsyncLocal<Stack<Dictionary<string, object?>>?> _scopes = new();

    /// <summary>Opens a scope holding one pair; dispose the handle to close it.</summary>
    public static IDisposable BeginScope(string key, object? value) =>
        BeginScope(new Dictionary<string, object?>(1) { [key] = value });

    /// <summary>Opens a scope holding a copy of the pairs; dispose the handle to close it.</summary>
    public static IDisposable BeginScope(IReadOnlyDictionary<string, object?> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        var stack = _scopes.Value;
        if (stack is null)
        {
            stack = new Stack<Dictionary<string, object?>>();
            _scopes.Value = stack;
        }

        stack.Push(new Dictionary<string, object?>(values));
        return new ScopeGuard(_scopes);
    }

    /// <summary>
    /// A copy of the pairs of every open scope, or null when none is open. Maps are copied newest
    /// first, so for a key open in several scopes the outermost scope's value wins.
    /// </summary>
    public static IReadOnlyDictionary<string, object?>? CurrentSnapshotOrNull()
    {
        var stack = _scopes.Value;
        if (stack is null || stack.Count == 0)
        {
            return null;
        }

        var snapshot = new Dictionary<string, object?>(System.Math.Min(8, 2 * stack.Count));
        foreach (var map in stack)
        {
            foreach (var pair in map)
            {
                snapshot[pair.Key] = pair.Value;
            }
        }

        return snapshot;
    }

    private sealed class ScopeGuard(AsyncLocal<Stack<Dictionary<string, object?>>?> slot) : IDisposable
    {
        private readonly AsyncLocal<Stack<Dictionary<string, object?>>?> _slot = slot;
        private bool _disposed;

        public void Dispose()
        {
            if (_disposed)
            {
                return;
            }

            // Pops whatever is on top of this flow's stack: scopes are expected to close innermost first.
            var stack = _slot.Value;
            if (stack is { Count: > 0 })
            {
                stack.Pop();
            }

            _disposed = true;
        }
    }
}

using TwinTiles.Engine;

namespace ZuOld;

public partial class ZuActivity
{
    // Run-time state: a clone of a live screen starts with only the fragments that add or register themselves as it wakes.
    [NonSerialized]
    private readonly HashSet<ZuMonoFragment> _fragments = [];
    [NonSerialized]
    private readonly Dictionary<string, ZuMonoFragment> _registeredfragments = new(StringComparer.Ordinal);
    private readonly Queue<FragmentTransaction> _backStack = new();

    internal IReadOnlyCollection<ZuMonoFragment> ActiveFragments => _fragments;

    internal int BackStackCount => _backStack.Count;

    /// <summary>The live fragment registered under <paramref name="fragmentName"/>; otherwise logs "Fragment NAME not found" and returns null.</summary>
    public ZuMonoFragment? GetFragment(string fragmentName)
    {
        ArgumentNullException.ThrowIfNull(fragmentName);
        if (_registeredfragments.TryGetValue(fragmentName, out var fragment) && fragment)
        {
            return fragment;
        }

        EngineLog.Error("Fragment " + fragmentName + " not found");
        return null;
    }

    /// <summary>Registers a fragment under its <see cref="ZuMonoFragment.UniqueName"/>, replacing an earlier one of that name.</summary>
    public void RegisterFragment(ZuMonoFragment fragment)
    {
        ArgumentNullException.ThrowIfNull(fragment);
        _registeredfragments[fragment.UniqueName] = fragment;
    }

    /// <summary>
    /// Registers the fragment and makes it follow this activity: resumed at once while the activity is active, otherwise
    /// disabled until the activity's next <see cref="OnResume"/>.
    /// </summary>
    public void AddFragment(ZuMonoFragment fragment)
    {
        RegisterFragment(fragment);
        _fragments.Add(fragment);
        if (_state == ZuActivityState.Active)
        {
            ResumeFragment(fragment);
        }
        else
        {
            fragment.Hide();
        }
    }

    /// <summary>Enables the fragment, attaches it (once per addition) and runs its OnResume.</summary>
    public void ResumeFragment(ZuMonoFragment fragment)
    {
        ArgumentNullException.ThrowIfNull(fragment);
        fragment.Enabled = true;
        fragment.Attach();
        fragment.OnResume();
    }

    /// <summary>Resumes every active fragment; the base of <see cref="OnResume"/>.</summary>
    public void ResumeFragments() => ForEachActiveFragment(fragment => ResumeFragment(fragment));

    /// <summary>Takes the fragment out of the active set, detaches and disables it; it stays registered.</summary>
    public void RemoveFragment(ZuMonoFragment fragment)
    {
        ArgumentNullException.ThrowIfNull(fragment);
        _fragments.Remove(fragment);
        fragment.Detach();
        fragment.Enabled = false;
    }

    /// <summary>A new empty transaction bound to this activity.</summary>
    public FragmentTransaction StartTransaction() => new(this);

    /// <summary>Applies a committed transaction in order, first putting it on the back stack when it asks for that.</summary>
    public void HandleTransaction(FragmentTransaction transaction)
    {
        ArgumentNullException.ThrowIfNull(transaction);
        if (transaction.IsAddToBackStack)
        {
            AddToBackStack(transaction);
        }

        for (var i = 0; i < transaction.Operations.Count; i++)
        {
            ApplyOperation(transaction, i, undo: false);
        }
    }

    /// <summary>Puts a transaction on the back stack.</summary>
    public void AddToBackStack(FragmentTransaction transaction)
    {
        ArgumentNullException.ThrowIfNull(transaction);
        _backStack.Enqueue(transaction);
    }

    /// <summary>
    /// Undoes the oldest transaction on the back stack (the first committed), its operations last to first.
    /// With an empty back stack nothing happens, so a repeated back key is harmless.
    /// </summary>
    public void PopBackStack()
    {
        if (!_backStack.TryDequeue(out var transaction))
        {
            return;
        }

        for (var i = transaction.Operations.Count - 1; i >= 0; i--)
        {
            ApplyOperation(transaction, i, undo: true);
        }
    }

    private void ApplyOperation(FragmentTransaction transaction, int index, bool undo)
    {
        // An operation built from a failed look-up carries no fragment; the look-up has logged it already.
        if (transaction.Fragments[index] is not { } fragment || !fragment)
        {
            return;
        }

        var adds = transaction.Operations[index] == FragmentTransaction.AddOperation;
        if (adds != undo)
        {
            AddFragment(fragment);
        }
        else
        {
            RemoveFragment(fragment);
        }
    }

    // Hooks may add or remove fragments (a panel's back key undoing a transaction), so the set is walked as a copy,
    // skipping any fragment taken out by an earlier one's hook.
    private void ForEachActiveFragment(Action<ZuMonoFragment> visit)
    {
        if (_fragments.Count == 0)
        {
            return;
        }

        foreach (var fragment in _fragments.ToArray())
        {
            if (_fragments.Contains(fragment))
            {
                visit(fragment);
            }
        }
    }
}

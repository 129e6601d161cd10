namespace ZuOld;

public partial class ZuActivity
{
    /// <summary>
    /// A list of fragment additions and removals made on one activity, applied in order by <see cref="Commit"/> and, when marked
    /// for the back stack, undone later by the activity's <see cref="PopBackStack"/>.
    /// </summary>
    public sealed class FragmentTransaction
    {
        /// <summary>The operation code of an addition; any other code is a removal.</summary>
        public const int AddOperation = 1;

        /// <summary>The operation code of a removal.</summary>
        public const int RemoveOperation = -1;

        private readonly ZuActivity _activity;

        internal FragmentTransaction(ZuActivity activity) => _activity = activity;

        /// <summary>Whether committing also puts the transaction on the back stack.</summary>
        public bool IsAddToBackStack { get; private set; }

        /// <summary>The operation codes in order: +1 adds, -1 removes.</summary>
        public List<int> Operations { get; } = [];

        /// <summary>The fragment of each operation, parallel to <see cref="Operations"/>; null where a look-up found none.</summary>
        public List<ZuMonoFragment?> Fragments { get; } = [];

        /// <summary>Appends an addition of <paramref name="fragment"/>.</summary>
        public void Add(ZuMonoFragment? fragment) => Append(AddOperation, fragment);

        /// <summary>Appends a removal of <paramref name="fragment"/>.</summary>
        public void Remove(ZuMonoFragment? fragment) => Append(RemoveOperation, fragment);

        /// <summary>Marks the transaction for the back stack.</summary>
        public void AddToBackStack() => IsAddToBackStack = true;

        /// <summary>Hands the transaction to its activity, which applies it at once.</summary>
        public void Commit() => _activity.HandleTransaction(this);

        private void Append(int operation, ZuMonoFragment? fragment)
        {
            Operations.Add(operation);
            Fragments.Add(fragment);
        }
    }
}

namespace ZF.DataStructures;

/// <summary>A tree node that carries one value.</summary>
/// <typeparam name="TData">The value's type.</typeparam>
public interface ITreeDataNode<TData> : ITreeNode<ITreeDataNode<TData>>
{
    /// <summary>The value, fixed at construction.</summary>
    TData Data { get; }
}

namespace ZF.Primitives;

/// <summary>A progress report of one participant of a join barrier.</summary>
public interface IProgressJoinOpReport
{
    /// <summary>The participant the report is about.</summary>
    object Participant { get; }
}

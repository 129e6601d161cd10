namespace ZF.Primitives;

/// <summary>The percentage progress of one join-barrier participant's task.</summary>
public class PercentProgressReport : IProgressJoinOpReport
{
    private float _percentage;

    /// <summary>Free text about the task's state.</summary>
    public string StatusMessage = string.Empty;

    /// <summary>Creates a report for a participant's named task; neither may be none.</summary>
    public PercentProgressReport(object participant, string taskName)
    {
        ArgumentNullException.ThrowIfNull(participant);
        ArgumentNullException.ThrowIfNull(taskName);
        Participant = participant;
        TaskName = taskName;
    }

    /// <summary>The participant the report is about.</summary>
    public object Participant { get; set; }

    /// <summary>The name of the task.</summary>
    public string TaskName { get; set; }

    /// <summary>The progress in percent, kept within 0 to 100.</summary>
    public float Percentage
    {
        get => _percentage;
        set => _percentage = System.Math.Clamp(value, 0f, 100f);
    }
}

using ZF.FlowNode;

namespace ZF.Tests.Flow;

/// <summary>A state that writes each call into a shared journal, with a settable condition.</summary>
internal sealed class RecordingState(string name, List<string> journal, BasicFSM<Phase>? machine = null) : IState
{
    public bool Allowed { get; set; } = true;

    public bool Condition()
    {
        journal.Add(name + ".Condition");
        return Allowed;
    }

    public void Enter() => journal.Add(name + ".Enter");

    public void Update() => journal.Add($"{name}.Update@{machine?.FrameCountOfCurrentState}");

    public void FixedUpdate() => journal.Add(name + ".FixedUpdate");

    public void Exit() => journal.Add(name + ".Exit");
}

/// <summary>State ids of the tests; the first member is the id type's default.</summary>
public enum Phase
{
    Idle = 0,
    A = 1,
    B = 2,
    C = 3,
    D = 4,
}

namespace TwinTiles.Engine;

public sealed partial class EngineHost
{
    private void StepRoutines()
    {
    }

    private void StepInvokes()
    {
    }

    private void StopAllRoutines(Behaviour behaviour)
    {
    }

    private void CancelAllInvokes(Behaviour behaviour)
    {
    }
}

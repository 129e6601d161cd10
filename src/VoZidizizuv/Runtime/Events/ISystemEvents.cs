using TwinTiles.Architecture;

namespace ZF;

/// <summary>
/// The framework's sixteen events: the root object opens and the post-phase raiser closes each
/// per-frame phase; shutting down carries a join barrier; three phases mark the quit.
/// </summary>
public interface ISystemEvents
{
    /// <summary>Once, at the end of the accepted root's wake, after the framework start-up.</summary>
    SimpleEvent FirstAwakeCalled { get; }

    /// <summary>Once, when the post-phase raiser wakes.</summary>
    SimpleEvent LastAwakeCalled { get; }

    /// <summary>Once, before the root's first frame.</summary>
    SimpleEvent FirstStartCalled { get; }

    /// <summary>Once, before the raiser's first frame.</summary>
    SimpleEvent LastStartCalled { get; }

    /// <summary>Every frame, before ordinary components' frame callbacks.</summary>
    SimpleEvent FirstUpdateCalled { get; }

    /// <summary>Every frame, after ordinary components' frame callbacks.</summary>
    SimpleEvent LastUpdateCalled { get; }

    /// <summary>Every physics step, first.</summary>
    SimpleEvent FirstFixedUpdateCalled { get; }

    /// <summary>Every physics step, last.</summary>
    SimpleEvent LastFixedUpdateCalled { get; }

    /// <summary>Every frame, first in the late pass.</summary>
    SimpleEvent FirstLateUpdateCalled { get; }

    /// <summary>Every frame, last in the late pass.</summary>
    SimpleEvent LastLateUpdateCalled { get; }

    /// <summary>Raised by the "exit" command with the barrier that holds the quit back.</summary>
    JoinOpEvent ShuttingDown { get; }

    /// <summary>Never raised.</summary>
    SimpleEvent Restarting { get; }

    /// <summary>Once, after the first scene has loaded.</summary>
    SimpleEvent InitializedAfterSceneLoad { get; }

    /// <summary>At the application-quit notification; raised twice, by the root and by the post-phase raiser.</summary>
    SimpleEvent AppQuittingPhase1 { get; }

    /// <summary>At the engine's quitting notification.</summary>
    SimpleEvent AppQuittingPhase2 { get; }

    /// <summary>When the accepted root object is destroyed.</summary>
    SimpleEvent AppQuittingPhase3 { get; }
}

namespace TwinTiles.Game.Platform;

/// <summary>The platform's game services: the local user's sign-in state and score reports to leaderboards.</summary>
public interface IGameServices
{
    /// <summary>Whether the local user is signed in; the platform decides, the game never signs anyone in.</summary>
    bool IsLocalUserAuthenticated { get; }

    /// <summary>Reports <paramref name="score"/> to the board <paramref name="boardId"/>; <paramref name="onCompleted"/> receives whether it was recorded.</summary>
    void ReportScore(long score, string boardId, Action<bool> onCompleted);
}

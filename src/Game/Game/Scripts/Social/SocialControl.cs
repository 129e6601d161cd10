using TwinTiles.Engine;

/// <summary>A component of the play scenes' scene data without behaviour of its own.</summary>
public class SocialControl : Behaviour
{
}

using System.Numerics;

namespace TwinTiles.Engine;

/// <summary>One finger's touch in one frame; positions are screen pixels from the bottom-left corner.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);

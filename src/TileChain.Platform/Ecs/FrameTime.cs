namespace TileChain.Platform.Ecs;

/// <summary>The time of one frame, in scaled seconds.</summary>
public readonly record struct FrameTime(float DeltaSeconds, double ElapsedSeconds, long Frame);

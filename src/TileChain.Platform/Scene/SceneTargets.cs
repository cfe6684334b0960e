namespace TileChain.Platform.Scene;

/// <summary>Maps the things tweens and tasks are attached to (objects, transforms, behaviours) to their scene object.</summary>
internal static class SceneTargets
{
    public static SceneObject? OwnerOf(object? target) => target switch
    {
        SceneObject obj => obj,
        Transform transform => transform.Owner,
        Behaviour { Owner: { } owner } => owner,
        _ => null,
    };

    public static bool IsDestroyed(object? target) => OwnerOf(target) is { IsDestroyed: true };
}

using TileChain.Platform.Scene;

namespace TileChain.Game.Level;

/// <summary>Returns an effect to its pool <see cref="Delay"/> seconds after it was last activated.</summary>
public sealed class AutoKillPooled : Behaviour
{
    PooledObject? pooledObject;
    float accTime;

    /// <summary>Seconds an activated effect lives.</summary>
    public float Delay { get; set; } = 2f;

    protected override void OnEnable() => accTime = 0f;

    protected override void Update(float deltaSeconds)
    {
        accTime += deltaSeconds;
        if (accTime < Delay) return;
        // The pool adds its link after the copy is built, so it is looked up on the first run, not in Awake.
        pooledObject ??= GetBehaviour<PooledObject>();
        if (pooledObject is null) Owner.SetActive(false);
        else pooledObject.Pool.ReturnObject(Owner);
    }
}

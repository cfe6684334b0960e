using TileChain.Platform.Scene;

namespace TileChain.Platform.Ecs;

/// <summary>Holds the value of one component in a template; the paired entity starts with it.</summary>
public abstract class ComponentProxy<T> : Behaviour, IComponentProxy where T : struct
{
    public T Value;

    public void AddTo(World world, Entity entity) => world.Add(entity, Value);
}

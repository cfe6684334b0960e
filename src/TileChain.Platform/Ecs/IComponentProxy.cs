namespace TileChain.Platform.Ecs;

/// <summary>A behaviour on a template that declares one component value of the paired entity.</summary>
public interface IComponentProxy
{
    void AddTo(World world, Entity entity);
}

/// <summary>Marks a behaviour class that queries can name as a part of the paired entity (a slot, a tile).</summary>
public interface IEntityPart
{
}

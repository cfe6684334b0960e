/*
 * Checks how a link behaviour ties a scene object to an entity: the entity lives while the object
 * is active and carries what the object's other behaviours declare.
 */
using TileChain.Platform.Ecs;
using TileChain.Platform.Scene;

namespace TileChain.Tests.Platform.Ecs;

public class EntityLinkTests
{
    struct Colour { public int Value; }

    sealed class ColourProxy : ComponentProxy<Colour> { }

    class Floor : Behaviour, IEntityPart { }

    sealed class IceFloor : Floor { }

    [Fact]
    public void Activation_creates_the_declared_entity_and_deactivation_destroys_it()
    {
        var graph = new SceneGraph();
        var world = new World();
        graph.SetEntityWorld(world);

        var obj = graph.Create("tile");
        // Made inactive first, so the behaviours are added without creating an entity, and the
        // link's handle is still null below.
        obj.SetActive(false);
        obj.AddBehaviour(new ColourProxy { Value = new Colour { Value = 4 } });
        obj.AddBehaviour<IceFloor>();
        var link = obj.AddBehaviour<EntityLink>();
        Assert.True(link.Entity.IsNull);

        obj.SetActive(true);
        var e = link.Entity;
        Assert.Equal(4, world.Get<Colour>(e).Value);
        Assert.Same(obj, world.GetSceneObject(e));
        // The IceFloor is found by asking for its base type Floor, and Transform is present
        // without a behaviour adding it here.
        Assert.Equal(1, world.Query().All<Colour>().All<Transform>().All<Floor>().Build().Count);
        Assert.IsType<IceFloor>(world.GetPart<Floor>(e));

        obj.SetActive(false);
        Assert.False(world.Exists(e));
        obj.SetActive(true);
        // Activating again makes a new entity, so a handle kept from before is stale.
        Assert.NotEqual(e, link.Entity);
        obj.Destroy();
        Assert.Equal(0, world.EntityCount);
    }
}

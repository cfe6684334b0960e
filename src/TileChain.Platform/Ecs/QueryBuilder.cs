using System.Text;

namespace TileChain.Platform.Ecs;

/// <summary>Collects the component sets of a query. Scene-object parts (a transform, a slot) are named like components.</summary>
public sealed class QueryBuilder
{
    readonly World world;
    readonly Action<EntityQuery>? onBuilt;
    ComponentMask all, any, none, readOnly;
    readonly StringBuilder description = new();

    internal QueryBuilder(World world, Action<EntityQuery>? onBuilt)
    {
        this.world = world;
        this.onBuilt = onBuilt;
    }

    public QueryBuilder All<T>() => Note(ref all, "all", ComponentType.Of<T>());
    public QueryBuilder All<T1, T2>() => All<T1>().All<T2>();
    public QueryBuilder All<T1, T2, T3>() => All<T1>().All<T2>().All<T3>();
    public QueryBuilder Any<T>() => Note(ref any, "any", ComponentType.Of<T>());

    /// <summary>Any of <paramref name="types"/>, for a list of kinds written down once elsewhere.</summary>
    public QueryBuilder Any(IEnumerable<ComponentType> types)
    {
        foreach (var type in types) Note(ref any, "any", type);
        return this;
    }
    public QueryBuilder None<T>() => Note(ref none, "none", ComponentType.Of<T>());

    /// <summary>Marks a component the query only reads; documents intent for data-parallel passes.</summary>
    public QueryBuilder ReadOnly<T>()
    {
        readOnly.Set(ComponentType.Of<T>().Id);
        return this;
    }

    public EntityQuery Build()
    {
        var query = new EntityQuery(world, all, any, none, readOnly, description.ToString());
        onBuilt?.Invoke(query);
        return query;
    }

    QueryBuilder Note(ref ComponentMask mask, string set, ComponentType type)
    {
        mask.Set(type.Id);
        if (description.Length > 0) description.Append(' ');
        description.Append(set).Append(':').Append(type.Type.Name);
        return this;
    }
}

public sealed partial class World
{
    public QueryBuilder Query() => new(this, null);

    internal QueryBuilder Query(Action<EntityQuery> onBuilt) => new(this, onBuilt);
}

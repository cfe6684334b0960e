namespace TileChain.Platform.Ecs;

/// <summary>
/// One system: it builds its queries in <see cref="OnCreate"/>, may fetch what it needs in <see cref="Initialize"/>
/// (the preparation step), and does its work in <see cref="OnUpdate"/>. Changes recorded in <see cref="Buffer"/>
/// are played back right after the update.
/// </summary>
public abstract class SystemBase
{
    readonly List<EntityQuery> queries = new();

    public World World { get; private set; } = null!;
    public bool Enabled { get; set; } = true;

    /// <summary>Runs every frame while enabled, whatever its queries match.</summary>
    public virtual bool AlwaysRun => false;

    public EntityCommandBuffer Buffer { get; private set; } = null!;
    protected EntityCommandBuffer EndSimulationBuffer => World.EndSimulationBuffer;
    public IReadOnlyList<EntityQuery> Queries => queries;

    internal void Attach(World world)
    {
        World = world;
        Buffer = new EntityCommandBuffer(GetType().Name);
        OnCreate();
    }

    /// <summary>A query this system uses; it counts for the run rule.</summary>
    protected QueryBuilder Query() => World.Query(queries.Add);

    protected virtual void OnCreate() { }

    /// <summary>The preparation step, called by whoever starts the systems (after enabling them).</summary>
    public virtual void Initialize() { }

    protected abstract void OnUpdate(in FrameTime time);

    /// <summary>Enabled, and always-run, or without queries, or with a query that matches an entity.</summary>
    public bool ShouldRun()
    {
        if (!Enabled) return false;
        if (AlwaysRun || queries.Count == 0) return true;
        foreach (var q in queries)
            if (!q.IsEmpty) return true;
        return false;
    }

    /// <summary>Runs the system if the run rule allows it, then plays back its own buffer.</summary>
    internal void Step(in FrameTime time)
    {
        try
        {
            if (ShouldRun()) OnUpdate(time);
        }
        finally
        {
            Buffer.Playback(World);
        }
    }
}

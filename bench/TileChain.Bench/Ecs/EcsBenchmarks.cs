/*
 * Times a filtered query and the playback of recorded changes on one shared world. Setup fills the
 * world, then builds the query and the buffer, and plays the changes once. Both benchmarks depend
 * on that state, and later playbacks ask for the same final components again.
 */
using BenchmarkDotNet.Attributes;
using TileChain.Platform.Ecs;

namespace TileChain.Bench.Ecs;

[MemoryDiagnoser]
public class EcsBenchmarks
{
    struct Position { public int X, Y; }
    struct Falling { }

    World world = null!;
    EntityQuery query = null!;
    Entity[] entities = null!;
    EntityCommandBuffer buffer = null!;

    [Params(10_000)]
    public int EntityCount;

    [GlobalSetup]
    public void Setup()
    {
        world = new World();
        entities = new Entity[EntityCount];
        for (var i = 0; i < EntityCount; i++)
        {
            entities[i] = world.Create();
            world.Add(entities[i], new Position { X = i % 9, Y = i / 9 });
            if (i % 3 == 0) world.Add(entities[i], new Falling());
        }
        query = world.Query().All<Position>().None<Falling>().Build();
        buffer = new EntityCommandBuffer("bench");
        PlaybackThousandChanges(); // warm the buffer's lists
    }

    [Benchmark]
    public int VisitTenThousand()
    {
        // Entities with Falling are skipped: 3,334 have it at first and 3,417 after the playback
        // in Setup, so 6,583 are visited.
        var sum = 0;
        foreach (var e in query) sum += world.Get<Position>(e).X;
        return sum;
    }

    [Benchmark]
    public void PlaybackThousandChanges()
    {
        for (var i = 0; i < 500; i++)
        {
            // The highest index is 499 * 7 = 3493, so EntityCount must be at least 3,494.
            var e = entities[i * 7];
            buffer.Set(e, new Position { X = i, Y = i });
            if (i % 2 == 0) buffer.Add(e, new Falling());
            else buffer.Remove<Falling>(e);
        }
        buffer.Playback(world);
    }
}

/*
 * Runs one job over a 64 by 64 grid of entities in sequence and in parallel, each time in a fresh
 * world, and requires identical sums and component values.
 */
using TileChain.Platform.Ecs;

namespace TileChain.Tests.Platform.Ecs;

public class ParallelPassTests
{
    struct Cell { public int Value; }

    struct DoubleColumn : IJobFor
    {
        public Entity[] Entities;
        public ComponentLookup<Cell> Cells;
        public int[] Sums;
        public int Width;

        /// <summary>
        /// Column c visits entities c, c + Width, c + 2 * Width and so on. No two columns share an
        /// entity or a slot in Sums, so they can run at the same time without locking.
        /// </summary>
        public void Execute(int column)
        {
            var sum = 0;
            for (var i = column; i < Entities.Length; i += Width)
            {
                if (!Cells.TryGet(Entities[i], out var c)) continue;
                // c is a copy, so the doubled value must be written back through the lookup.
                c.Value *= 2;
                Cells[Entities[i]] = c;
                sum += c.Value;
            }
            Sums[column] = sum;
        }
    }

    static (int[] sums, int[] values) Run(bool parallel)
    {
        var world = new World();
        var entities = new Entity[64 * 64];
        for (var i = 0; i < entities.Length; i++)
        {
            entities[i] = world.Create();
            // Every seventh entity has no Cell, so the job's skip path is exercised too.
            if (i % 7 != 0) world.Add(entities[i], new Cell { Value = i });
        }
        var job = new DoubleColumn { Entities = entities, Cells = world.GetLookup<Cell>(), Sums = new int[64], Width = 64 };
        Jobs.For(64, ref job, parallel);
        var values = entities.Select(e => world.TryGet<Cell>(e, out var c) ? c.Value : -1).ToArray();
        return (job.Sums, values);
    }

    [Fact]
    public void Parallel_and_sequential_passes_give_identical_results()
    {
        var sequential = Run(parallel: false);
        var parallel = Run(parallel: true);
        Assert.Equal(sequential.sums, parallel.sums);
        Assert.Equal(sequential.values, parallel.values);
        // 4094 leaves remainder 6 when divided by 7, so it has a Cell and is doubled; 4095 is 7 *
        // 585, has none and reads as -1.
        Assert.Equal(2 * 4094, sequential.values[4094]);
        Assert.Equal(-1, sequential.values[4095]);
    }
}

/*
 * Checks entity queries: which entities they select, that counts and emptiness follow changes to
 * the world, the order of results, and what a visit does when the world changes during it. Queries
 * are built once and then read after later changes, so these tests rely on a query staying current
 * without being rebuilt.
 */
using TileChain.Platform.Ecs;

namespace TileChain.Tests.Platform.Ecs;

public class QueryTests
{
    struct A { public int V; }
    struct B { }
    struct C { }

    [Fact]
    public void All_any_none_sets_select_the_right_entities()
    {
        var world = new World();
        var a = world.Create(ComponentType.Of<A>());
        var ab = world.Create(ComponentType.Of<A>(), ComponentType.Of<B>());
        var ac = world.Create(ComponentType.Of<A>(), ComponentType.Of<C>());
        var bc = world.Create(ComponentType.Of<B>(), ComponentType.Of<C>());

        var query = world.Query().All<A>().None<C>().Build();
        // Repeated Any calls widen one set: an entity needs B or C, not both, so ab, ac and bc all
        // match.
        var anyBc = world.Query().Any<B>().Any<C>().Build();
        var list = new List<Entity>();

        query.CopyEntities(list);
        Assert.Equal(new[] { a, ab }, list);
        // The same list is passed again without clearing, and the expected result holds only the
        // new entities, so CopyEntities replaces the content.
        anyBc.CopyEntities(list);
        Assert.Equal(new[] { ab, ac, bc }, list);

        // Gaining C pushes a out of the query built earlier and leaves only ab.
        world.Add(a, new C());
        Assert.Equal(1, query.Count);
    }

    // A query is known empty when a component it needs, or every one of those it takes any of, has no holder: the
    // counts behind that must follow every change.
    [Fact]
    public void Emptiness_follows_every_add_remove_destroy_and_slot_reuse()
    {
        var world = new World();
        var ab = world.Query().All<A>().All<B>().Build();
        var bOrC = world.Query().Any<B>().Any<C>().Build();
        // Each step holds a change and the counts expected after it for "A and B" and for "B or
        // C". The changes are lambdas, so they run one by one in the loop below, not while the
        // list is filled.
        var steps = new List<(Action Change, int Ab, int BOrC)>();
        var e1 = world.Create(ComponentType.Of<A>());
        // Declared outside because one step assigns it and a later one uses it; the lambdas share
        // the variable.
        Entity e2 = default;
        Entity c = default;
        steps.Add((() => { }, 0, 0));
        steps.Add((() => world.Add(e1, new B()), 1, 1));
        steps.Add((() => world.Add(e1, new B()), 1, 1)); // adding again changes nothing
        // e1 keeps B, so it leaves the first query but still counts in the second.
        steps.Add((() => world.Remove<A>(e1), 0, 1));
        steps.Add((() => world.Remove<A>(e1), 0, 1)); // removing what is gone changes nothing
        steps.Add((() => world.Add(e1, new A()), 1, 1));
        steps.Add((() => e2 = world.Create(ComponentType.Of<A>(), ComponentType.Of<B>()), 2, 2));
        steps.Add((() => world.Destroy(e1), 1, 1));
        steps.Add((() => world.Destroy(e1), 1, 1)); // a stale handle
        steps.Add((() => world.Destroy(e2), 0, 0));
        steps.Add((() => c = world.Create(ComponentType.Of<C>()), 0, 1)); // reuses a freed slot, with the other optional one
        steps.Add((() => world.Remove<C>(c), 0, 0));
        steps.Add((() => world.Create(ComponentType.Of<B>()), 0, 1));
        // The B-only entity from the step before is still there, hence 2 for the second query but
        // 1 for the first.
        steps.Add((() => world.Create(ComponentType.Of<A>(), ComponentType.Of<B>()), 1, 2));
        foreach (var (change, abCount, bOrCCount) in steps)
        {
            change();
            // IsEmpty is checked next to Count after each change, so the two cannot drift apart
            // unnoticed.
            Assert.Equal(abCount == 0, ab.IsEmpty);
            Assert.Equal(abCount, ab.Count);
            Assert.Equal(bOrCCount == 0, bOrC.IsEmpty);
            Assert.Equal(bOrCCount, bOrC.Count);
        }
    }

    [Fact]
    public void Order_is_creation_order_and_stays_stable_after_destroys_and_slot_reuse()
    {
        var world = new World();
        var query = world.Query().All<A>().Build();
        var made = new List<Entity>();
        for (var i = 0; i < 600; i++)
        {
            var e = world.Create();
            world.Add(e, new A { V = i });
            made.Add(e);
        }
        // Destroy every other one, enough to force compaction, then create more that reuse slots.
        for (var i = 0; i < made.Count; i += 2) world.Destroy(made[i]);
        // These land in freed slots but were created last, so they must come last in the query.
        for (var i = 0; i < 5; i++) world.Add(world.Create(), new A { V = 1000 + i });

        var values = new List<A>();
        query.CopyComponents(values);
        // The odd values 1 to 599, which are the 300 survivors in their original order, followed
        // by 1000 to 1004.
        var expected = Enumerable.Range(0, 600).Where(i => i % 2 == 1).Concat(Enumerable.Range(1000, 5)).ToArray();
        Assert.Equal(expected, values.Select(v => v.V).ToArray());
        Assert.Equal(values[0].V, world.Get<A>(query.First()).V);
        Assert.Equal(1004, world.Get<A>(query.Last()).V);
    }

    [Fact]
    public void Destroying_during_a_visit_skips_the_destroyed_and_does_not_visit_new_entities()
    {
        var world = new World();
        var es = Enumerable.Range(0, 4).Select(_ => world.Create(ComponentType.Of<A>())).ToArray();
        var query = world.Query().All<A>().Build();
        var seen = new List<Entity>();
        foreach (var e in query)
        {
            seen.Add(e);
            // es[2] is destroyed before the visit reaches it, so it must be skipped.
            if (e == es[0]) world.Destroy(es[2]);
            // Each new entity matches the query; if the visit included them, the loop would never
            // end.
            world.Create(ComponentType.Of<A>());
        }
        Assert.Equal(new[] { es[0], es[1], es[3] }, seen);
        Assert.Equal(6, query.Count); // three left of four, plus one made per visit
    }

    [Fact]
    public void ForEach_writes_through_to_the_store()
    {
        var world = new World();
        for (var i = 0; i < 3; i++) world.Add(world.Create(), new A { V = i });
        var query = world.Query().All<A>().Build();
        // The component is passed by reference, so the multiplication changes the stored value
        // without a Set.
        query.ForEach((Entity _, ref A a) => a.V *= 10);
        var values = new List<A>();
        query.CopyComponents(values);
        Assert.Equal(new[] { 0, 10, 20 }, values.Select(v => v.V));
    }
}

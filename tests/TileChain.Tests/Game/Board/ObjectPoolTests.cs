/*
 * Exercises a pool's cycle of making, handing out and taking back copies, mostly through the
 * available count and the active flag. A copy keeps its identity between uses, so the later tests
 * check that nothing from an earlier use, such as a running move or a kill delay, reaches the next
 * one.
 */
using System.Numerics;
using TileChain.Game.Level;
using TileChain.Platform.Scene;
using TileChain.Platform.Timing;

namespace TileChain.Tests.Game.Board;

public class ObjectPoolTests
{
    readonly BoardFixture game = new();

    /// <summary>
    /// The pool is not initialised here, so a test can still change the template or call Initialize
    /// itself.
    /// </summary>
    ObjectPool NewPool(int initialSize = 0)
    {
        var pool = game.Host.Graph.Create("Pool").AddBehaviour<ObjectPool>();
        pool.Template = new SceneTemplate("Piece", _ => { });
        pool.InitialSize = initialSize;
        return pool;
    }

    [Fact]
    public void Initialize_makes_inactive_copies_under_the_pool_once()
    {
        var pool = NewPool(initialSize: 3);

        pool.Initialize();
        // The second call must add nothing; otherwise both counts below would be 6.
        pool.Initialize();

        Assert.Equal(3, pool.AvailableCount);
        Assert.Equal(3, pool.Transform.Children.Count);
        Assert.All(pool.Transform.Children, c => Assert.False(c.Owner.ActiveSelf));
        Assert.All(pool.Transform.Children, c => Assert.Same(pool, c.Owner.GetBehaviour<PooledObject>()!.Pool));
    }

    [Fact]
    public void An_empty_pool_makes_a_copy_and_takes_it_back()
    {
        var pool = NewPool();

        var obj = pool.GetObject();
        Assert.True(obj.ActiveSelf);
        Assert.Same(pool.Transform, obj.Transform.Parent);
        Assert.Equal(0, pool.AvailableCount);

        pool.ReturnObject(obj);
        // A repeated return must be ignored. If the copy were stored twice, two later callers
        // would receive the same object.
        pool.ReturnObject(obj);

        Assert.False(obj.ActiveSelf);
        Assert.Equal(1, pool.AvailableCount);
        Assert.Same(obj, pool.GetObject());
        Assert.Equal(0, pool.AvailableCount);
    }

    [Fact]
    public void Reset_returns_exactly_the_active_copies()
    {
        var pool = NewPool();
        var a = pool.GetObject();
        var b = pool.GetObject();
        var c = pool.GetObject();
        pool.ReturnObject(b);

        pool.Reset();

        Assert.False(a.ActiveSelf);
        Assert.False(c.ActiveSelf);
        // b was already back, so the reset adds a and c: 1 + 2 = 3. Returning b again would give
        // 4.
        Assert.Equal(3, pool.AvailableCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_returned_copy_is_not_dragged_to_an_old_target(bool byReset)
    {
        var pool = NewPool();
        var obj = pool.GetObject();
        var completed = false;
        // The move is left unfinished on purpose. If it survived the return, it would pull the
        // reused copy away from zero or run the callback in the frames below.
        obj.Transform.MoveTo(new Vector3(5f, 5f, 0f), 0.3f).OnComplete(() => completed = true);
        game.Frames(2);

        if (byReset) pool.Reset();
        else pool.ReturnObject(obj);
        var reused = pool.GetObject();
        reused.Transform.Position = Vector3.Zero;
        game.Frames(30);

        Assert.Same(obj, reused);
        Assert.Equal(Vector3.Zero, reused.Transform.Position);
        Assert.False(completed);
    }

    [Fact]
    public void An_effect_returns_itself_after_its_delay_counted_from_its_last_activation()
    {
        var pool = NewPool();
        pool.Template = new SceneTemplate("Effect", root => root.AddBehaviour<AutoKillPooled>().Delay = 0.5f);
        var effect = pool.GetObject();
        // Four frames make 0.4 s, short of the 0.5 s delay. After the return and reuse another 0.4
        // s pass, 0.8 s from the first activation but 0.4 s from the last, so the effect must
        // still be active. Two more frames bring it to 0.6 s, and it goes back.
        game.Frames(4, 0.1f);

        pool.ReturnObject(effect);
        Assert.Same(effect, pool.GetObject());
        game.Frames(4, 0.1f);
        Assert.True(effect.ActiveSelf);

        game.Frames(2, 0.1f);
        Assert.False(effect.ActiveSelf);
        Assert.Equal(1, pool.AvailableCount);
    }
}

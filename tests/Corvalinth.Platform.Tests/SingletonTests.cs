/*
 * Checks how Singleton<Manager> accepts, initialises and forgets its instance. InitCount counts
 * OnInit calls, which shows which copy was accepted and that waking and reading Instance together
 * initialise it only once. Where Instance has to find a manager that has not woken, the test
 * places it under an inactive parent.
 */
using Corvalinth.Platform;

namespace Corvalinth.Platform.Tests;

public class SingletonTests
{
    private sealed class Manager : Singleton<Manager>
    {
        public int InitCount;
        protected override void OnInit()
        {
            base.OnInit();
            InitCount++;
        }
    }

    [Fact]
    public void Second_copy_destroys_itself_without_initialising()
    {
        var host = new HeadlessHost();
        var first = new Node("m1").AddBehaviour<Manager>();
        var secondNode = new Node("m2");
        var second = secondNode.AddBehaviour<Manager>();
        host.RunFrame();

        Assert.Same(first, Manager.Instance);
        Assert.Equal(1, first.InitCount);
        Assert.Equal(0, second.InitCount);
        // The duplicate takes its whole node down, so anything else attached to that node would go
        // with it.
        Assert.True(secondNode.IsDestroyed);
    }

    [Fact]
    public void Instance_before_wake_up_initialises_once()
    {
        var host = new HeadlessHost();
        var parent = new Node("p");
        parent.SetActive(false);
        var m = new Node("m", parent).AddBehaviour<Manager>();

        // This read finds and initialises m before Awake can run; the later activation must then
        // leave the count at 1.
        Assert.Same(m, Manager.Instance);
        Assert.Equal(1, m.InitCount);
        parent.SetActive(true);
        host.RunFrame();
        Assert.Equal(1, m.InitCount);
    }

    [Fact]
    public void Missing_manager_is_null_and_destroyed_one_is_absent()
    {
        var host = new HeadlessHost();
        Assert.Null(Manager.Instance);
        Assert.False(Manager.IsExists);

        var node = new Node("m");
        node.AddBehaviour<Manager>();
        Assert.True(Manager.IsExists);
        node.Destroy();
        // No frame has run since Destroy, so IsExists must stop counting a manager whose teardown
        // is still pending.
        Assert.False(Manager.IsExists);
        host.RunFrame();
        Assert.Null(Manager.Instance);
    }

    [Fact]
    public void Each_engine_keeps_its_own_manager_even_on_parallel_threads()
    {
        var seen = new Manager?[6];
        var made = new Manager?[6];
        // Each body creates its host and reads Instance on one thread. A thread may run several
        // iterations, so a later host there must replace the earlier one.
        Parallel.For(0, seen.Length, i =>
        {
            var host = new HeadlessHost(seed: i);
            made[i] = new Node("m" + i).AddBehaviour<Manager>();
            host.RunFrames(2);
            seen[i] = Manager.Instance;
        });

        for (var i = 0; i < seen.Length; i++) Assert.Same(made[i], seen[i]);
        Assert.Equal(seen.Length, seen.Distinct().Count());
    }

    [Fact]
    public void After_the_manager_is_destroyed_the_next_instance_access_finds_a_new_one()
    {
        var host = new HeadlessHost();
        var old = new Node("old");
        old.AddBehaviour<Manager>();
        old.Destroy();
        var parent = new Node("p");
        parent.SetActive(false);
        // The inactive parent keeps the replacement asleep, so Instance has to search for it and
        // pass over the old manager, which no frame has torn down yet.
        var replacement = new Node("new", parent).AddBehaviour<Manager>();

        Assert.Same(replacement, Manager.Instance);
        Assert.Equal(1, replacement.InitCount);
    }
}

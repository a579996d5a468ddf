/*
 * Checks how Singleton subclasses come into being on first use of Instance: which exception the
 * caller sees when creation fails, and how many instances racing threads get. Both nested classes
 * keep static state that outlives an instance. The tests set switches on one and read a counter on
 * the other.
 */
namespace Caravan.Client.Tests;

public sealed class SingletonTests
{
    [Fact]
    public void A_failure_while_making_the_instance_reaches_the_caller_itself_and_leaves_none()
    {
        FailsOnce.FailInInit = true;
        var inInit = Assert.Throws<InvalidOperationException>(() => FailsOnce.Instance);
        Assert.Equal("Init failed", inInit.Message);
        // Creation got as far as Init here, so the constructed object must not be left behind as
        // the instance.
        Assert.False(FailsOnce.Exists);

        (FailsOnce.FailInInit, FailsOnce.FailInConstructor) = (false, true);
        Assert.Equal("constructor failed", Assert.Throws<FormatException>(() => FailsOnce.Instance).Message);
        Assert.False(FailsOnce.Exists);

        FailsOnce.FailInConstructor = false;
        // The earlier failures are not remembered: the next request tries again, and later
        // requests return the object it made.
        Assert.Same(FailsOnce.Instance, FailsOnce.Instance);
        Assert.True(FailsOnce.Exists);
    }

    [Fact]
    public void Threads_that_ask_at_once_share_one_instance_made_once()
    {
        var seen = new Counted[8];
        var threads = Enumerable.Range(0, seen.Length).Select(index => new Thread(() => seen[index] = Counted.Instance)).ToList();
        threads.ForEach(thread => thread.Start());
        // The time limit turns a deadlock during creation into a failed test instead of a hanging
        // run.
        Assert.All(threads, thread => Assert.True(thread.Join(TimeSpan.FromSeconds(30))));

        Assert.All(seen, instance => Assert.Same(seen[0], instance));
        Assert.Equal(1, Counted.Made);
    }

    private sealed class FailsOnce : Singleton<FailsOnce>
    {
        public FailsOnce()
        {
            if (FailInConstructor)
                throw new FormatException("constructor failed");
        }

        public static bool FailInInit { get; set; }

        public static bool FailInConstructor { get; set; }

        public override void Init()
        {
            if (FailInInit)
                throw new InvalidOperationException("Init failed");
        }
    }

    private sealed class Counted : Singleton<Counted>
    {
        public static int Made { get; private set; }

        public override void Init() => Made++;
    }
}

namespace Caravan.Client;

/// <summary>
/// Checking or unpacking one zip on a worker thread, so that frames go on meanwhile. A frame task waits for it and then takes
/// its outcome with <see cref="Finish"/>, on the main thread, where what the work logged is written too.
/// </summary>
internal sealed class ZipJob : IPending
{
    // A stopped job ends at its next block of a few kilobytes, so this is ample; it only keeps a stuck disk from hanging.
    private static readonly TimeSpan s_stopPatience = TimeSpan.FromSeconds(5);

    private readonly CancellationTokenSource _stop = new();
    private readonly Task _work;

    private ZipJob(string name, Action<ZipReading> work)
    {
        Reading = new ZipReading(name, isOffFrame: true, _stop.Token);
        _work = Task.Run(() => work(Reading), _stop.Token);
    }

    public ZipReading Reading { get; }

    public bool IsDone => _work.IsCompleted;

    public static ZipJob Start(string name, Action<ZipReading> work) => new(name, work);

    /// <summary>Writes what the work logged, and gives what it threw, if anything.</summary>
    public Exception? Finish()
    {
        Reading.Flush();
        return _work.Exception?.InnerException ?? (_work.IsCanceled ? new OperationCanceledException() : null);
    }

    /// <summary>Stops the work, and waits a little for it, so that it writes nothing once its owner has gone.</summary>
    public void Stop()
    {
        _stop.Cancel();
        Task.WaitAny([_work], s_stopPatience);
    }
}

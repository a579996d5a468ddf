namespace Caravan.Fuzz;

/// <summary>One reader of outside data: valid seeds of what it reads, and how to feed it one input.</summary>
public abstract class Reader
{
    /// <summary>The name on the command line and in the table.</summary>
    public abstract string Name { get; }

    /// <summary>
    /// True when a bad input may end the process (native code, unsafe code, Lua): then cases run in a process that is started
    /// afresh every few cases, and a process that dies takes only the case that it was running.
    /// </summary>
    public virtual bool MayCrash => false;

    /// <summary>How long one case may take before it counts as hung.</summary>
    public virtual TimeSpan Patience => TimeSpan.FromSeconds(10);

    /// <summary>Valid inputs, made by the project's own code or read from the sample.</summary>
    public abstract IEnumerable<byte[]> Seeds(SeedFolder seeds);

    /// <summary>Feeds one input. Returns true when the reader took it, false when it refused it without an exception.</summary>
    /// <exception cref="Exception">An exception for which <see cref="IsRefusal"/> is true counts as a refusal.</exception>
    public abstract bool Feed(byte[] input, Sandbox sandbox);

    /// <summary>Whether an exception is the clear error that the reader's callers expect of a bad input.</summary>
    public virtual bool IsRefusal(Exception failure) => failure is DataException or InvalidDataException;

    /// <summary>Runs once in each process that feeds this reader, before the first case.</summary>
    public virtual void Prepare(Sandbox sandbox) { }
}

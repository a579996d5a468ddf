using System.Collections.Concurrent;
using System.ComponentModel;
using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;

namespace Caravan.Desktop;

/// <summary>One run of ffmpeg on a movie. A thread reads its output ahead, into a few blocks that go round.</summary>
internal sealed class FfmpegPipe : IDisposable
{
    private static readonly TimeSpan s_exitPatience = TimeSpan.FromSeconds(5);

    private readonly BlockingCollection<byte[]> _empty = [];
    private readonly ConcurrentQueue<byte[]> _filled = new();
    private readonly Process _process;
    private readonly Thread _reader;
    private volatile bool _hasEnded;

    /// <param name="output">The options that say what to write, separated by spaces.</param>
    /// <exception cref="IOException">The program cannot be started.</exception>
    public FfmpegPipe(string program, string path, string output, int blockSize, int blocks)
    {
        // With the protocol and the container fixed, neither the name nor the contents can send ffmpeg anywhere else.
        string[] arguments = ["-nostdin", "-v", "error", "-f", "mp4", "-i", "file:" + path, .. output.Split(' '), "pipe:1"];
        try
        {
            _process = Process.Start(new ProcessStartInfo(program, arguments)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                CreateNoWindow = true,
            })!;
        }
        catch (Win32Exception failure)
        {
            throw new IOException("Movies need ffmpeg. Install it, and see that it is on the PATH.", failure);
        }

        for (var i = 0; i < blocks; i++)
            _empty.Add(new byte[blockSize]);
        _reader = new Thread(Read) { IsBackground = true, Name = "Movie" };
        _reader.Start();
    }

    /// <summary>A block is waiting, or none ever will be.</summary>
    public bool IsReady => _hasEnded || !_filled.IsEmpty;

    public bool IsDrained => _hasEnded && _filled.IsEmpty;

    /// <summary>Once it is drained: why ffmpeg gave up, or null if it did not.</summary>
    public string? Failure { get; private set; }

    /// <summary>The last block is filled up with zeros.</summary>
    public bool TryTake([NotNullWhen(true)] out byte[]? block) => _filled.TryDequeue(out block);

    public void GiveBack(byte[] block) => _empty.Add(block);

    public void Dispose()
    {
        _process.Kill();
        _empty.CompleteAdding();
        if (_reader.Join(s_exitPatience))
            _process.Dispose();
    }

    private void Read()
    {
        string? complaint = null;
        _process.ErrorDataReceived += (_, line) => complaint = line.Data ?? complaint;
        _process.BeginErrorReadLine();

        using var output = _process.StandardOutput.BaseStream;
        foreach (var block in _empty.GetConsumingEnumerable())
        {
            var length = output.ReadAtLeast(block, block.Length, throwOnEndOfStream: false);
            if (length == 0)
                break;
            block.AsSpan(length).Clear();
            _filled.Enqueue(block);
        }

        // Unlike the plain wait with a time-out, this one also waits for the last line of the complaint.
        if (!_process.WaitForExitAsync().Wait(s_exitPatience) || _process.ExitCode != 0)
            Failure = $"ffmpeg says: {complaint ?? "nothing"}";
        _hasEnded = true;
    }
}

using System.Buffers;
using System.Net.Http.Headers;

namespace Caravan.Engine;

/// <summary>The part of an <see cref="HttpCall"/> that runs on worker threads.</summary>
internal sealed class HttpTransfer(HttpCall call)
{
    private const string FileScheme = "file://";
    private const int BlockSize = 64 * 1024;

    // Holds at most what one answer at the default ceiling takes, and only once such an answer has come.
    private static readonly ArrayPool<byte> s_blocks = ArrayPool<byte>.Create(BlockSize, maxArraysPerBucket: 1024);

    private readonly CancellationTokenSource _abort = new();
    private readonly Lock _fileGate = new();
    private FileStream? _file;
    private long _expectedLength = -1;
    private long _receivedLength;
    private volatile bool _isSlow;

    public long? ExpectedLength => Volatile.Read(ref _expectedLength) is >= 0 and var length ? length : null;

    public long ReceivedLength => Volatile.Read(ref _receivedLength);

    /// <summary>Once this returns, the transfer no longer touches its file, so a retry may use the same path.</summary>
    public void Abort()
    {
        _abort.Cancel();
        DiscardFile();
    }

    public async Task<HttpResult> RunAsync()
    {
        using var whole = CancellationTokenSource.CreateLinkedTokenSource(_abort.Token);
        using var silence = CancellationTokenSource.CreateLinkedTokenSource(whole.Token);
        try
        {
            whole.CancelAfter(call.Timeout ?? Timeout.InfiniteTimeSpan);
            return await (call.IsLocal ? ReadFileAsync(whole.Token) : ExchangeAsync(silence));
        }
        catch (Exception failure)
        {
            DiscardFile();
            if (failure is NotSavedException)
                return new HttpResult(HttpOutcome.NotSaved, failure.InnerException!.Message) { Failure = failure.InnerException };
            if (silence.IsCancellationRequested)
            {
                var isSlow = _isSlow && !whole.IsCancellationRequested;
                return new HttpResult(HttpOutcome.TimedOut, isSlow ? SlowText() : "The request timed out.");
            }

            return failure is OperationCanceledException { InnerException: TimeoutException }
                ? new HttpResult(HttpOutcome.ConnectTimedOut, "The connection timed out.")
                : new HttpResult(HttpOutcome.Failed, failure.GetBaseException().Message) { Failure = failure };
        }
    }

    private async Task<HttpResult> ReadFileAsync(CancellationToken cancel)
    {
        var path = call.Url.StartsWith(FileScheme, StringComparison.Ordinal) ? call.Url[FileScheme.Length..] : call.Url;
        var bytes = await File.ReadAllBytesAsync(File.Exists(path) ? path : Uri.UnescapeDataString(path), cancel);
        _expectedLength = _receivedLength = bytes.Length;
        return new HttpResult(HttpOutcome.Answered) { Status = 200, StatusText = "OK", Bytes = bytes };
    }

    private async Task<HttpResult> ExchangeAsync(CancellationTokenSource silence)
    {
        if (!Uri.TryCreate(call.Url, UriKind.Absolute, out var target) || target.Scheme is not ("http" or "https"))
            throw new UriFormatException("The link is not an http or https address.");

        using var request = CreateRequest(target);
        silence.CancelAfter(call.StallTimeout);
        using var response = await HttpConnections.For(call, target, silence.Token).SendAsync(request, silence.Token);
        Volatile.Write(ref _expectedLength, response.Content.Headers.ContentLength ?? -1);
        if (ExpectedLength > call.MaxLength)
            throw TooLong();

        await using var body = await response.Content.ReadAsStreamAsync(silence.Token);
        var bytes = Array.Empty<byte>();
        if (response.IsSuccessStatusCode && call.SavePath is { } path)
            await SaveAsync(body, path, silence);
        else
            bytes = await CollectAsync(body, silence);

        var status = (int)response.StatusCode;
        return new HttpResult(HttpOutcome.Answered, response.IsSuccessStatusCode ? null : $"{status} {response.ReasonPhrase}")
        {
            Status = status,
            StatusText = response.ReasonPhrase ?? "",
            RedirectTarget = status / 100 == 3 && response.Headers.Location is { } to ? new Uri(target, to).AbsoluteUri : null,
            Bytes = bytes,
        };
    }

    private HttpRequestMessage CreateRequest(Uri target)
    {
        var request = new HttpRequestMessage(call.Body is null ? HttpMethod.Get : HttpMethod.Post, target);
        if (call.Body is not null)
        {
            request.Content = new ByteArrayContent(call.Body);
            if (call.ContentType is not null)
                request.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(call.ContentType);
        }

        foreach (var (name, value) in call.Headers)
            request.Headers.Add(name, value);

        return request;
    }

    // A buffer that grows by doubling leaves its smaller copies to the collector, and a download that fails at its ceiling
    // and is asked for again every second piled up half a gigabyte of them. So the body is gathered in blocks that go back
    // to a pool of our own however the call ends, and only a whole answer takes new memory, once.
    private async Task<byte[]> CollectAsync(Stream body, CancellationTokenSource silence)
    {
        var blocks = new List<byte[]>();
        var length = 0L;
        try
        {
            await CopyAsync(body, Keep, silence);
            if (length > Array.MaxLength)
                throw new InvalidDataException("The answer is too long to be held in memory.");

            var whole = GC.AllocateUninitializedArray<byte>((int)length);
            for (var index = 0; index < blocks.Count; index++)
            {
                var start = index * BlockSize;
                blocks[index].AsSpan(0, Math.Min(BlockSize, whole.Length - start)).CopyTo(whole.AsSpan(start));
            }
            return whole;
        }
        finally
        {
            blocks.ForEach(block => s_blocks.Return(block));
        }

        void Keep(byte[] block, int offset, int count)
        {
            while (count > 0)
            {
                var used = (int)(length % BlockSize);
                if (used == 0)
                    blocks.Add(s_blocks.Rent(BlockSize));

                var taken = Math.Min(count, BlockSize - used);
                block.AsSpan(offset, taken).CopyTo(blocks[^1].AsSpan(used));
                (offset, count, length) = (offset + taken, count - taken, length + taken);
            }
        }
    }

    private async Task SaveAsync(Stream body, string path, CancellationTokenSource silence)
    {
        UnlessAborted(() => _file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0));
        await CopyAsync(body, WriteToFile, silence);
        UnlessAborted(() => _file!.Dispose());
    }

    // A server that sends a byte now and then is as good as silent, so each stretch of the stall time-out must bring a
    // share of bytes, not just one.
    private async Task CopyAsync(Stream body, Action<byte[], int, int> write, CancellationTokenSource silence)
    {
        var block = ArrayPool<byte>.Shared.Rent(BlockSize);
        var share = (long)(call.SlowestRate * call.StallTimeout.TotalSeconds);
        long stretchStart;
        try
        {
            while (true)
            {
                (_isSlow, stretchStart) = (true, ReceivedLength);
                silence.CancelAfter(call.StallTimeout);
                do
                {
                    var count = await body.ReadAsync(block, silence.Token);
                    if (count == 0)
                        return;

                    // The ceiling is checked before the bytes are kept, so what is kept never passes it.
                    if (ReceivedLength + count > call.MaxLength)
                        throw TooLong();

                    write(block, 0, count);
                    Interlocked.Add(ref _receivedLength, count);
                    _isSlow = ReceivedLength - stretchStart < share;
                }
                while (_isSlow);
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(block);
        }
    }

    private void WriteToFile(byte[] block, int offset, int count) => UnlessAborted(() => _file!.Write(block, offset, count));

    /// <summary>Uses the file, and tells a failure of the disk from one of the network.</summary>
    private void UnlessAborted(Action useFile)
    {
        lock (_fileGate)
        {
            _abort.Token.ThrowIfCancellationRequested();
            try
            {
                useFile();
            }
            catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
            {
                throw new NotSavedException(failure);
            }
        }
    }

    private InvalidDataException TooLong() =>
        new($"The answer is longer than the {call.MaxLength} bytes that it may have.");

    private string SlowText() => FormattableString.Invariant(
        $"The server sent less than {call.SlowestRate} bytes a second for {call.StallTimeout.TotalSeconds:0.#} seconds.");

    private void DiscardFile()
    {
        lock (_fileGate)
        {
            if (_file is not { } file)
                return;

            _file = null;
            try
            {
                file.Dispose();
                File.Delete(file.Name);
            }
            catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
            {
                // The call reports that it did not succeed, which is what keeps the file from being used.
            }
        }
    }

    private sealed class NotSavedException(Exception cause) : Exception(cause.Message, cause);
}

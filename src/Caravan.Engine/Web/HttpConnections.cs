/*
 * Hands HttpTransfer a pool whose handler fits its call, built the first time a set of options is
 * seen. For and CloseAll take the same lock, so a pool is either handed out before the closing or
 * built afresh after it. Callers borrow the pool and must not dispose it, as other calls may be
 * using it.
 */
using System.Security.Cryptography.X509Certificates;

namespace Caravan.Engine;

/// <summary>The connection pools, shared by calls with equal options so that a run of downloads keeps its connection.</summary>
internal static class HttpConnections
{
    private static readonly Dictionary<Options, HttpMessageInvoker> s_pools = [];

    public static HttpMessageInvoker For(HttpCall call, Uri target, CancellationToken cancel)
    {
        var options = new Options(call.ConnectTimeout, call.FollowRedirects, call.TrustedRoot, target.IsLoopback);
        lock (s_pools)
        {
            // A call that was aborted with the loop must not leave a new pool behind.
            cancel.ThrowIfCancellationRequested();
            if (!s_pools.TryGetValue(options, out var pool))
                s_pools[options] = pool = new HttpMessageInvoker(CreateHandler(options));

            return pool;
        }
    }

    public static void CloseAll()
    {
        lock (s_pools)
        {
            foreach (var pool in s_pools.Values)
                pool.Dispose();

            s_pools.Clear();
        }
    }

    private static SocketsHttpHandler CreateHandler(Options options)
    {
        // When ConnectTimeout runs out, the handler throws a cancellation with a TimeoutException
        // inside, by which HttpTransfer tells it from its own time-outs.
        var handler = new SocketsHttpHandler
        {
            ConnectTimeout = options.ConnectTimeout,
            AllowAutoRedirect = options.FollowRedirects,
            MaxAutomaticRedirections = 8,
            UseCookies = false,
            UseProxy = !options.IsLoopback,
        };

        if (options.TrustedRoot is { } root)
        {
            handler.SslOptions.CertificateChainPolicy = new X509ChainPolicy
            {
                TrustMode = X509ChainTrustMode.CustomRootTrust,
                CustomTrustStore = { root },
                RevocationMode = X509RevocationMode.NoCheck,
            };
        }

        return handler;
    }

    /// <summary>
    /// This is the dictionary key, so whatever CreateHandler reads must be a member here; a setting
    /// left out would let unlike calls share a handler.
    /// </summary>
    private readonly record struct Options(
        TimeSpan ConnectTimeout, bool FollowRedirects, X509Certificate2? TrustedRoot, bool IsLoopback);
}

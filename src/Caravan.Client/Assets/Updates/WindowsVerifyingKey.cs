/*
 * Checks ECDSA signatures against a public key by calling bcrypt.dll directly. ImportParameters
 * must come first: it turns the public point into a native key handle for the three listed curves,
 * or fills _other with the runtime's key for a different curve. VerifyHash and ExportParameters
 * then ask _other first and the native key second, and throw if neither is there. Release frees
 * what is held, before a new key is taken in, on Dispose and from the finalizer.
 */
using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using System.Security.Cryptography;

namespace Caravan.Client;

/// <summary>
/// A public ECDSA key that checks signatures with Windows' basic cryptographic primitives alone. The runtime's own keys
/// go through the system's key storage as well, which Wine, for one, lacks for elliptic curves; the primitives it has.
/// The three NIST curves are checked here; a key on any other curve is handed to the runtime's own.
/// </summary>
[SupportedOSPlatform("windows")]
internal sealed partial class WindowsVerifyingKey : ECDsa
{
    /// <summary>
    /// The one failure status that VerifyHash answers with false; other non-zero statuses become
    /// exceptions through Check.
    /// </summary>
    private const int InvalidSignature = unchecked((int)0xC000A000);

    /// <summary>The curves by their object identifiers: the system's name for them, its key blob's magic, and their size.</summary>
    private static readonly Dictionary<string, (string Algorithm, int Magic, int Bytes, int Bits)> s_curves = new()
    {
        ["1.2.840.10045.3.1.7"] = ("ECDSA_P256", 0x31534345, 32, 256),
        ["1.3.132.0.34"] = ("ECDSA_P384", 0x33534345, 48, 384),
        ["1.3.132.0.35"] = ("ECDSA_P521", 0x35534345, 66, 521),
    };

    /// <summary>
    /// Kept for ExportParameters, and set only once both native calls have succeeded.
    /// </summary>
    private ECParameters _parameters;
    private nint _algorithm;
    /// <summary>
    /// Zero means that there is no native key: before an import, after Release, or while _other
    /// does the work.
    /// </summary>
    private nint _key;
    private ECDsa? _other;

    /// <summary>
    /// The first range steps by 128, so it allows 256 and 384; 521 is off that step and needs a
    /// range of its own.
    /// </summary>
    public WindowsVerifyingKey() => LegalKeySizesValue = [new KeySizes(256, 384, 128), new KeySizes(521, 521, 0)];

    public override void ImportParameters(ECParameters parameters)
    {
        // This check and the next come before Release, so parameters refused by them leave the
        // earlier key in use.
        parameters.Validate();
        if (parameters.D is not null)
            throw new CryptographicException("A key that checks signatures takes no private part.");
        // The native calls below overwrite both handles, so earlier ones must be freed first or
        // they would leak.
        Release();
        if (parameters.Curve is not { IsNamed: true, Oid.Value: { } id } || !s_curves.TryGetValue(id, out var curve))
        {
            _other = Create(parameters);
            // The base class needs the key size to turn a DER signature into the fixed-size form
            // that VerifyHash takes.
            KeySizeValue = _other.KeySize;
            return;
        }
        if (parameters.Q.X!.Length != curve.Bytes || parameters.Q.Y!.Length != curve.Bytes)
            throw new CryptographicException("The key's point does not fit its curve.");

        // The blob holds the magic at 0, the length of a coordinate at 4, X at 8 and Y right after
        // X. For P-256 that makes 8 + 2 * 32 = 72 bytes, with Y at 40. P-521 takes 66 bytes a
        // coordinate, since 521 bits do not fit in 65.
        var blob = new byte[8 + 2 * curve.Bytes];
        BitConverter.TryWriteBytes(blob.AsSpan(0, 4), curve.Magic);
        BitConverter.TryWriteBytes(blob.AsSpan(4, 4), curve.Bytes);
        parameters.Q.X.CopyTo(blob, 8);
        parameters.Q.Y.CopyTo(blob, 8 + curve.Bytes);
        Check(BCryptOpenAlgorithmProvider(out _algorithm, curve.Algorithm, null, 0));
        Check(BCryptImportKeyPair(_algorithm, 0, "ECCPUBLICBLOB", out _key, blob, blob.Length, 0));
        (_parameters, KeySizeValue) = (parameters, curve.Bits);
    }

    public override ECParameters ExportParameters(bool includePrivateParameters)
    {
        if (includePrivateParameters)
            throw new CryptographicException("A key that checks signatures has no private part.");
        return _other?.ExportParameters(false) ?? (_key != 0 ? _parameters : throw new CryptographicException("No key was imported."));
    }

    /// <param name="signature">The signature in its fixed-size form, the two numbers one after the other.</param>
    public override bool VerifyHash(byte[] hash, byte[] signature)
    {
        if (_other is not null)
            return _other.VerifyHash(hash, signature);
        if (_key == 0)
            throw new CryptographicException("No key was imported.");
        var status = BCryptVerifySignature(_key, 0, hash, hash.Length, signature, signature.Length, 0);
        // Only a mismatch counts as an answer; a call that failed for a different reason must not
        // look like a bad signature.
        if (status == InvalidSignature)
            return false;
        Check(status);
        return true;
    }

    public override byte[] SignHash(byte[] hash) => throw new NotSupportedException("This key only checks signatures.");

    protected override void Dispose(bool disposing)
    {
        Release();
        base.Dispose(disposing);
    }

    ~WindowsVerifyingKey() => Release();

    private void Release()
    {
        // The key goes before the provider that it was imported through. Both handles are zeroed
        // afterwards, so a second call does nothing.
        if (_key != 0)
            _ = BCryptDestroyKey(_key);
        if (_algorithm != 0)
            _ = BCryptCloseAlgorithmProvider(_algorithm, 0);
        (_key, _algorithm) = (0, 0);
        _other?.Dispose();
        _other = null;
    }

    private static void Check(int status)
    {
        if (status != 0)
            throw new CryptographicException($"The system's cryptography failed with status 0x{status:X8}.");
    }

    [LibraryImport("bcrypt.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial int BCryptOpenAlgorithmProvider(out nint algorithm, string name, string? implementation, int flags);

    [LibraryImport("bcrypt.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial int BCryptImportKeyPair(nint algorithm, nint importKey, string blobType, out nint key, byte[] input,
        int inputLength, int flags);

    [LibraryImport("bcrypt.dll")]
    private static partial int BCryptVerifySignature(nint key, nint padding, byte[] hash, int hashLength, byte[] signature,
        int signatureLength, int flags);

    [LibraryImport("bcrypt.dll")]
    private static partial int BCryptDestroyKey(nint key);

    [LibraryImport("bcrypt.dll")]
    private static partial int BCryptCloseAlgorithmProvider(nint algorithm, int flags);
}

using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace Caravan.Client;

/// <summary>Judges a server's certificate as the platform does: a trusted chain, in date, and made out to the host.</summary>
/// <param name="host">The name or address by which the server was reached.</param>
/// <param name="trustedRoot">The one authority to trust in place of the system's.</param>
public sealed class CertHandler(string host, X509Certificate2? trustedRoot = null)
{
    private const string ServerAuthentication = "1.3.6.1.5.5.7.3.1";

    public bool ValidateCertificate(byte[]? certificateData)
    {
        using var chain = new X509Chain();
        chain.ChainPolicy.RevocationMode = X509RevocationMode.NoCheck;
        chain.ChainPolicy.ApplicationPolicy.Add(new Oid(ServerAuthentication));
        if (trustedRoot is not null)
        {
            chain.ChainPolicy.TrustMode = X509ChainTrustMode.CustomRootTrust;
            chain.ChainPolicy.CustomTrustStore.Add(trustedRoot);
        }

        try
        {
            using var certificate = X509CertificateLoader.LoadCertificate(certificateData ?? []);
            return certificate.MatchesHostname(host) && chain.Build(certificate);
        }
        catch (CryptographicException)
        {
            return false;
        }
    }
}

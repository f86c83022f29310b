using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace FuseDrop.Ads;

/// <summary>
/// Trusts a server only when its certificate carries our pinned RSA key; chain and host name do not
/// count. Made on the main thread, one per request; <see cref="ValidateCertificate"/> may run on any thread.
/// </summary>
public sealed class AcceptAllCertificatesSignedWithASpecificKeyPublicKey
{
    /// <summary>The server key: its DER RSAPublicKey (modulus, exponent) in hexadecimal. Empty trusts nothing.</summary>
    public static string PUB_KEY => GameSettings.Current.GetString("pinnedPublicKey");

    private readonly string _pubKey = PUB_KEY;

    /// <summary>True when the DER certificate's RSA key equals the pinned one, ignoring letter case.</summary>
    public bool ValidateCertificate(byte[] certificateData)
    {
        if (_pubKey.Length == 0) return false;
        try
        {
            using var certificate = X509CertificateLoader.LoadCertificate(certificateData);
            using var rsa = certificate.GetRSAPublicKey();
            if (rsa == null) return false;
            return string.Equals(Convert.ToHexString(rsa.ExportRSAPublicKey()), _pubKey, StringComparison.OrdinalIgnoreCase);
        }
        catch (CryptographicException)
        {
            return false;
        }
    }
}

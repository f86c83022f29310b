using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using FuseDrop.Ads;

namespace FuseDrop.Game.Tests.Ads;

public class AcceptAllCertificatesSignedWithASpecificKeyPublicKeyTests : NetTestBase
{
    private static byte[] SelfSigned(RSA rsa)
    {
        var request = new CertificateRequest("CN=fusedrop.test", rsa, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        using var certificate = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddYears(-2), DateTimeOffset.UtcNow.AddYears(-1));
        return certificate.RawData;
    }

    [Fact]
    public void OnlyTheCertificateKeyDecidesInAnyLetterCase()
    {
        using var rsa = RSA.Create(1024);
        using var other = RSA.Create(1024);
        var pinned = Convert.ToHexString(rsa.ExportRSAPublicKey());
        Assert.Equal(280, pinned.Length);
        UseSettings(pinned.ToLowerInvariant());
        var handler = new AcceptAllCertificatesSignedWithASpecificKeyPublicKey();

        // An expired certificate with the pinned key still passes: the key is the whole decision.
        Assert.True(handler.ValidateCertificate(SelfSigned(rsa)));
        Assert.False(handler.ValidateCertificate(SelfSigned(other)));
    }

    [Fact]
    public void NonRsaKeysDamagedBytesAndAnEmptyPinAreRefused()
    {
        using var rsa = RSA.Create(2048);
        using var ec = ECDsa.Create();
        using var ecCertificate = new CertificateRequest("CN=fusedrop.test", ec, HashAlgorithmName.SHA256)
            .CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
        UseSettings(Convert.ToHexString(rsa.ExportRSAPublicKey()));
        var handler = new AcceptAllCertificatesSignedWithASpecificKeyPublicKey();

        Assert.False(handler.ValidateCertificate(ecCertificate.RawData));
        Assert.False(handler.ValidateCertificate([0x30, 0x82, 0x01]));
        Assert.False(handler.ValidateCertificate([]));
        Assert.True(handler.ValidateCertificate(SelfSigned(rsa)));

        Engine.Platform.EngineRuntime.Reset();
        UseSettings("");
        Assert.False(new AcceptAllCertificatesSignedWithASpecificKeyPublicKey().ValidateCertificate(SelfSigned(rsa)));
    }
}

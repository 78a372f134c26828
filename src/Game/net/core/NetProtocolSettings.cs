namespace SimpleNetCore;

/// <summary>
/// Settings of the protocol that the client and the development server must share byte for byte.
/// <para>
/// The cipher key alphabet and the generator constants are obfuscation, not secrecy: the cipher's key index travels
/// in clear, and anyone holding this program (or watching a few frames) can derive every key. Nothing sent with
/// the cipher on is confidential; the constants only have to agree on both ends.
/// </para>
/// </summary>
public static class NetProtocolSettings
{
    /// <summary>The 60 characters a cipher key is drawn from (25 upper-case letters, 25 lower-case, 10 digits), in
    /// the order both peers use.</summary>
    public const string KeyAlphabet = "0G3dUMe1LvyRa2mDTo87X4EVnWuAK5Hsk6zjxYSBqCNcPtwQJI9fhgrFpiZb";

    /// <summary>Multiplier of the key generator: the framework generator's own constants.</summary>
    public const int RandomA = 9301;

    /// <summary>Increment of the key generator.</summary>
    public const int RandomB = 49297;

    /// <summary>Modulus of the key generator.</summary>
    public const int RandomC = 233280;

    /// <summary>Length of a cipher key in characters (and bytes).</summary>
    public const int KeyLength = 16;

    /// <summary>
    /// The most bytes a compressed frame may inflate to: the largest frame the transport accepts (50 MiB), so
    /// compression never lets a peer hand over more than it could have sent plainly.
    /// </summary>
    public const int MaxInflatedBytes = 52_428_800;
}

using System.Security.Cryptography;
using System.Text;

namespace Zestline.Services.CrossSell;

/// <summary>
/// Names of the cached promotion pictures. A name is made here from a hash of the picture's address, never taken from
/// the address, the configuration or the saved record, so nothing from outside decides which file is read, written
/// or deleted in the "CrossSell" folder.
/// </summary>
public static class CrossSellCache
{
    public const string Extension = ".png";
    private const int HashHexLength = 64;

    /// <summary>Lower-case hex SHA-256 of the address, with ".png".</summary>
    public static string FileNameFor(string imageUrl) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(imageUrl))) + Extension;

    /// <summary>True only for a name <see cref="FileNameFor"/> can give; a saved name that is not one is ignored.</summary>
    public static bool IsCacheFileName(string? name)
    {
        if (name == null || name.Length != HashHexLength + Extension.Length || !name.EndsWith(Extension, StringComparison.Ordinal)) return false;
        for (var i = 0; i < HashHexLength; i++)
            if (!char.IsAsciiHexDigitLower(name[i])) return false;
        return true;
    }
}

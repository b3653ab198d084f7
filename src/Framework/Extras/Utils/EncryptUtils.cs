using System.Security.Cryptography;
using System.Text;

namespace Framework.Extras.Utils;

/// <summary>Text digests, used to fingerprint saved records.</summary>
public static class EncryptUtils
{
    /// <summary>MD5 of the text's UTF-8 bytes as lower-case hexadecimal, two digits per byte.</summary>
    public static string ComputeMD5Hash(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));
    }

    /// <summary>The same digest for a value typed as object; it must hold a text.</summary>
    public static string ComputeMD5Hash(object value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (value is not string text)
            throw new ArgumentException($"Only a text can be digested, not a {value.GetType().Name}.", nameof(value));
        return ComputeMD5Hash(text);
    }
}

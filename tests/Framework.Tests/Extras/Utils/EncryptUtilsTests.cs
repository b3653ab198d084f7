/*
 * Pins the MD5 helper to known digests through both its string and its object overload, and checks
 * which arguments it refuses.
 */
using Framework.Extras.Utils;
using Xunit;

namespace Framework.Tests.Extras.Utils;

public sealed class EncryptUtilsTests
{
    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    [InlineData("The quick brown fox jumps over the lazy dog", "9e107d9d372bb6826bd81d3542a419d6")]
    [InlineData("向日葵之约", "1597cca332b46255b6483aa0405970cb")]
    public void The_digest_is_lower_case_hex_of_the_utf8_bytes(string text, string expected)
    {
        Assert.Equal(expected, EncryptUtils.ComputeMD5Hash(text));
        // The cast selects the object overload, which must give a string the same digest.
        Assert.Equal(expected, EncryptUtils.ComputeMD5Hash((object)text));
    }

    [Fact]
    public void Only_texts_can_be_digested()
    {
        // Throws demands the exact type, so a wrong type and a missing value must stay
        // distinguishable.
        Assert.Throws<ArgumentException>(() => EncryptUtils.ComputeMD5Hash((object)42));
        Assert.Throws<ArgumentNullException>(() => EncryptUtils.ComputeMD5Hash((string)null!));
        Assert.Throws<ArgumentNullException>(() => EncryptUtils.ComputeMD5Hash((object)null!));
    }
}

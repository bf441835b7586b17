using System.Security.Cryptography;
using System.Text;

namespace Bubblefall.Server.Security;

/// <summary>Compares a presented secret with the expected one in constant time.</summary>
internal static class KeyComparer
{
    /// <summary>True when both texts are the same; an empty expected key matches nothing.</summary>
    public static bool Matches(string? presented, string expected) =>
        presented is not null && expected.Length > 0
        && CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(presented), Encoding.UTF8.GetBytes(expected));
}

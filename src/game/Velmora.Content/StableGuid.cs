using System.Security.Cryptography;
using System.Text;

namespace Velmora;

/// <summary>Asset GUIDs that follow from names, so that every build and every peer has the same ones.</summary>
public static class StableGuid
{
    /// <summary>The lower-case, 36-character GUID of the asset with this name, such as "Bots/Easy".</summary>
    public static string Of(string name)
    {
        var bytes = SHA256.HashData(Encoding.UTF8.GetBytes(name)).AsSpan(0, 16);

        // The version and variant bits of a name-based GUID.
        bytes[6] = (byte)(bytes[6] & 0x0F | 0x50);
        bytes[8] = (byte)(bytes[8] & 0x3F | 0x80);
        return new Guid(bytes, bigEndian: true).ToString();
    }

    /// <summary>Gives the asset the GUID of this name.</summary>
    public static T Named<T>(this T asset, string name)
        where T : SimAsset
    {
        asset.Guid = Of(name);
        return asset;
    }
}

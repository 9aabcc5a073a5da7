namespace Zentoro;

/// <summary>The server's answer to the version check: which catalog, functions and documents this build is to use.</summary>
public sealed class VersionSettings
{
    public string ApplicationVersion = "";
    public bool IsSupported;
    public string CatalogVersion = "";

    /// <summary>The revision of the server functions that every later call runs.</summary>
    public int CloudRevision;

    // The title-data keys of the three documents.
    public string PlayerProgressSettings = "";
    public string MatchSettings = "";
    public string UnlockSettings = "";

    public override string ToString() =>
        $"{ApplicationVersion}, {CatalogVersion}, CloudRevision {CloudRevision}, "
        + $"{PlayerProgressSettings}, {MatchSettings}, {UnlockSettings}";
}
